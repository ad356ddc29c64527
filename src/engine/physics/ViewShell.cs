namespace KivoCity.Engine;

/// <summary>
/// The drawn surface of something, which cameras keep out of as they do out of colliders, whether or not it has any.
/// It stops nothing else, and only <see cref="Physics.SightCast"/> and <see cref="Physics.ClearOfShells"/> see it.
/// </summary>
public sealed class ViewShell : Rostered<ViewShell>
{
    private Bounds _bounds;
    private int _version = -1;

    /// <summary>
    /// The shape in the object's frame. A large one may still be being made when the shell is spawned: until it is
    /// done, casts pass through. If making it failed, the first cast to reach it throws.
    /// </summary>
    public required Task<TriangleTree> Making { get; init; }

    public TriangleTree? Shape => Making.IsCompleted ? Making.Result : null;

    /// <summary>Where it is now, in the world: empty until its shape is made.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shape is not { } shape)
                return Bounds.Empty;

            if (_version != Transform.Version)
                (_bounds, _version) = (shape.Bounds.Transformed(Transform.LocalToWorld), Transform.Version);
            return _bounds;
        }
    }
}
