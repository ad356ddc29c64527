namespace KivoCity.Content;

/// <summary>
/// The plan of the city: an island of five by five blocks inside a ring road, with +Z to the north.
/// <code>
///  z  152   villas   towers   towers   towers   ~ houses
///  z   76   park     park     towers   works    ~ houses
///  z    0   park     park     plaza    shops    ~ houses
///  z  -76   shops    shops    market   shops    ~ houses
///  z -152   stunts   hotels   hotels   garage   ~ houses
///      x:   -152     -76      0        76   canal 152
/// </code>
/// Roads run between the blocks, at ±38, ±114 and ±190. The beach and the pier lie to the south, the marina to the
/// west.
/// </summary>
public static class CityMap
{
    /// <summary>From the middle of one block to that of the next.</summary>
    public const float Pitch = 76f;

    public const float RoadWidth = 14f;
    public const float BlockSize = Pitch - RoadWidth;
    public const float PavementWidth = 4f;

    /// <summary>What is left of a block inside its pavement.</summary>
    public const float LotSize = BlockSize - 2f * PavementWidth;

    /// <summary>The height of pavements and of everything within them. Roads lie at 0.</summary>
    public const float Kerb = 0.12f;

    /// <summary>How far the middle of the ring road is from the middle of the city.</summary>
    public const float RingRoad = 2.5f * Pitch;

    /// <summary>The radius of the ring road's four bends, along its middle.</summary>
    public const float RingBend = 30f;

    /// <summary>How far the sea wall is from the middle of the city.</summary>
    public const float Shore = 210f;

    /// <summary>The canal takes the place of this road. Every road that meets it has a bridge.</summary>
    public const float CanalX = 1.5f * Pitch;

    public static readonly Vector3 Plaza = Block(0, 0);
    public static readonly Vector3 Market = Block(0, -1);
    public static readonly Vector3 BuildingSite = Block(1, 1);
    public static readonly Vector3 Garage = Block(1, -2);
    public static readonly Vector3 StuntPark = Block(-2, -2);
    public static readonly Vector3 Park = Block(-1.5f, 0.5f);
    public static readonly Vector3 Beach = new(-38f, 0f, -Shore);

    /// <summary>Where the pier leaves the promenade. It runs south to <see cref="PierHead"/>.</summary>
    public static readonly Vector3 PierGate = new(-38f, Kerb, -Shore);

    public static readonly Vector3 PierHead = new(-38f, Kerb, -290f);

    /// <summary>Where the marina's jetty leaves the promenade. It runs west.</summary>
    public static readonly Vector3 Marina = new(-Shore, Kerb, 38f);

    public static readonly Vector3 Lighthouse = new(200f, Kerb, -200f);

    /// <summary>The middle of a block, counted east and north from the plaza.</summary>
    public static Vector3 Block(float east, float north) => new(east * Pitch, Kerb, north * Pitch);
}
