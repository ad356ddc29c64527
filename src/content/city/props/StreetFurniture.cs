/*
 * Builds the small fixed things along a street, from lamps and benches to signs. Most shapes go
 * into site.Detail, with a simpler pole, box or block beside them as the solid part. Methods that
 * take a yaw open a scope at the foot and then work from the origin, while the others add the foot
 * to each position. Signboard and Gantry both write their words through Lettering, which gives
 * each text its own fixture.
 */
namespace KivoCity.Content;

/// <summary>The small things that give a street its scale.</summary>
public static class StreetFurniture
{
    /// <summary>
    /// The draw distance for letters 1 m high. It grows with their height but stops shrinking below
    /// 0.7 m: 0.3 m letters still show at 98 m.
    /// </summary>
    private const float LetteringDistance = 140f;

    extension(SceneryBuilder site)
    {
        /// <summary>A bare upright pole.</summary>
        public void Post(Vector3 foot, float height, float radius, Color color)
        {
            // The drawn post narrows to 0.7 of its radius at the top, while the solid pole is
            // given the full radius.
            site.Detail.Cone(foot, foot + Vector3.Up * height, radius, radius * 0.7f, color, 5);
            site.Pole(foot, radius, height);
        }

        /// <summary>Its arm reaches over the road, towards -Z.</summary>
        public void StreetLamp(Vector3 foot, float yaw = 0f)
        {
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            site.Post(Vector3.Zero, 6.4f, 0.11f, Palette.Iron);
            site.Detail.Block(Vector3.Zero, new Vector3(0.3f, 0.7f, 0.3f), Palette.Iron);
            // The arm starts just below the post's top at 6.4 and ends inside the lamp head, which
            // spans z -2.2 to -1.3.
            site.Detail.Beam(new Vector3(0f, 6.3f, 0f), new Vector3(0f, 6.8f, -1.4f), 0.1f, Palette.Iron);
            site.Detail.TaperedBox(new(0f, 6.84f, -1.75f), new(0.42f, 0.16f, 0.95f), new(0.24f, 0.75f), Palette.Iron);
            // The light spans 6.68 to 6.76 m, so it hangs directly under the head.
            site.Detail.Box(new Vector3(0f, 6.72f, -1.78f), new Vector3(0.3f, 0.08f, 0.66f), Palette.Lamplight);
        }

        /// <summary>The lamp of parks and promenades.</summary>
        public void Lantern(Vector3 foot)
        {
            site.Post(foot, 3.4f, 0.1f, Palette.DeepTeal);
            // The glass widens upwards from the top of the post at 3.4 to 3.9 m, where the roof
            // begins.
            site.Detail.TaperedBox(foot + Vector3.Up * 3.65f, new(0.24f, 0.5f, 0.24f), new(0.44f), Palette.Lamplight);
            site.Detail.TaperedBox(foot + Vector3.Up * 4.02f, new(0.58f, 0.24f, 0.58f), new(0.06f), Palette.DeepTeal);
        }

        public void TrafficLight(Vector3 foot, float yaw, bool isGreen)
        {
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            site.Post(Vector3.Zero, 2.8f, 0.08f, Palette.Iron);
            site.Detail.Box(Vector3.Up * 3.3f, new Vector3(0.4f, 1.1f, 0.3f), Palette.Ink);
            // From the bottom up, so index 0 is the lowest light.
            Color[] lights = [Color.Hex(0x4CF08A), Palette.Orange, Color.Hex(0xFF4A3C)];
            for (int i = 0; i < lights.Length; i++)
            {
                // Index 0 or 2 keeps its full colour and the rest are darkened. The middle one is
                // dark in either state.
                Color color = lights[i].Darker(i == (isGreen ? 0 : 2) ? 0f : 0.65f);
                // The housing's front is at z -0.15; 2 cm more keeps the lights clear of its
                // surface.
                site.Detail.Face(Outline.Circle(0.13f, 6).AtDepth(new(0f, 2.97f + 0.33f * i, -0.17f)), [], [color]);
            }
        }

