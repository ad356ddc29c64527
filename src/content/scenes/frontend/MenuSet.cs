/*
 * Models the menu's terrace, bay and far shore once and spawns that model for each scene that
 * asks. Prepare or the first Spawn triggers Describe, which builds the parts in turn; Spawn then
 * adds daylight and two parked vehicles, which are not part of the model. The container aisle and
 * the roofs are described about their own origins, inside scopes that place them at Docks and
 * Roof. Moving either constant therefore moves the whole corner.
 */
namespace KivoCity.Content;

/// <summary>
/// The backdrop of the front end: a terrace about the origin, which looks along +Z over a bay to the city. The far
/// shore also holds the corners that <see cref="Postcards"/> are taken in.
/// </summary>
internal static class MenuSet
{
    public const float ViewDistance = 620f;

    /// <summary>The middle of the road along the far shore.</summary>
    public static readonly Vector3 Street = new(0f, 0f, 161f);

    /// <summary>An aisle between containers, which runs along +Z.</summary>
    public static readonly Vector3 Docks = new(-170f, 0f, 160f);

    /// <summary>The far edge of the first of some roofs that follow one another along +Z.</summary>
    public static readonly Vector3 Roof = new(170f, 22.7f, 170f);

    private const int Seed = 11;
    private const float TerraceEdge = 7f, TerraceWidth = 44f;
    private const float FarShore = 150f, ShoreWidth = 460f;

    /// <summary>
    /// Lazy lets one thread do the modelling while any other that asks waits for the same result,
    /// so Prepare and Spawn may overlap.
    /// </summary>
    private static readonly Lazy<Scenery> s_scenery = new(() => Scenery.Make(Seed, Describe));

    /// <summary>Models the set now, on any thread, so that no scene has to wait for it.</summary>
    public static void Prepare() => _ = s_scenery.Value;

    public static void Spawn()
    {
        SceneObject set = s_scenery.Value.Spawn("Set");
        // Shadows reach 26, which covers the terrace but not the shore at 150.
        Daylight.Build().ShadowDistance = 26f;
        VehicleCatalogue.Cars[1].Parked(set, new Vector3(3.3f, 0f, 4.6f), yaw: -122f);
        VehicleCatalogue.Bikes[3].Parked(set, new Vector3(-2.3f, 0f, 4.4f), yaw: 125f);
    }

    public static SceneObject Camera(Vector3 position, Vector3 lookAt)
    {
        SceneObject camera = new SceneObject("Camera").At(position);
        camera.Transform.LookAt(lookAt);
        return camera.Add(new Camera { FieldOfView = 40f, FarClip = ViewDistance }).Object;
    }

    private static void Describe(SceneryBuilder site)
    {
        // The sea is 2480 across and so reaches 1240 each way, twice the cameras' far clip. Its
        // edge stays out of sight from the terrace.
        site.Waters(mesh => mesh.Floor(Vector3.Up * Ocean.Level, new Vector2(4f * ViewDistance), Color.White));
        Terrace(site);
        Bay(site);
        Shore(site);
        using (site.At(Docks))
            ContainerAisle(site);
        using (site.At(Roof))
            Course(site);
    }

    private static void Terrace(SceneryBuilder site)
    {
        const float Depth = 18f;
        // Set back from the edge by half the depth: the floor runs from z = -11 to 7, under the
        // menu camera at -4.8.
        var middle = new Vector3(0f, 0f, TerraceEdge - Depth / 2f);
        site.Paved.Floor(middle, new Vector2(TerraceWidth, Depth), Palette.Sand.Lighter(0.15f));
        (float Radius, Color Color)[] rings =
            [(1.5f, Palette.Terracotta), (1.38f, Palette.Cream), (1.05f, Palette.Teal)];
        // Each smaller disc lies 0.003 above the last, so the larger ones show as rings and the
        // surfaces don't flicker.
        foreach ((int i, (float radius, Color color)) in rings.Index())
            site.Paint.Disc(Vector3.Up * 0.003f * (i + 1), radius, color, sides: 40);

        site.LowWall(new Vector3(0f, 0f, TerraceEdge), TerraceWidth, height: 0.5f);
        foreach (float side in (float[])[-1f, 1f])
        {
            site.Palm(new Vector3(side * 7.3f, 0f, 5.8f), height: 4.4f);
            site.Lantern(new Vector3(side * 9.5f, 0f, 6.4f));
        }
    }

    private static void Bay(SceneryBuilder site)
    {
        site.Sailboat(-22f, 68f, 70f, isUnderSail: true);
        site.Sailboat(17f, 104f, -60f, isUnderSail: true);
        site.Sailboat(52f, 128f, 100f);
        site.Launch(-8f, 118f, 80f);
        site.Buoy(9f, 46f);
        site.Island(-250f, 420f, 170f, 90f);
        site.Island(230f, 440f, 190f, 110f);
    }

