namespace KivoCity.Engine;

/// <summary>
/// The drawn surface of something, which cameras keep out of as they do out of colliders, whether or not it has any.
/// It stops nothing else, and only <see cref="Physics.SightCast"/> sees it.
/// </summary>
public sealed class ViewShell : Rostered<ViewShell>
{
    /// <summary>In the object's frame.</summary>
    public required TriangleTree Shape { get; init; }
}
