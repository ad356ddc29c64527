namespace KivoCity.Engine;

/// <summary>
/// The drawn surface of something, which cameras keep out of as they do out of colliders, whether or not it has any.
/// It stops nothing else, and only <see cref="Physics.SightCast"/> and <see cref="Physics.ClearOfShells"/> see it.
/// </summary>
public sealed class ViewShell : Rostered<ViewShell>
{
    private Bounds _bounds;
    private int _version = -1;
    private bool _isForeseen;

    /// <summary>
    /// The shape in the object's frame. A large one may still be being made when the shell is spawned, on a thread of
    /// its own: a cast that reaches into <see cref="Extent"/> before it is done waits for the rest of it, rather than
    /// let a camera pass into what it covers. If making it failed, that cast throws.
    /// </summary>
    public required Task<TriangleTree> Making { get; init; }

    /// <summary>
    /// What the shape will fill, in the object's frame, known before it is made: casts elsewhere need not wait for
    /// it. Left out, every cast does.
    /// </summary>
    public Bounds? Extent { get; init; }

    public TriangleTree Shape => Making.Result;

    /// <summary>Where it is now, in the world, or will be once its shape is made.</summary>
    public Bounds Bounds
    {
        get
        {
            if (!Making.IsCompleted && Extent is null)
                _ = Shape;
            if (_version != Transform.Version || (_isForeseen && Making.IsCompleted))
            {
                _isForeseen = !Making.IsCompleted;
                Bounds local = _isForeseen ? Extent!.Value : Shape.Bounds;
                (_bounds, _version) = (local.Transformed(Transform.LocalToWorld), Transform.Version);
            }

            return _bounds;
        }
    }
}
