namespace KivoCity.Engine;

/// <summary>
/// The drawn surface of something, which cameras keep out of as they do out of colliders, whether or not it has any.
/// It stops nothing else, and only <see cref="Physics.SightCast"/> sees it.
/// </summary>
public sealed class ViewShell : Rostered<ViewShell>
{
    private Bounds _bounds;
    private int _version = -1;

    /// <summary>In the object's frame.</summary>
    public required TriangleTree Shape { get; init; }

    /// <summary>Where it is now, in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_version != Transform.Version)
                (_bounds, _version) = (Shape.Bounds.Transformed(Transform.LocalToWorld), Transform.Version);
            return _bounds;
        }
    }
}
