/*
 * Builds the canal along the city's north-south axis at CanalX, with x = 0 in the middle of the
 * water. Build lays the water, then places HumpBridge at the inner roads and Mouth at both ends,
 * and last the launches and bank railings between the roads. Both kinds of bridge take their
 * underside from Arch, whose points run from +x to -x so that they close the outline begun by the
 * deck.
 */
using static KivoCity.Content.CityMap;

namespace KivoCity.Content;

/// <summary>The canal. Its four inner bridges are humped enough to throw a fast car.</summary>
internal static class Canal
{
    private const float Half = RoadWidth / 2f;
    private const float HumpReach = 17f;
    private const float HumpHeight = 1.1f;
    private const int HumpSteps = 8;

    public static void Build(SceneryBuilder site)
    {
        using SceneryBuilder.Scope placed = site.At(CanalX, 0f);
        // Half a metre short of the shore at either end.
        site.Waters(mesh => mesh.Floor(Vector3.Up * Ocean.Level, new Vector2(RoadWidth, 2f * Shore - 1f), Color.White));
        foreach (float z in Plan.Bays(4f * Pitch, Pitch))
        {
            // The quarter turn lays the bridge's Z across the canal.
            using (site.At(0f, z, 90f))
                HumpBridge(site);
        }

        foreach (float yaw in (float[])[0f, 180f])
        {
            using (site.At(Vector3.Zero, yaw))
                Mouth(site);
        }

        foreach (float z in Plan.Bays(5f * Pitch, Pitch))
        {
            // The two banks draw from opposite halves of the block, so a pair is at least 12 m
            // apart along the canal.
            site.Launch(-Half + 1.8f, z + site.Random.Range(-20f, -6f), 0f);
            site.Launch(Half - 1.8f, z + site.Random.Range(6f, 20f), 180f);
            foreach (float x in (float[])[-Half - 0.15f, Half + 0.15f])
            {
                float reach = BlockSize / 2f - Streets.KerbRadius;
                site.Railing(new Vector3(x, Kerb, z - reach), new Vector3(x, Kerb, z + reach), Palette.Iron);
            }
        }
    }

    /// <summary>It carries its road along Z.</summary>
    private static void HumpBridge(SceneryBuilder site)
    {
        // The hump is 1.1 m high at z = 0, 0.55 m at 8.5 and 0 at 17, and it levels out at both
        // ends to meet the road without a step.
        static Vector3 Deck(float z) => new(0f, HumpHeight * Maths.SmoothStep(1f - MathF.Abs(z) / HumpReach), z);

        Vector3[] deck =
            [.. Enumerable.Range(0, HumpSteps + 1).Select(i => Deck(HumpReach * (2f * i / HumpSteps - 1f)))];
        site.Paved.Ribbon(deck, RoadWidth, Palette.Stone.Darker(0.12f));
        for (int i = 1; i < deck.Length; i++)
            site.Incline(deck[i - 1], deck[i], RoadWidth, thickness: 1f);

        // A profile parallel to the deck, as (z, y) for ExtrudeX. A negative drop lies above the
        // deck, which is how the coping is made.
        Vector2[] Under(float drop) => [.. deck.Select(point => new Vector2(point.Z, point.Y - drop))];
        site.Masonry.ExtrudeX(
            [.. Under(0.05f), new(HumpReach, Ocean.Bed), .. Arch(0.4f), new(-HumpReach, Ocean.Bed)],
            -Half,
            Half,
            Palette.Stone);

        const float Coping = 0.85f, Footing = 0.5f;
        // Leaves out two points at each end, so the parapet runs from z = -8.5 to 8.5, just past
        // the banks at 7.
        Vector3[] span = deck[2..^2];
        // The lower edge is reversed to lead back to the start; otherwise the outline would cross
        // itself.
        Vector2[] parapet = [.. Under(-Coping)[2..^2], .. Enumerable.Reverse(Under(Footing)[2..^2])];
        foreach (float x in (float[])[-Half, Half])
        {
            site.Masonry.ExtrudeX(parapet, x - 0.25f, x + 0.25f, Palette.Cream);

            // Solid as it is drawn, rising and falling with the deck: someone who climbs onto it walks on its coping.
            Vector3 coping = Vector3.Right * x + Vector3.Up * Coping;
            for (int i = 1; i < span.Length; i++)
                site.Incline(span[i - 1] + coping, span[i] + coping, 0.5f, Coping + Footing, Solidity.Prop);
            foreach (Vector3 end in (Vector3[])[span[0], span[^1]])
            {
                var foot = new Vector3(x, 0f, end.Z * 1.04f);
                site.Block(foot, new Vector3(0.8f, 1.7f, 0.8f), Palette.Stone, site.Masonry);
                site.Lantern(foot + Vector3.Up * 1.7f);
            }
        }
    }

    /// <summary>The level bridge under the ring road and the promenade, at the canal's north end.</summary>
    private static void Mouth(SceneryBuilder site)
    {
        const float Inner = RingRoad - Half;
        // The stone stops 2 cm below road level, so it does not share a plane with the asphalt.
        site.Masonry.ExtrudeZ([new(-Half, -0.02f), new(Half, -0.02f), .. Arch(-0.5f)], Inner, Shore, Palette.Stone);
        site.Collider(
            new Vector3(0f, -0.5f, (Inner + Shore) / 2f), new(RoadWidth, 0.5f, Shore - Inner), Solidity.Ground);
        site.Rough.Floor(Vector3.Forward * RingRoad, new Vector2(RoadWidth), Palette.Asphalt);
        site.Dashes(new Vector3(-18f, 0f, RingRoad), new Vector3(18f, 0f, RingRoad));
        site.LowWall(Vector3.Forward * (Inner + 0.25f), RoadWidth + 2f);
    }

    /// <summary>The underside of a bridge, from one bank over its crown to the other.</summary>
    private static IEnumerable<Vector2> Arch(float crown) => Enumerable.Range(0, 9).Select(step =>
    {
        (float sin, float cos) = float.SinCosPi(step / 8f);
        // Step 0 is the foot at +6.7, step 4 the crown and step 8 the foot at -6.7. The feet lie
        // 0.3 m under water.
        return new Vector2(cos * (Half - 0.3f), float.Lerp(Ocean.Level - 0.3f, crown, sin));
    });
}
