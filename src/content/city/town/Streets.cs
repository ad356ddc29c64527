/*
 * Lays the ground of the city with its road markings, and gives blocks their kerbs and pavements.
 * Build puts down the two banks of the canal, then the grid of roads stretch by stretch, then the
 * four bends of the ring road. Road splits a stretch in two, and HalfRoad draws each half from the
 * middle towards its junction. RaisedBlock and Kerbside take corner radii in the order CornerRadii
 * gives them, clockwise from (+X, +Z), and that order must stay the same in all three.
 */
using static KivoCity.Content.CityMap;

namespace KivoCity.Content;

/// <summary>The land, its roads and their markings, and the pavements round its blocks.</summary>
internal static class Streets
{
    public const float KerbRadius = 4f;

    private const float KerbWidth = 0.3f;
    private const float ParkingLane = 2.5f;
    /// <summary>
    /// Distance from the road's middle to the line between the driving lane and the parking lane.
    /// </summary>
    private const float LaneEdge = RoadWidth / 2f - ParkingLane;

    /// <summary>
    /// Six roads each way, at 0.5, 1.5 and 2.5 times Pitch on both sides of the origin.
    /// </summary>
    private static readonly float[] s_roads = Plan.Bays(6f * Pitch, Pitch);
    private static readonly Color s_kerbstone = Palette.White.Darker(0.1f);

    public static void Build(SceneryBuilder site)
    {
        // The canal takes the place of one road and is as wide, so the land is laid as two quays
        // beside it.
        const float WestBank = CanalX - RoadWidth / 2f;
        const float EastBank = CanalX + RoadWidth / 2f;
        foreach ((float west, float east) in ((float, float)[])[(-Shore, WestBank), (EastBank, Shore)])
            site.Quay(new Vector2((west + east) / 2f, 0f), new Vector2(east - west, 2f * Shore));

        foreach (float road in s_roads)
        {
            // The middles of the five stretches between six junctions: 0, ±1 and ±2 times Pitch.
            foreach (float along in Plan.Bays(5f * Pitch, Pitch))
            {
                site.Road(new Vector3(road, 0f, along), yaw: 0f);
                site.Road(new Vector3(along, 0f, road), yaw: 90f);
            }
        }

        for (int bend = 0; bend < 4; bend++)
        {
            using (site.At(Vector3.Zero, bend * 90f))
                site.Bend();
        }
    }

    /// <summary>The corner radii of a block: the one on a bend of the ring road follows it.</summary>
    public static Vector4 CornerRadii(Vector3 block)
    {
        var radii = new Vector4(KerbRadius);
        // The corners of this square are the middles of the four corner blocks. The match is
        // exact, so a block's position must come out as the same multiple of Pitch. The block at
        // +2 Pitch on both axes gets the wide radius at index 0, its outer corner; a block that
        // matches none keeps 4 m all round.
        foreach ((int index, Vector2 corner) in Plan.Rectangle(new Vector2(4f * Pitch)).Index())
        {
            if (corner == new Vector2(block.X, block.Z))
                radii[index] = RingBend - RoadWidth / 2f;
        }

        return radii;
    }

    extension(SceneryBuilder site)
    {
        /// <summary>
        /// A block about the origin, at whose height it ends: kerb, pavement, and a lot of the given ground.
        /// </summary>
        public void RaisedBlock(float size, Vector4 radii, MeshBuilder ground, Color color)
        {
            Vector3[] Ring(float inset, float y = 0f) =>
                Plan.Rounded(new Vector2(size), radii, inset).AtHeight(Vector3.Up * y);

            site.Paint.Stitch(Ring(0f, -Kerb), Ring(0f), s_kerbstone.Darker(0.15f));
            site.Paint.Stitch(Ring(0f), Ring(KerbWidth), s_kerbstone);
            site.Paved.Stitch(Ring(KerbWidth), Ring(PavementWidth), Palette.Pavement);
            ground.Face(Ring(PavementWidth), [], [color]);

            float half = size / 2f;
            for (int corner = 0; corner < 4; corner++)
            {
                float straight = half - radii[corner];
                using SceneryBuilder.Scope turned = site.At(Vector3.Zero, corner * 90f);
                // Two slabs form an L that leaves out a square at the corner, as wide as the
                // radius. There the arc takes the outer part and a last slab the inner. With a
                // radius of 4 m, the three arc slabs lie from 1.86 to 3.86 m out and the inner
                // square is 2 m wide, so they overlap.
                site.Slab(new Vector2(straight, half) / 2f, new Vector2(straight, half));
                site.Slab(new Vector2(half, straight) / 2f, new Vector2(half, straight));
                using (site.At(straight, straight))
                    site.SlabsAlongArc(
                        radii[corner], -radii[corner] / 2f, radii[corner] > KerbRadius ? Plan.CornerSteps : 3);
                site.Slab(new Vector2(straight + radii[corner] / 4f), new Vector2(radii[corner] / 2f));
            }
        }

