/*
 * Builds props for flat roofs from blocks, posts and drawn shapes, as extensions of
 * SceneryBuilder. Each method but the billboard takes only a foot point on the roof and builds
 * upward from it, so a caller can hold them all as one delegate type. Where a part is tilted or
 * turned, the method opens a scope with site.At, and what follows is placed in that scope's space
 * until the scope is disposed.
 */
namespace KivoCity.Content;

/// <summary>What stands about on flat roofs. All but the billboard fit within 2.6 m.</summary>
internal static class RoofProps
{
    private static readonly (string Brand, string Slogan, Color Color)[] s_posters =
    [
        ("KIVO COLA", "Fizz for the brave", Palette.Red), ("BLUE HERON", "Fly a little higher", Palette.Blue),
        ("CITY RADIO", "On top of the news", Palette.Plum), ("SEAGLASS", "See it all clearly", Palette.Teal),
        ("SPRING SOLES", "Mind the gap", Palette.Orange), ("TIDEWATER", "Your coins, kept dry", Palette.Navy),
    ];

    extension(SceneryBuilder site)
    {
        public void SolarPanel(Vector3 foot)
        {
            site.Block(foot, new Vector3(1.2f, 0.5f, 0.3f), Palette.Steel, site.Detail);
            using SceneryBuilder.Scope tilted = site.At(foot + Vector3.Up * 0.6f, Quaternion.Euler(-24f, 0f, 0f));
            site.Detail.Box(Vector3.Zero, new Vector3(2f, 0.06f, 2.1f), Palette.White);

            // Solid as the frame is, tilted with it, up to the cells that lie on it.
            site.Collider(Vector3.Down * 0.03f, new Vector3(2f, 0.08f, 2.1f));
            foreach (float x in Plan.Bays(1.92f, 0.64f))
            {
                // At pitches of 0.64 and 1 m, cells of 0.58 by 0.94 m leave white strips 0.06 m
                // wide between them.
                foreach (float z in Plan.Bays(2f, 1f))
                    site.Detail.Floor(new Vector3(x, 0.05f, z), new Vector2(0.58f, 0.94f), Palette.Navy.Lighter(0.08f));
            }
        }

        public void Skylight(Vector3 foot)
        {
            site.Block(foot, new Vector3(1.8f, 0.4f, 2.4f), Palette.White);
            // The glass is centred at 0.7 m and is 0.6 m high, so it starts at 0.4 m, on top of
            // the white base, and narrows to a ridge 0.05 m wide at 1 m.
            site.Shaped(glass => glass.TaperedBox(
                foot + Vector3.Up * 0.7f, new Vector3(1.6f, 0.6f, 2.2f), new Vector2(0.05f, 1.2f),
                Palette.Glass.Lighter(0.25f)));
        }

        public void Aerial(Vector3 foot)
        {
            const float Height = 5.5f;
            site.Block(foot, new Vector3(0.7f, 0.3f, 0.7f), Palette.Concrete);
            site.Post(foot, Height, 0.06f, Palette.White);
            site.Detail.Sphere(foot + Vector3.Up * Height, 0.14f, Palette.Red, 6);
            // The bars grow downward: 0.85, 1.2 and 1.55 m wide at heights of 5, 4.5 and 4 m.
            for (int bar = 1; bar <= 3; bar++)
                site.Detail.Box(
                    foot + Vector3.Up * (Height - 0.5f * bar), new Vector3(0.5f + 0.35f * bar, 0.05f, 0.05f),
                    Palette.Steel);
        }

        public void Dish(Vector3 foot)
        {
            site.Block(foot, new Vector3(0.8f, 0.25f, 0.8f), Palette.Concrete);
            site.Post(foot, 1.3f, 0.08f, Palette.Steel);
            using SceneryBuilder.Scope aimed =
                site.At(foot + Vector3.Up * 1.3f, Quaternion.Euler(-50f, site.Random.Range(-50f, 50f), 0f));
            // The scope puts the origin at the top of the post, so both cones share one random aim
            // and stay in line.
            site.Detail.Cone(Vector3.Zero, Vector3.Up * 0.3f, 0.15f, 0.95f, Palette.White, 12);
            site.Detail.Cone(Vector3.Up * 0.3f, Vector3.Up * 1f, 0.03f, 0.07f, Palette.Iron, 4);
        }

