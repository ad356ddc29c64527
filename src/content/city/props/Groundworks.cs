namespace KivoCity.Content;

/// <summary>Quays, piers and what is painted on roads.</summary>
internal static class Groundworks
{
    /// <summary>Markings lie this far above what they are painted on.</summary>
    public const float PaintLift = 0.02f;

    public static readonly Color RoadPaint = Palette.White.Darker(0.06f);

    extension(SceneryBuilder site)
    {
        /// <summary>Solid land from the sea bed up to 0, walled with stone and not yet surfaced.</summary>
        public void Quay(Vector2 center, Vector2 size)
        {
            Vector3[] Ring(float y) => Plan.Rectangle(size).AtHeight(new Vector3(center.X, y, center.Y));

            const float TideMark = Ocean.Level + 0.5f;
            site.Masonry.Stitch(Ring(Ocean.Bed), Ring(TideMark), Color.Lerp(Palette.Stone, Palette.DeepTeal, 0.55f));
            site.Masonry.Stitch(Ring(TideMark), Ring(0f), Palette.Stone);
            site.Collider(
                new Vector3(center.X, Ocean.Bed, center.Y), new Vector3(size.X, -Ocean.Bed, size.Y), Solidity.Ground);
        }

        /// <summary>A deck of boards on piles, with nothing to keep anyone from falling off.</summary>
        public void Pier(Vector3 top, Vector2 size)
        {
            const float Thickness = 0.4f;
            var deck = new Vector3(size.X, Thickness, size.Y);
            site.Boards.Box(top + Vector3.Down * Thickness / 2f, deck, Palette.Wood.Lighter(0.18f));
            site.Collider(top + Vector3.Down * Thickness, deck, Solidity.Ground);
            foreach (float x in Piles(size.X))
            {
                foreach (float z in Piles(size.Y))
                {
                    Vector3 head = top + new Vector3(x, -Thickness, z);
                    site.Plain.Cylinder(head with { Y = Ocean.Bed }, head, 0.25f, Palette.Bark, 5, capped: false);
                }
            }
        }

        public void Dashes(Vector3 from, Vector3 to)
        {
            float length = Vector3.Distance(from, to);
            using SceneryBuilder.Scope placed =
                site.At((from + to) / 2f + Vector3.Up * PaintLift, Quaternion.Look(to - from));
            foreach (float z in Plan.Bays(length, 6f))
                site.Paint.Floor(Vector3.Forward * z, new Vector2(0.2f, 3f), RoadPaint);
        }

        public void Stripe(Vector3 from, Vector3 to, float width = 0.14f, Color? color = null) =>
            site.Paint.Ribbon([from + Vector3.Up * PaintLift, to + Vector3.Up * PaintLift], width, color ?? RoadPaint);

        /// <summary>A crossing over a road that runs along Z.</summary>
        public void Zebra(float z, float roadWidth)
        {
            foreach (float x in Plan.Bays(roadWidth - 0.8f, 1.2f))
                site.Paint.Floor(new Vector3(x, PaintLift, z), new Vector2(0.6f, 3f), RoadPaint);
        }

        /// <summary>Blots of old oil, scattered over paving about the origin.</summary>
        public void Stains(Vector2 area, Color color)
        {
            foreach (float x in Plan.Bays(area.X - 4f, 12f))
            {
                foreach (float z in Plan.Bays(area.Y - 4f, 12f).Where(_ => site.Chance(0.6f)))
                {
                    var center =
                        new Vector3(x + site.Random.Range(-4f, 4f), PaintLift / 2f, z + site.Random.Range(-4f, 4f));
                    Vector2[] blot = Outline.Circle(site.Random.Range(0.6f, 1.8f), 11);
                    site.Paved.Polygon(
                        Array.ConvertAll(blot, point => point * site.Random.Range(0.7f, 1f)).AtHeight(center), color);
                }
            }
        }

        public void Bollard(Vector3 foot)
        {
            using (site.Detail.At(foot))
                site.Detail.Lathe(
                    [new(0.26f, 0f), new(0.2f, 0.45f), new(0.34f, 0.55f), new(0.26f, 0.7f)], Palette.Iron, 6);
            site.Collider(foot, new Vector3(0.45f, 0.7f, 0.45f), Solidity.Thin);
        }

        public void Lighthouse(Vector3 foot)
        {
            const int Bands = 5;
            const float Height = 22f, BaseHeight = 3.2f, BaseRadius = 4f;
            using SceneryBuilder.Scope placed = site.At(foot);
            site.Masonry.Cylinder(Vector3.Zero, Vector3.Up * BaseHeight, BaseRadius, Palette.Stone, 12);
            site.Paste(Decal.RedDoor, new Vector3(0f, 0f, -3.87f), new Vector2(1.3f, 2.55f));
            IEnumerable<Vector2> tower = Enumerable.Range(0, Bands + 1)
                .Select(band => Vector2.Lerp(new(3.3f, 3.2f), new(2.1f, Height), (float)band / Bands));
            site.Plain.Lathe([.. tower], [Palette.White, Palette.Red], sides: 12);
            site.Plain.Lathe([new(2.1f, Height - 0.8f), new(3.1f, Height), new(3.1f, Height + 0.7f)], Palette.Iron, 12);
            site.Plain.Cylinder(Vector3.Up * (Height + 0.7f), Vector3.Up * (Height + 3.2f), 1.6f, Palette.Lamplight);
            site.Plain.Cone(Vector3.Up * (Height + 3.2f), Vector3.Up * (Height + 5.4f), 2.3f, 0f, Palette.Red);
            foreach (float yaw in (float[])[0f, 30f, 60f])
            {
                using (site.At(Vector3.Zero, yaw))
                {
                    // The base is wider than the tower: as far across as its flat faces, on which the door is. A
                    // square that wide would stand out past the base at its corners, so each two opposite faces get a
                    // slab as wide as a face, and the six slabs fill the base and no more.
                    float across = 2f * BaseRadius * MathF.Cos(15f * Maths.DegToRad);
                    float face = 2f * BaseRadius * MathF.Sin(15f * Maths.DegToRad);
                    site.Collider(Vector3.Zero, new Vector3(across, BaseHeight, face));
                    site.Collider(Vector3.Zero, new Vector3(face, BaseHeight, across));
                    site.Collider(Vector3.Up * BaseHeight, new Vector3(5.8f, Height - BaseHeight, 5.8f));
                }
            }
        }
    }

    private static IEnumerable<float> Piles(float length)
    {
        int gaps = Math.Max((int)(length / 7f), 1);
        return Enumerable.Range(0, gaps + 1).Select(pile => (length - 0.8f) * ((float)pile / gaps - 0.5f));
    }
}