        /// <summary>The collider of a stretch of pavement whose top is at 0.</summary>
        public void Slab(Vector2 center, Vector2 size) =>
            site.Collider(new Vector3(center.X, -1f, center.Y), new Vector3(size.X, 1f, size.Y), Solidity.Ground);

        /// <summary>Pavement along a quarter circle from +Z to +X, reaching outwards, or inwards if negative.</summary>
        public void SlabsAlongArc(float radius, float reach, int steps)
        {
            (float sin, float cos) = float.SinCosPi(0.25f / steps);
            // The angle is half a step, 15° for three steps. The width is the chord at the outer
            // radius: 2 × 4 × sin 15° = 2.07 m for a radius of 4 m that reaches inwards.
            var size = new Vector2(2f * (radius + MathF.Max(reach, 0f)) * sin, MathF.Abs(reach));
            for (int step = 0; step < steps; step++)
            {
                using (site.At(Vector3.Zero, (step + 0.5f) * 90f / steps))
                    site.Slab(new Vector2(0f, radius * cos + reach / 2f), size);
            }
        }

        /// <summary>
        /// Lamps along each straight side of a block, and whatever <paramref name="plant"/> puts between them.
        /// </summary>
        public void Kerbside(float size, Vector4 radii, Action<Vector3>? plant)
        {
            for (int side = 0; side < 4; side++)
            {
                using SceneryBuilder.Scope turned = site.At(Vector3.Zero, side * 90f);
                // Feet stay 3 m clear of where the corners begin to curve. On this edge the corner
                // at -X is side + 2 and the one at +X is side + 1.
                float from = radii[(side + 2) % 4] + 3f - size / 2f;
                float to = size / 2f - radii[(side + 1) % 4] - 3f;
                Vector3 kerb = Vector3.Forward * (0.8f - size / 2f);

                // The middle of each side stays clear, as the way in.
                IEnumerable<Vector3> Pairs(params float[] distances) => distances
                    .SelectMany(distance => (float[])[-distance, distance])
                    .Where(x => x > from && x < to)
                    .Select(x => kerb with { X = x });

                foreach (Vector3 foot in Pairs(15f, 45f))
                    site.StreetLamp(foot);
                // Without a plant the block gets lamps alone, and no benches or hydrants either.
                if (plant is null)
                    continue;

                foreach (Vector3 foot in Pairs(6.5f, 22f))
                    plant(foot + Vector3.Forward * 0.3f);
                // The filter is lazy, so each chance is drawn just before its foot is used,
                // between the draws of Odds. Collecting the feet first would change that order. A
                // foot gets a bench in 0.6 × 0.6 = 36% of cases and a hydrant in 24%.
                foreach (Vector3 foot in Pairs(18.5f).Where(_ => site.Chance(0.6f)))
                    site.Odds(foot);
            }
        }

        public void StreetTree(Vector3 foot)
        {
            site.Paint.Floor(foot + Vector3.Up * Groundworks.PaintLift, new Vector2(1.3f), Palette.Bark);
            site.Tree(foot, 0.95f);
        }

        private void Odds(Vector3 foot)
        {
            if (site.Chance(0.6f))
            {
                site.Bench(foot, 180f);
                site.Bin(foot + Vector3.Right * 1.6f);
            }
            else
            {
                site.Hydrant(foot);
            }
        }

        /// <summary>One block's length of road with its share of the junctions, along Z before it is turned.</summary>
        private void Road(Vector3 middle, float yaw)
        {
            // A stretch exactly one Pitch from the park's middle stays. CanalX is compared exactly
            // below, so it must equal one of the values in s_roads.
            bool isInPark = MathF.Abs(middle.X - Park.X) < Pitch && MathF.Abs(middle.Z - Park.Z) < Pitch;
            if (isInPark || middle.X == CanalX)
                return;

            Vector3 ahead = Quaternion.FromYaw(yaw) * Vector3.Forward;
            foreach (float sign in (float[])[-1f, 1f])
            {
                // Worked out in the city's coordinates before the frame is turned, because
                // HalfRoad itself only sees +Z ahead.
                Vector3 junction = middle + ahead * sign * Pitch / 2f;
                using (site.At(middle, sign > 0f ? yaw : yaw + 180f))
                    site.HalfRoad(junction);
            }
        }

