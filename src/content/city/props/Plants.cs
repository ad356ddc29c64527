/*
 * Grows trees, shrubs, grass and rocks from a few shapes varied by site.Random. Clump makes the
 * lumpy body shared by tree crowns, bushes and rocks, and Flowers sets blossoms on a row of
 * bushes. Large plants are drawn into site.Plain, small ones into site.Detail. Trees, pines and
 * palms add a pole as their solid part and a hedge adds a box, while bushes, flowers, tufts and
 * rocks are only drawn.
 */
namespace KivoCity.Content;

/// <summary>Trees, hedges, flowers and rocks. No two come out alike.</summary>
public static class Plants
{
    /// <summary>
    /// Leaf stands twice, so an even pick takes it two times in five.
    /// </summary>
    private static readonly Color[] s_foliage =
        [Palette.Leaf, Palette.Leaf, Color.Hex(0x7DB04A), Color.Hex(0x4A9152), Color.Hex(0x98B94C)];

    private static readonly Color[] s_flowers = [Palette.Coral, Palette.Rose, Palette.White, Palette.Red];

    extension(SceneryBuilder site)
    {
        /// <summary>At size 1 it is 5.5 m tall and fits on a pavement.</summary>
        public void Tree(Vector3 foot, float size = 1f, Color? foliage = null)
        {
            Color color = foliage ?? site.Random.Pick(s_foliage);
            // Placed outside the scopes below, so the solid trunk follows the size asked for, not
            // the random scale.
            site.Pole(foot, 0.18f * size, 3f * size);
            using (site.Plain.At(foot, site.Random.Range(0f, 360f)))
            using (site.Plain.Scaled(size * site.Random.Range(0.92f, 1.08f)))
            {
                // The trunk ends inside the crown, whose underside is at about 2.9, so it needs no
                // cap.
                site.Plain.Cone(Vector3.Zero, Vector3.Up * 3.2f, 0.22f, 0.12f, Palette.Bark, 5, capped: false);
                // The top is 4.2 + 1.45 * 0.92, about 5.5 m, since Clump draws its poles at 0.92
                // of the radius.
                site.Clump(site.Plain, new Vector3(-0.1f, 4.2f, 0f), new Vector3(1.5f, 1.45f, 1.5f), color);
                site.Clump(
                    site.Plain, new Vector3(0.8f, 3.3f, 0.2f), new Vector3(0.95f, 0.8f, 1f), color.Darker(0.08f));
            }
        }

        public void Pine(Vector3 foot, float size = 1f)
        {
            site.Pole(foot, 0.18f * size, 3f * size);
            using (site.Plain.At(foot, site.Random.Range(0f, 360f)))
            using (site.Plain.Scaled(size))
            {
                site.Plain.Cylinder(Vector3.Zero, Vector3.Up * 2.2f, 0.2f, Palette.Bark, 5, capped: false);
                // The skirts start at 2, 3.4 and 4.8 m and each cone is 2.6 m tall, so every tier
                // covers the foot of the next by 1.2 m. The tip is at 7.4 m.
                for (int tier = 0; tier < 3; tier++)
                {
                    Vector3 skirt = Vector3.Up * (2f + 1.4f * tier);
                    Color color = Palette.Pine.Lighter(0.05f * tier);
                    site.Plain.Cone(skirt, skirt + Vector3.Up * 2.6f, 1.9f - 0.45f * tier, 0f, color, 7);
                }
            }
        }

        public void Palm(Vector3 foot, float height = 7f)
        {
            const int Joints = 4;
            const int Fronds = 9;
            float lean = site.Random.Range(0.3f, 1f);
            // The lean grows with the square of the height, so the trunk leaves the ground
            // upright: halfway up it has moved a quarter of the lean.
            Vector3 Trunk(float share) => new(lean * share * share, height * share, 0f);

            // This pole is straight, but 3 m up a 7 m palm the trunk has drifted 0.18 m at most,
            // within the pole's radius.
            site.Pole(foot, 0.2f, 3f);
            using MeshBuilder.Scope placed = site.Plain.At(foot, site.Random.Range(0f, 360f));
            Vector3[][] rings = [.. Enumerable.Range(0, Joints + 1)
                .Select(joint => Outline.Circle(0.26f - 0.03f * joint, 5).AtHeight(Trunk((float)joint / Joints)))];
            site.Plain.Loft(rings, (joint, _) => Palette.Wood.Darker(0.12f + joint % 2 * 0.08f), capped: false);
            for (int frond = 0; frond < Fronds; frond++)
            {
                // Odd fronds are raised by 28 degrees, which gives the crown two layers; the
                // random part breaks up the pattern.
                float pitch = frond % 2 * -28f + site.Random.Range(-6f, 12f);
                using (site.Plain.At(Trunk(1f), Quaternion.Euler(pitch, frond * 360f / Fronds, 0f)))
                    Frond(site.Plain, site.Random.Pick(s_foliage));
            }
        }

        // The centre is only 0.45 of the radius up while the body reaches about 0.74 down, so the
        // bush sinks into the ground and shows no gap.
        public void Bush(Vector3 foot, float radius = 0.8f, Color? color = null) => site.Clump(
            site.Detail, foot + Vector3.Up * radius * 0.45f, new Vector3(1f, 0.8f, 1f) * radius,
            color ?? site.Random.Pick(s_foliage));