    private static void Shore(SceneryBuilder site)
    {
        const float Depth = 150f, Frontage = 270f;
        // The block rises from the sea bed by the bed's depth, which puts its top at 0, level with
        // the street. It runs from z = 150 to 300, and what is built on the shore has to stay
        // within that.
        var foot = new Vector3(0f, Ocean.Bed, FarShore + Depth / 2f);
        site.Paved.Block(foot, new Vector3(ShoreWidth, -Ocean.Bed, Depth), Palette.Stone, top: Palette.Pavement);
        // Asphalt at 0.02 and lane marks at 0.04 keep the layers apart. The frontage ends at x =
        // -135 and 135, clear of the aisle, whose floor begins at -150, and of the roofs near 165.
        site.Rough.Floor(Street + Vector3.Up * 0.02f, new Vector2(Frontage, 9f), Palette.Asphalt);
        foreach (float x in Plan.Bays(Frontage, 6f))
            site.Paint.Floor(Street + new Vector3(x, 0.04f, 0f), new Vector2(2.6f, 0.18f), Palette.White);

        Color[] paints =
            [Palette.Cream, Palette.Coral, Palette.Mint, Palette.Sand, Palette.Terracotta, Palette.PaleBlue];
        // The spacing equals a house's width, so the row has no gaps. Palm heights and floor
        // counts are drawn in turn from the site's random numbers, so an added draw changes the
        // ones after it.
        foreach ((int i, float x) in Plan.Bays(Frontage, 15f).Index())
        {
            site.Palm(new Vector3(x + 4f, 0f, FarShore + 4f), site.Random.Range(7f, 9f));
            using (site.At(x, Street.Z + 14f))
                site.Shophouse(new Vector2(15f, 12f), site.Random.Next(1, 4), paints[i % paints.Length]);
        }

        // The skyline is highest to either side of the middle, where the logo and the hero's head are.
        (float X, float Z, int Floors)[] towers =
        [
            (-128f, 215f, 5), (-98f, 240f, 9), (-72f, 212f, 8), (-52f, 255f, 15), (-26f, 222f, 7), (2f, 268f, 6),
            (30f, 228f, 8), (56f, 262f, 16), (76f, 216f, 10), (108f, 244f, 11), (136f, 216f, 6), (152f, 262f, 17),
            (196f, 250f, 13), (178f, 285f, 20), (-165f, 262f, 12),
        ];
        foreach ((int i, (float x, float z, int floors)) in towers.Index())
        {
            // The index modulo 3 takes the towers through three kinds of glazing in turn;
            // inserting a tower shifts the glazing of those after it.
            using (site.At(x, z))
                site.Tower(new Vector2(21f), floors, (Glazing)(i % 3));
        }
    }

    private static void ContainerAisle(SceneryBuilder site)
    {
        site.Rough.Floor(new Vector3(0f, 0.02f, 20f), new Vector2(40f, 58f), Palette.Concrete.Darker(0.15f));
        site.Containers(new Vector3(6f, 0f, 12f), 0f, 2, 3);
        site.Containers(new Vector3(-6.5f, 0f, 17f), 0f, 2, 1);
        site.Containers(new Vector3(0f, 0f, 34f), 90f, 3, 2, 1);
        site.Goods(new Vector3(-2.5f, 0f, 9f));
        site.TrafficCone(new Vector3(1.6f, 0f, 2.4f));
        site.Lattice(Plan.Rectangle(new Vector2(3f)).AtHeight(new Vector3(-6f, 0f, 46f)), 20f, 0.3f, Palette.Orange);
        site.Plain.Box(new Vector3(0f, 20.5f, 46f), new Vector3(26f, 1.2f, 3.4f), Palette.Orange);
    }

    /// <summary>
    /// Height 0 here is roof level, so the shafts start at -22.7 and their six floors have to come
    /// up to 0. A change to Floors needs a matching Roof.Y. The roofs are 9 deep and 13 apart,
    /// which leaves gaps of 4 to jump.
    /// </summary>
    private static void Course(SceneryBuilder site)
    {
        const int Floors = 6;
        foreach ((int i, float z) in ((float[])[-5f, 8f, 21f]).Index())
        {
            Color tint = i == 1 ? Palette.Peach : Palette.Cream;
            site.Shaft(new Vector3(0f, -Roof.Y, z), new Vector2(9f), Floors, Glazing.Punched, tint);
            foreach (float edge in (float[])[-4.5f, 4.5f])
                site.Plain.Box(new Vector3(0f, 0.03f, z + edge), new Vector3(9.4f, 0.06f, 0.4f), Palette.Yellow);
        }

        site.WaterTank(new Vector3(-2.8f, 0f, 10f));
        site.AirCooler(new Vector3(3f, 0f, 7f));
        for (int step = 0; step < 3; step++)
        {
            // Three scaffolds form a zigzag stair on the third roof: x goes -0.8, 0.8, -0.8, z
            // goes 18.4, 21.2, 24, and the heights are 1.2, 2.4 and 3.6. The last ends at z =
            // 25.2, just inside the roof's edge at 25.5.
            var foot = new Vector3(step % 2 * 1.6f - 0.8f, 0f, 18.4f + 2.8f * step);
            site.Scaffold(foot, new Vector3(2.4f, 1.2f * (step + 1), 2.4f));
        }
    }
}