        public void Vents(Vector3 foot)
        {
            site.Block(foot, new Vector3(1.1f, 0.6f, 2.4f), Palette.Steel.Lighter(0.3f), site.Ribbed);
            foreach (float z in Plan.Bays(2.3f, 0.8f))
            {
                Vector3 head = foot + new Vector3(0f, site.Random.Range(1f, 1.7f), z);
                // The pipe starts at the foot's level, inside the 0.6 m box. The lowest head, at 1
                // m, still clears the top of that box.
                site.Detail.Cylinder(head with { Y = foot.Y }, head, 0.16f, Palette.Steel, 6);
                site.Detail.Cone(head, head + Vector3.Up * 0.22f, 0.32f, 0f, Palette.Terracotta, 6);
            }
        }

        public void WashingLine(Vector3 foot)
        {
            const float Height = 2.1f, Length = 2.8f;
            (Vector3 near, Vector3 far) = (foot - Vector3.Forward * Length / 2f, foot + Vector3.Forward * Length / 2f);
            site.Post(near, Height, 0.04f, Palette.Iron);
            site.Post(far, Height, 0.04f, Palette.Iron);
            site.Cable(near + Vector3.Up * Height, far + Vector3.Up * Height, 0.015f);
            foreach (float z in Plan.Bays(Length - 0.2f, 0.85f))
            {
                Vector3 peg = foot + new Vector3(0f, Height, z - 0.35f), across = Vector3.Forward * 0.7f;
                // At most 1.2 m of cloth hangs from a line at 2.1 m, so the hem stays at least 0.9
                // m above the roof. The 0.25 m sideways makes it hang aslant.
                var hang = new Vector3(0.25f, -site.Random.Range(0.7f, 1.2f), 0f);
                site.Detail.Sheet([peg, peg + across, peg + across + hang, peg + hang], site.Random.Pick(Cloth.Dyes));
            }
        }

        /// <summary>A framed poster under lamps, which stands on its lower edge.</summary>
        public void Billboard(Vector3 sill, float yaw, Vector2 size)
        {
            (string brand, string slogan, Color color) = site.Random.Pick(s_posters);
            using SceneryBuilder.Scope placed = site.At(sill, yaw);
            site.Block(Vector3.Zero, new Vector3(size, 0.3f), Palette.White, solidity: Solidity.Thin);
            // The poster is picked before this loop, so both sides show the same one.
            foreach (float facing in (float[])[0f, 180f])
            {
                using SceneryBuilder.Scope side = site.At(Vector3.Up * size.Y / 2f, facing);
                // Turns shares of the board's size into a point in front of it. Layer 0 is the
                // board's own face, at -0.15, and each further layer stands 0.05 m out, which
                // keeps panel, emblem and letters from lying in one plane.
                Vector3 Layer(float x, float y, int layer) => new(x * size.X, y * size.Y, -0.15f - 0.05f * layer);
                site.Plain.Panel(Layer(0f, 0f, 1), size - new Vector2(0.5f), color);
                site.Plain.Cylinder(Layer(-0.36f, 0f, 1), Layer(-0.36f, 0f, 2), size.Y * 0.28f, Palette.Cream, 14);
                site.Plain.Cylinder(Layer(-0.36f, 0f, 2), Layer(-0.36f, 0f, 3), size.Y * 0.19f, color.Lighter(0.3f), 5);
                site.Lettering(brand, Layer(0.1f, 0.12f, 3), size.Y * 0.34f, size.X * 0.64f, Palette.White);
                site.Lettering(slogan, Layer(0.1f, -0.2f, 3), size.Y * 0.16f, size.X * 0.64f, Palette.Cream);
            }

            // Both side scopes are closed here, so the lamps are placed from the sill. They reach
            // from 0.15 to -0.75 in z, over the front only.
            foreach (float x in Plan.Bays(size.X, 4f))
                site.Detail.Box(new Vector3(x, size.Y + 0.1f, -0.3f), new Vector3(0.7f, 0.16f, 0.9f), Palette.Iron);
        }
    }
}