        public void Bench(Vector3 foot, float yaw = 0f)
        {
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            site.Detail.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.9f, 0.07f, 0.5f), Palette.Wood);
            // The backrest is on the +Z side, so one sits facing -Z.
            site.Detail.Box(new Vector3(0f, 0.74f, 0.25f), new Vector3(1.9f, 0.3f, 0.06f), Palette.Wood);
            site.Detail.Mirrored(() =>
            {
                site.Detail.Block(new Vector3(0.75f, 0f, 0.03f), new Vector3(0.08f, 0.42f, 0.48f), Palette.Iron);
                site.Detail.Block(new Vector3(0.75f, 0f, 0.31f), new Vector3(0.08f, 0.84f, 0.07f), Palette.Iron);
            });
            // One box takes in the seat, the back and the space beneath.
            site.Collider(new Vector3(0f, 0f, 0.04f), new Vector3(1.9f, 0.85f, 0.6f));
        }

        public void Bin(Vector3 foot)
        {
            // Open at the top, as the wider lid covers it.
            site.Detail.Cone(foot, foot + Vector3.Up * 0.8f, 0.25f, 0.3f, Palette.DeepTeal, 6, capped: false);
            site.Detail.Cone(foot + Vector3.Up * 0.8f, foot + Vector3.Up * 0.95f, 0.34f, 0.2f, Palette.Iron, 6);
            site.Pole(foot, 0.27f, 0.95f);
        }

        public void Hydrant(Vector3 foot)
        {
            site.Detail.Cylinder(foot, foot + Vector3.Up * 0.6f, 0.13f, Palette.Red, 6, capped: false);
            site.Detail.Cone(foot + Vector3.Up * 0.6f, foot + Vector3.Up * 0.76f, 0.17f, 0.04f, Palette.Red, 6);
            site.Detail.Box(foot + Vector3.Up * 0.44f, new Vector3(0.42f, 0.11f, 0.11f), Palette.Cream);
            // Only the barrel is solid: the side outlets reach 0.21 from the middle, past the
            // pole's 0.15.
            site.Pole(foot, 0.15f, 0.75f);
        }

        /// <summary>A raised bed of flowers along X, low enough to vault.</summary>
        public void Planter(Vector3 foot, float length, float yaw = 0f)
        {
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            site.Block(Vector3.Zero, new Vector3(length, 0.6f, 1.1f), Palette.Terracotta, site.Masonry);
            // Laid 2 cm above the block's top so that the two surfaces do not fight. The margins
            // leave 0.12 of rim all round.
            site.Paint.Floor(Vector3.Up * 0.62f, new Vector2(length - 0.24f, 0.86f), Palette.Bark);
            site.Flowers(Vector3.Up * 0.6f, length - 0.3f);
        }

        /// <summary>Words that are read by looking along +Z.</summary>
        public void Lettering(string text, Vector3 center, float height, float maxWidth, Color color) =>
            site.Fixture(text, center, sign => sign.Add(new WorldText
            {
                Text = text,
                Height = height,
                MaxWidth = maxWidth,
                Color = color,
                DrawDistance = LetteringDistance * MathF.Max(height, 0.7f),
            }));

        public void Signboard(string text, Vector3 center, Vector2 size, Color color)
        {
            // The board is 0.2 thick, so its front is at -0.1 and the words stand 4 cm before it.
            site.Plain.Box(center, new Vector3(size, 0.2f), color);
            site.Lettering(text, center - Vector3.Forward * 0.14f, size.Y * 0.72f, size.X * 0.9f, Palette.Cream);
        }

        /// <summary>A signboard on two posts, with its middle at <paramref name="height"/>.</summary>
        public void Gantry(string text, Vector3 foot, float yaw, Vector2 size, float height, Color color)
        {
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            site.Signboard(text, Vector3.Up * height, size, color);
            // The half turn puts a second text on the back, readable from there. Its offset and
            // proportions repeat those in Signboard, so change both.
            using (site.At(Vector3.Zero, 180f))
                site.Lettering(text, new Vector3(0f, height, -0.14f), size.Y * 0.72f, size.X * 0.9f, Palette.Cream);
            // The posts are 0.4 wide and centred 0.2 beyond the board, so they just touch its
            // edges. They rise above its top by a fifth of its height.
            foreach (float x in (float[])[-size.X / 2f - 0.2f, size.X / 2f + 0.2f])
                site.Block(
                    Vector3.Right * x, new(0.4f, height + size.Y * 0.7f, 0.4f), Palette.White, solidity: Solidity.Thin);
        }
    }
}
