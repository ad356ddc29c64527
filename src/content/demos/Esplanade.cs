namespace KivoCity.Content;

/// <summary>What the demo grounds stand on: a square quay about the origin, across a bay from the city.</summary>
internal static class Esplanade
{
    public const float ViewDistance = 620f;

    private const float Verge = 4f;

    /// <summary>Higher than any jump, so that nobody ends up in the sea.</summary>
    private const float FenceHeight = 6f;

    public static void Describe(SceneryBuilder site, float size)
    {
        site.Quay(Vector2.Zero, new Vector2(size));
        site.Paved.Floor(Vector3.Zero, new Vector2(size), Palette.Sand.Lighter(0.2f));
        site.OpenSea(new Vector2(size));
        for (int side = 0; side < 4; side++)
        {
            using (site.At(Vector3.Zero, side * 90f))
                Edge(site, size);
        }

        using (site.At(30f, 290f))
            site.District(columns: 6, rows: 2, block => block.Z < 0f ? 5 : 17);
        site.Island(330f, 20f, 130f, 62f);
        site.Island(60f, -340f, 150f, 74f);
        site.Island(-330f, -90f, 110f, 48f);
        site.Sailboat(-26f, 104f, 70f, isUnderSail: true);
        site.Sailboat(98f, 36f, 160f, isUnderSail: true);
        site.Sailboat(14f, -96f, -80f, isUnderSail: true);
        site.Launch(-84f, -22f, 20f);
    }

    /// <summary>A lawn with palms and benches, and a railing beyond it.</summary>
    private static void Edge(SceneryBuilder site, float size)
    {
        float rail = size / 2f - 0.3f, lawn = rail - Verge / 2f - 0.3f;
        site.Railing(new(-rail, 0f, rail), new(rail, 0f, rail), Palette.White);
        site.Collider(Vector3.Forward * (rail + 0.25f), new(size, FenceHeight, 0.5f), Solidity.Thin);
        site.Rough.Floor(new(Verge / 2f, Groundworks.PaintLift, lawn), new(2f * lawn, Verge), Palette.Grass);
        foreach ((int index, float x) in Plan.Bays(2f * lawn - 2f * Verge, 5f).Index())
        {
            var foot = new Vector3(x, 0f, lawn);
            if (index % 2 == 1)
                site.Palm(foot, site.Random.Range(5.5f, 8f));
            else if (index % 4 == 2)
                site.Bench(foot);
            else
                site.Bush(foot, color: site.Chance(0.5f) ? Palette.Rose : null);
        }
    }
}