        private void HalfRoad(Vector3 junction)
        {
            // On a bend both coordinates lie on the ring road. The 1 m of leeway takes up rounding
            // from the turn.
            bool isBend = MathF.Abs(junction.X) > RingRoad - 1f && MathF.Abs(junction.Z) > RingRoad - 1f;
            bool isBridge = MathF.Abs(junction.X - CanalX) < 1f;

            // The asphalt is wider than the road, to show where kerbs are rounded off.
            float length = isBridge ? BlockSize / 2f : (Pitch + RoadWidth) / 2f;
            site.Rough.Floor(
                Vector3.Forward * length / 2f, new Vector2(RoadWidth + 2f * KerbRadius, length), Palette.Asphalt);

            // Where the markings stop: at a bend, the point where the arc begins and Bend takes
            // over.
            float end = isBend ? Pitch / 2f - RingBend : isBridge ? 20f : 24f;
            site.Dashes(Vector3.Zero, Vector3.Forward * end);
            foreach (float x in (float[])[-LaneEdge, LaneEdge])
            {
                site.Stripe(new Vector3(x, 0f, 0f), new Vector3(x, 0f, end));
                // Parking marks at 3, 9, 15 and 21 m when the end is 24. Both ends follow the sign
                // of x, so they run outwards from either lane line.
                for (float z = 3f; z < end && !isBend; z += 6f)
                    site.Stripe(new Vector3(x + MathF.CopySign(0.07f, x), 0f, z), new Vector3(x * 1.3f, 0f, z));
            }

            if (isBend || isBridge)
                return;

            // Only across the +X half, which leads to this junction. Traffic the other way gets
            // its line at the far end, from the other half of the stretch.
            site.Stripe(new Vector3(0.2f, 0f, end + 0.3f), new Vector3(LaneEdge, 0f, end + 0.3f), 0.45f);
            site.Zebra(end + 3f, RoadWidth);
            site.Paint.Disc(
                new Vector3(site.Random.Range(-3f, -1.5f), Groundworks.PaintLift, site.Random.Range(2f, 20f)),
                0.45f,
                Palette.Iron);
            // Lights stand at ±0.5 Pitch in X and ±0.5 or ±1.5 Pitch in Z, which makes eight
            // junctions.
            if (MathF.Abs(junction.X) < Pitch && MathF.Abs(junction.Z) < 2f * Pitch)
                site.TrafficLight(new Vector3(RoadWidth / 2f + 0.6f, Kerb, end + 1f), 0f, isGreen: site.Chance(0.5f));
        }

        /// <summary>The ring road's north-east bend.</summary>
        private void Bend()
        {
            const int Steps = 16;
            // A point on the arc: step 0 lies at +Z and step 16 at +X, with 5.625° to a step.
            static Vector3 On(float radius, float step) =>
                Quaternion.FromYaw(step * 90f / Steps) * Vector3.Forward * radius;

            using SceneryBuilder.Scope centred = site.At(RingRoad - RingBend, RingRoad - RingBend);
            site.Rough.Floor(new Vector3(RingBend, 0f, RingBend) / 2f, new Vector2(RingBend), Palette.Asphalt);
            for (int step = 0; step < Steps; step++)
            {
                // Dashes run from 0.5 to 1.5, 2.5 to 3.5 and so on up to 15.5, which leaves half a
                // step bare at both ends.
                if (step % 2 == 0)
                    site.Stripe(On(RingBend, step + 0.5f), On(RingBend, step + 1.5f), 0.2f);
                foreach (float radius in (float[])[RingBend - LaneEdge, RingBend + LaneEdge])
                    site.Stripe(On(radius, step), On(radius, step + 1));
            }

            foreach (float step in (float[])[5f, 8f, 11f])
                site.ArrowBoard(On(RingBend + RoadWidth / 2f + 2f, step) + Vector3.Up * Kerb, step * 90f / Steps);
        }
    }
}
