namespace KivoCity.Content;

/// <summary>
/// The plan of the dockyard: a level apron at height 0 with open edges, and +Z to the north.
/// <code>
///  z  125              the ship
///  z   98   ---------- quay road, under the cranes ----------
///  z   56   | tall stacks | container climb | ramps |    ~ the mole,
///  z   14   ---------------- main road ---------------    ~ by a bridge
///  z  -28   | flat sheds  |    office       | bulk  |    ~ or a jump
///  z  -70   ---------------- shed road ---------------
///      x: -135           -45               45      135
/// </code>
/// Warehouses line the south edge, and a chain of jetties leaves the west edge and comes back to it.
/// </summary>
public static class DockMap
{
    public const float RoadWidth = 14f;
    public const float QuayRoad = 98f;
    public const float MainRoad = 14f;
    public const float ShedRoad = -70f;

    public static readonly Vector2 ApronSize = new(300f, 220f);
    public static readonly Vector2 YardSize = new(76f, 70f);

    /// <summary>Where the roads that run north lie along X.</summary>
    public static readonly IReadOnlyList<float> CrossRoads = [-135f, -45f, 45f, 135f];

    public static readonly Vector3 TallStacks = new(-90f, 0f, 56f);
    public static readonly Vector3 ContainerClimb = new(0f, 0f, 56f);
    public static readonly Vector3 RampYard = new(90f, 0f, 56f);
    public static readonly Vector3 FlatSheds = new(-90f, 0f, -28f);
    public static readonly Vector3 Office = new(0f, 0f, -28f);
    public static readonly Vector3 BulkYard = new(90f, 0f, -28f);

    /// <summary>The middle of the ship's deck. Its bow points east.</summary>
    public static readonly Vector3 Ship = new(0f, 5f, 125f);

    /// <summary>The middle of the mole, across 12 m of water. Its bridge continues the main road.</summary>
    public static readonly Vector3 Mole = new(197f, 0f, -20f);

    public static readonly Vector2 MoleSize = new(70f, 130f);

    /// <summary>The lip of the ramp that throws vehicles east onto the mole, at the end of the shed road.</summary>
    public static readonly Vector3 JumpToMole = new(150f, 2.2f, ShedRoad);

    /// <summary>The lip of the ramp that throws them back west.</summary>
    public static readonly Vector3 JumpFromMole = new(162f, 2.2f, -52f);

    /// <summary>The middles of the jetties, which are 8 m square with gaps of 2 m between them.</summary>
    public static readonly IReadOnlyList<Vector3> Jetties =
    [
        new(-154f, 0f, 14f), new(-164f, 0f, 14f), new(-174f, 0f, 14f), new(-184f, 0f, 14f), new(-184f, 0f, 4f),
        new(-184f, 0f, -6f), new(-184f, 0f, -16f), new(-174f, 0f, -16f), new(-174f, 0f, -26f), new(-164f, 0f, -26f),
        new(-154f, 0f, -26f),
    ];

    /// <summary>
    /// Up the container climb, round it and down, over gaps of 2 m. About <see cref="ContainerClimb"/>.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> ClimbCircuit =
    [
        new(-36f, 0f, -25f), new(-18f, 2.6f, -25f), new(-4f, 2.6f, -25f), new(10f, 2.6f, -25f), new(28.5f, 5.2f, -25f),
        new(28.5f, 5.2f, -7.5f), new(28.5f, 5.2f, 6.5f), new(28.5f, 7.8f, 25f), new(11f, 7.8f, 25f),
        new(-3f, 5.2f, 25f),
        new(-17f, 2.6f, 25f), new(-36f, 0f, 25f),
    ];

    /// <summary>Up the stairs, over three roofs and down a gangway. About <see cref="FlatSheds"/>.</summary>
    public static readonly IReadOnlyList<Vector3> RoofCircuit =
    [
        new(-33.7f, 0f, -8f), new(-33.7f, 6f, 10f), new(-27f, 6f, 10f), new(-5f, 6f, 10f), new(17f, 6f, 10f),
        new(36f, 5f, 10f), new(36f, 0f, -10f),
    ];

    /// <summary>Up the stern gangway, round the seaward side of the deck and down the one at the bow.</summary>
    public static readonly IReadOnlyList<Vector3> ShipCircuit =
    [
        new(-68f, 0f, 108.4f), new(-48f, 5f, 108.4f), new(-50f, 5f, 116f), new(-50f, 5f, 135f), new(0f, 5f, 135f),
        new(40f, 5f, 135f), new(40f, 5f, 116f), new(40f, 5f, 108.4f), new(60f, 0f, 108.4f),
    ];
}
