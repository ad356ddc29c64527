namespace KivoCity.Content;

public enum DeckKind
{
    /// <summary>The top of a tower.</summary>
    Roof,
    Scaffold,

    /// <summary>A slope of planks between rails.</summary>
    Gangway,
    Girder,

    /// <summary>The arm of a crane.</summary>
    Jib,

    /// <summary>The ledge along the foot of a billboard.</summary>
    Catwalk,

    /// <summary>The lid of a water tank.</summary>
    Tank,
    Trampoline,

    /// <summary>A pallet that travels along an overhead rail.</summary>
    Hoist,

    /// <summary>A platform that climbs a mast.</summary>
    Lift,

    /// <summary>Gives way underfoot.</summary>
    Board,
}

/// <summary>Something that is met on the way across a deck.</summary>
public enum Feature
{
    Coins,

    /// <summary>Lies across the whole deck.</summary>
    Hurdle,

    /// <summary>Stands in the way, to be run round.</summary>
    Hut,

    /// <summary>Lies on a crate to one side.</summary>
    Cash,
    Energy,
    Checkpoint,

    /// <summary>An objective short of the finish.</summary>
    Flag,
}

/// <summary>
/// One rectangle of a course that can be stood on. Its own space starts at its entry and runs along +Z.
/// </summary>
/// <param name="Kind">What it is built as.</param>
/// <param name="Entry">The middle of the edge that it is reached by.</param>
/// <param name="Yaw">The way that it is entered.</param>
/// <param name="Width">Across that way.</param>
/// <param name="Length">Along that way.</param>
public sealed record Deck(DeckKind Kind, Vector3 Entry, float Yaw, float Width, float Length)
{
    /// <summary>How far to the right the route passes a hut.</summary>
    public const float Detour = 2.6f;

    /// <summary>Of a slope, from its entry to its exit.</summary>
    public float Rise { get; init; }

    /// <summary>Of a deck that moves, in its own space.</summary>
    public Vector3 Travel { get; init; }

    /// <summary>It is left by the far edge (0), the right side (1) or the left (-1).</summary>
    public int Turn { get; init; }

    /// <summary>In order. They share out the way between them.</summary>
    public Feature[] Features { get; init; } = [];

    public Vector3 Center => At(0f, Length / 2f);

    /// <summary>How far in the route turns.</summary>
    public float Corner => MathF.Max(Length - Width / 2f, Length / 2f);

    /// <summary>The middle of the edge that it is left by, once it has travelled.</summary>
    public Vector3 Exit => (Turn == 0 ? At(0f, Length) : At(Turn * Width / 2f, Corner)) + Journey;

    public float ExitYaw => Yaw + 90f * Turn;

    public Vector3 Journey => Quaternion.FromYaw(Yaw) * Travel;

    /// <summary>Of its surface, wherever it travels.</summary>
    public Bounds Bounds => Bounds.Empty.Including(At(-Width / 2f, 0f)).Including(At(Width / 2f, Length) + Journey);

    /// <summary>Each feature, and how far in it lies.</summary>
    public IEnumerable<(Feature Feature, float Along)> Stations =>
        Features.Select(
            (feature, index) => (feature, (Turn == 0 ? Length : Corner) * (index + 1) / (Features.Length + 1)));

    /// <summary>A point of the surface.</summary>
    public Vector3 At(float right, float along) =>
        Entry + Quaternion.FromYaw(Yaw) * new Vector3(right, Rise * along / Length, along);

    /// <summary>As seen from above.</summary>
    public float DistanceTo(Vector3 point)
    {
        Bounds bounds = Bounds;
        return (Vector3.Clamp(point, bounds.Min, bounds.Max) - point).Flat.Length();
    }

    public Vector3 ToLocal(Vector3 point) => Quaternion.FromYaw(-Yaw) * (point - Entry);

    /// <summary>
    /// Where the crate of a <see cref="Feature.Cash"/> stands: on the side that the route does not turn to.
    /// </summary>
    public Vector3 Aside(float along) => At((Turn > 0 ? -1f : 1f) * MathF.Min(Width / 2f - 1.2f, 3.2f), along);
}
