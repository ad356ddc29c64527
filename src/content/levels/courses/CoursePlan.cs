namespace KivoCity.Content;

/// <summary>
/// Lays out a course as it is run: each deck begins where the one before is left, or a gap further on. It starts at the
/// origin, along +Z. A run clears about 4 m and a sprint 6 m; a jump gets up 1.5 m, and a trampoline 5 m.
/// </summary>
public sealed class CoursePlan
{
    private readonly List<Deck> _decks = [];
    private Vector3 _gap;

    public IReadOnlyList<Deck> Decks => _decks;

    /// <summary>Sets the next deck apart: further on, higher, and to the right.</summary>
    public CoursePlan Gap(float length, float up = 0f, float right = 0f)
    {
        _gap = new Vector3(right, up, length);
        return this;
    }

    /// <summary>Sets the next deck against this one, higher.</summary>
    public CoursePlan Climb(float up) => Gap(0f, up);

    public CoursePlan Left() => Amend(_decks[^1] with { Turn = -1 });

    public CoursePlan Right() => Amend(_decks[^1] with { Turn = 1 });

    public CoursePlan Roof(float width, float length, params Feature[] features) =>
        Add(DeckKind.Roof, width, length, features);

    public CoursePlan Scaffold(float width, float length, params Feature[] features) =>
        Add(DeckKind.Scaffold, width, length, features);

    public CoursePlan Gangway(float length, float up, params Feature[] features) =>
        Add(DeckKind.Gangway, 2.8f, length, features).Amend(_decks[^1] with { Rise = up });

    public CoursePlan Girder(float length, float width = 1f, params Feature[] features) =>
        Add(DeckKind.Girder, width, length, features);

    public CoursePlan Jib(float length, params Feature[] features) => Add(DeckKind.Jib, 1.5f, length, features);

    public CoursePlan Catwalk(float length, params Feature[] features) => Add(DeckKind.Catwalk, 1.6f, length, features);

    public CoursePlan Tank(float across = 3.6f) => Add(DeckKind.Tank, across, across);

    public CoursePlan Trampoline() => Add(DeckKind.Trampoline, 3.8f, 3.8f);

    public CoursePlan Hoist(float travel) =>
        Add(DeckKind.Hoist, 3.6f, 3.8f).Amend(_decks[^1] with { Travel = Vector3.Forward * travel });

    public CoursePlan Lift(float up) =>
        Add(DeckKind.Lift, 3.6f, 3.6f).Amend(_decks[^1] with { Travel = Vector3.Up * up });

    /// <summary>Loose boards, end to end.</summary>
    public CoursePlan Boards(int count)
    {
        for (int i = 0; i < count; i++)
            Add(DeckKind.Board, 2.4f, 2.6f);
        return this;
    }

    private CoursePlan Add(DeckKind kind, float width, float length, Feature[]? features = null)
    {
        (Vector3 from, float yaw) = _decks is [.., var last] ? (last.Exit, last.ExitYaw) : default;
        _decks.Add(
            new Deck(kind, from + Quaternion.FromYaw(yaw) * _gap, yaw, width, length) { Features = features ?? [] });
        _gap = Vector3.Zero;
        return this;
    }

    private CoursePlan Amend(Deck last)
    {
        _decks[^1] = last;
        return this;
    }
}
