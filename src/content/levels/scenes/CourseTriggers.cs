using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Content;

/// <summary>The pickups and tagged volumes of a course.</summary>
internal static class CourseTriggers
{
    private const float CoinPitch = 2f;
    private const float FirstCheckAfter = 3f;
    private const float BeaconRadius = 2.2f;

    private static readonly Material s_glowing = new() { Glossiness = 0.5f, Emission = Color.Hex(0x2C4A30) };

    private static Mesh Banknotes => field ??= MeshBuilder.Make(mesh =>
    {
        using MeshBuilder.Scope tilted = mesh.At(Vector3.Zero, Quaternion.Euler(-60f, 0f, 12f));
        mesh.BevelledBox(Vector3.Zero, new Vector3(0.85f, 0.24f, 0.46f), 0.03f, Palette.Leaf.Lighter(0.15f));
        mesh.Box(Vector3.Zero, new Vector3(0.2f, 0.27f, 0.49f), Palette.Cream);
    });

    private static Mesh Bolt => field ??= MeshBuilder.Make(mesh => mesh.ExtrudeZ(
        [
            new(0.16f, 0.58f), new(-0.36f, -0.1f), new(-0.04f, -0.1f),
            new(-0.16f, -0.58f), new(0.36f, 0.12f), new(0.04f, 0.12f),
        ],
        -0.07f,
        0.07f,
        LevelHud.EnergyColor));

    /// <summary>Adds all but the checkpoints and the objectives. A fall ends in a volume of the given tag.</summary>
    public static void Add(SceneObject parent, RoofCourse course, string fallTag)
    {
        foreach (Vector3 coin in Coins(course))
            Pickups.Coin(parent, coin);
        foreach ((Deck deck, float along) in course.Find(Feature.Cash))
            Pickups.Spinning(
                parent, LevelTags.Cash, deck.Aside(along) + Vector3.Up * (Waymarks.CrateSize + 0.7f), Banknotes,
                s_glowing);
        foreach ((Deck deck, float along) in course.Find(Feature.Energy))
            Pickups.Spinning(parent, LevelTags.Energy, deck.At(0f, along) + Vector3.Up, Bolt, s_glowing);

        Deck first = course.Decks[0];
        Gate(parent, LevelTags.FirstCheck, first, first.ToLocal(course.Start.Position).Z + FirstCheckAfter);

        SceneObject fall = parent.Child("Fall", course.Abyss.Center);
        fall.Tag = fallTag;
        fall.Add(new BoxCollider { IsTrigger = true, Size = course.Abyss.Size });
    }

    /// <summary>Adds the checkpoints with a tag, numbered from 1.</summary>
    public static IEnumerable<Transform> AddCheckpoints(SceneObject parent, RoofCourse course, string tag)
    {
        List<Transform> checkpoints = [];
        foreach ((Deck deck, float along) in course.Find(Feature.Checkpoint))
        {
            SceneObject gate = Gate(parent, tag, deck, along);
            gate.Add(new CheckPoint { Checkpoints = checkpoints.Count + 1 });
            gate.Child("Sign", Vector3.Up * 2.6f)
                .Add(new SpriteRenderer
                {
                    Sprite = Icons.Check,
                    Color = Theme.Good,
                    Size = new Vector2(1.4f),
                    FacesCamera = true,
                });
            checkpoints.Add(gate.Transform);
        }

        return checkpoints;
    }

    /// <summary>Adds the flags and the finish, all hidden.</summary>
    public static IEnumerable<Objectives_Info> AddObjectives(
        SceneObject parent, RoofCourse course, MarkerIndicator marker)
    {
        (Deck Deck, float Along)[] flags = [.. course.Find(Feature.Flag)];
        return
        [
            .. flags.Select(
                (flag, i) => Objective(parent, flag.Deck, flag.Along, marker, $"Take flag {i + 1} of {flags.Length}")),
            Objective(parent, course.Decks[^1], course.Decks[^1].Length / 2f, marker, "Reach the finish"),
        ];
    }

    private static Objectives_Info Objective(
        SceneObject parent, Deck deck, float along, MarkerIndicator marker, string instruction)
    {
        SceneObject gate = Gate(parent, "", deck, along).Add<LevelComplete>().Hidden();
        SceneObject beacon = Beacons.Add(gate, "Beacon", default, BeaconRadius, marker);
        beacon.SetActive(true);
        return new Objectives_Info(gate, instruction);
    }

    /// <summary>A trigger across the whole of a deck, which nobody can run round or jump over.</summary>
    private static SceneObject Gate(SceneObject parent, string tag, Deck deck, float along)
    {
        // Deeper than a sprint gets in the longest frame.
        const float Height = 8f, Depth = 2.6f, Lead = 0.5f;
        SceneObject gate = parent.Child("Gate", deck.At(0f, along), deck.Yaw);
        gate.Tag = tag;
        gate.Add(new BoxCollider
        {
            IsTrigger = true,
            Center = new Vector3(0f, Height / 2f, Depth / 2f - Lead),
            Size = new Vector3(deck.Width + 2f, Height, Depth),
        });
        return gate;
    }

    /// <summary>A row where the course asks for one, a coin at the top of a jump, and three on a bounce.</summary>
    private static IEnumerable<Vector3> Coins(RoofCourse course) =>
    [
        .. course.Find(Feature.Coins).SelectMany(
            row => CoinTrail.Line(row.Deck.At(0f, row.Along - CoinPitch), row.Deck.At(0f, row.Along + CoinPitch), 3)),
        .. course.Find(Feature.Hut).Select(hut => hut.Deck.At(Deck.Detour, hut.Along) + Vector3.Up * CoinTrail.Height),
        .. course.Route.Zip(course.Route.Skip(1)).Where(leg => leg.First.Onward != Passage.Run)
            .SelectMany(leg => Arc(leg.First, leg.Second)),
    ];

    private static Vector3[] Arc(Waypoint from, Waypoint to)
    {
        Vector3 way = to.Position - from.Position;
        float apex = from.Onward == Passage.Bounce ? Trampoline.Height : ThirdPersonMover.JumpHeight;

        // The height above the chord at which an arc from one end to the other peaks at the apex.
        float rise = MathF.Pow(MathF.Sqrt(apex) + MathF.Sqrt(MathF.Max(apex - way.Y, 0f)), 2f) / 4f;
        int count = from.Onward == Passage.Bounce ? 3 : 1;
        return CoinTrail.Leap(from.Position, to.Position, count + 2, rise)[1..^1];
    }
}
