namespace KivoCity.Content;

/// <summary>A way over the rooftops. Its scenery, its pickups and its route all follow from its decks.</summary>
public sealed class RoofCourse(string name, string tip, CoursePlan plan)
{
    /// <summary>How far below the lowest deck a fall is beyond saving.</summary>
    private const float FatalDrop = 3.5f;

    private const float StartInset = 6f;

    public string Name => name;

    /// <summary>What is new about it, in a line.</summary>
    public string Tip => tip;

    public IReadOnlyList<Deck> Decks => plan.Decks;

    /// <summary>The time limit, if it has one.</summary>
    public int? Seconds { get; init; }

    /// <summary>What finishing pays, beside the coins and the stars.</summary>
    public required int Reward { get; init; }

    public Hour Hour { get; init; } = Hour.Afternoon;

    public Bounds Bounds { get; } = plan.Decks.Aggregate(Bounds.Empty, (all, deck) => all.Including(deck.Bounds));

    public Standpoint Start => new(Decks[0].At(0f, StartInset), Decks[0].Yaw);

    public Standpoint Finish => new(Decks[^1].Center, Decks[^1].Yaw);

    public float FallHeight => Bounds.Min.Y - FatalDrop;

    public IReadOnlyList<Waypoint> Route => field ??= CourseRoute.Trace(this);

    /// <summary>Decides its looks, which are the same in every run.</summary>
    internal int Seed => name.Sum(letter => letter);

    internal Scenery Scenery => field ??= Scenery.Make(Seed, site => site.Course(this));

    /// <summary>The yaw in which the course goes on from a point.</summary>
    public float WayAt(Vector3 point)
    {
        Deck nearest = Decks[0];
        for (int i = 1; i < Decks.Count; i++)
        {
            if (Decks[i].DistanceTo(point) < nearest.DistanceTo(point))
                nearest = Decks[i];
        }

        return nearest.ToLocal(point).Z > nearest.Corner - nearest.Width / 2f ? nearest.ExitYaw : nearest.Yaw;
    }

    /// <summary>Every feature of a kind, in the order in which they are met.</summary>
    public IEnumerable<(Deck Deck, float Along)> Find(Feature feature) =>
        from deck in Decks
        from station in deck.Stations
        where station.Feature == feature
        select (deck, station.Along);
}