        /// <summary>A row of flowering shrubs along X.</summary>
        public void Flowers(Vector3 center, float length)
        {
            Color blossom = site.Random.Pick(s_flowers);
            foreach (float x in Plan.Bays(length, 0.85f))
            {
                float radius = site.Random.Range(0.38f, 0.48f);
                site.Bush(center + Vector3.Right * x, radius);
                // The same centre that Bush gives its clump; keep the 0.45 alike or the blossoms
                // leave the leaves.
                Vector3 middle = center + new Vector3(x, radius * 0.45f, 0f);
                for (int bloom = 0; bloom < 5; bloom++)
                {
                    // Five blooms 72 degrees apart, tipped 25 to 70 degrees from upright. The
                    // share of x turns each bush differently.
                    Quaternion outwards = Quaternion.Euler(site.Random.Range(25f, 70f), bloom * 72f + x * 50f, 0f);
                    using (site.Detail.At(middle + outwards * Vector3.Up * radius * 0.95f, outwards))
                        site.Detail.Sheet(Outline.Circle(0.1f, 4).AtHeight(Vector3.Zero), blossom);
                }
            }
        }

        /// <summary>A few blades of long grass.</summary>
        public void Tuft(Vector3 foot)
        {
            Color color = site.Random.Pick(s_foliage);
            for (int blade = 0; blade < 3; blade++)
            {
                var tip = new Vector3(0f, site.Random.Range(0.25f, 0.45f), 0.18f);
                // The position turns the tuft, so neighbours along X differ without a random draw.
                using (site.Detail.At(foot, blade * 120f + foot.X * 40f))
                    site.Detail.Sheet([new(-0.08f, 0f, 0f), tip, new(0.08f, 0f, 0f)], color);
            }
        }

        public void Hedge(Vector3 foot, Vector3 size)
        {
            var top = new Vector2(size.X - 0.2f, size.Z - 0.2f);
            // The tapered box is placed by its middle and the collider by its base, hence the half
            // height here only. The solid keeps the full footprint, though the top is 0.1 narrower
            // on each side.
            site.Plain.TaperedBox(foot + Vector3.Up * size.Y / 2f, size, top, Palette.Leaf.Darker(0.12f));
            site.Collider(foot, size);
        }

        public void Rock(Vector3 center, float radius)
        {
            Color color = Palette.Concrete.Darker(site.Random.Range(0.05f, 0.25f));
            site.Clump(site.Plain, center, new Vector3(1f, 0.7f, 0.9f) * radius, color);
        }

        /// <summary>A lumpy ball of triangles, lighter on top.</summary>
        private void Clump(MeshBuilder mesh, Vector3 center, Vector3 radii, Color color)
        {
            const int Sides = 6;
            // Five rings of six points. The first and last are the poles, where all six points
            // must coincide.
            ReadOnlySpan<float> latitudes = [-90f, -38f, 2f, 44f, 90f];
            Span<Vector3> points = stackalloc Vector3[latitudes.Length * Sides];
            float turn = site.Random.Range(0f, 360f);
            for (int i = 0; i < points.Length; i++)
            {
                (int ring, int side) = Math.DivRem(i, Sides);
                // The poles get a fixed swell: a random one for each point would pull them apart
                // and open holes.
                float swell = MathF.Abs(latitudes[ring]) < 90f ? site.Random.Range(0.92f, 1.14f) : 0.92f;
                // Each ring is turned half a side past the one below, so a point sits over the
                // middle of the edge beneath it.
                Quaternion outwards = Quaternion.Euler(-latitudes[ring], turn + (side + ring / 2f) * 360f / Sides, 0f);
                points[i] = center + outwards * Vector3.Forward * radii * swell;
            }

            // Each point joins the ring above, so the last ring is left out.
            for (int i = 0; i < points.Length - Sides; i++)
            {
                int ring = i / Sides;
                // Wraps within the ring: for i 11, ring 1, it gives 6.
                int next = ring * Sides + (i + 1) % Sides;
                Color shade = color.Darker(0.16f - 0.05f * ring);
                // At the bottom pole this triangle's first two points coincide, so it would have
                // no area; the next test does the same at the top.
                if (ring > 0)
                    mesh.Triangle(points[i], points[next], points[i + Sides], shade);
                if (ring < latitudes.Length - 2)
                    mesh.Triangle(points[next], points[next + Sides], points[i + Sides], shade.Lighter(0.03f));
            }
        }
    }

    /// <summary>
    /// Half a leaf along +Z, mirrored across its midrib on x 0. It rises to 0.5, then droops to
    /// -0.5 at the tip, 3 m out.
    /// </summary>
    private static void Frond(MeshBuilder mesh, Color color) => mesh.Mirrored(() =>
    {
        Vector3[] blade = [Vector3.Zero, new(0f, 0.5f, 1.4f), new(0.5f, 0.15f, 1.4f), new(0f, -0.5f, 3f)];
        mesh.Sheet([blade[0], blade[1], blade[2]], color);
        mesh.Sheet([blade[1], blade[3], blade[2]], color);
    });
}
