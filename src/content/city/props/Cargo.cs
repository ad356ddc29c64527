/*
 * Builds loose goods from simple solids, each set down by the foot, the middle of its underside.
 * Containers stacks single Container calls and gives each column one collider, while Goods is put
 * together from Crate and Barrel, which bring their own. Colours and the make-up of a heap are
 * drawn from site.Random as the pieces are built, so the order of calls decides how they look.
 */
namespace KivoCity.Content;

/// <summary>What lies about on quays, building sites and in back yards.</summary>
public static class Cargo
{
    /// <summary>A container lies along Z.</summary>
    public static readonly Vector3 ContainerSize = new(2.5f, 2.6f, 12f);

    private static readonly Color[] s_liveries =
    [
        Palette.Terracotta, Palette.Teal, Palette.Blue, Palette.Red, Palette.Cream, Palette.Orange, Palette.DeepTeal,
        Palette.Slate.Lighter(0.15f),
    ];

    extension(SceneryBuilder site)
    {
        /// <summary>Columns of containers side by side across X, each as many high as its entry says.</summary>
        public void Containers(Vector3 foot, float yaw, params ReadOnlySpan<int> heights)
        {
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            for (int column = 0; column < heights.Length; column++)
            {
                // Centres the row on the foot: three columns stand at -2.5, 0 and 2.5, two at
                // -1.25 and 1.25.
                Vector3 ground = Vector3.Right * (column - (heights.Length - 1) / 2f) * ContainerSize.X;
                for (int tier = 0; tier < heights[column]; tier++)
                    site.Container(ground + Vector3.Up * tier * ContainerSize.Y);
                // Container adds nothing solid, so the column gets one box from the ground up;
                // three tiers make it 7.8 high.
                site.Collider(ground, ContainerSize with { Y = heights[column] * ContainerSize.Y });
            }
        }

        /// <summary>One container, without a collider.</summary>
        public void Container(Vector3 foot)
        {
            const float Frame = 0.16f;
            Color color = site.Random.Pick(s_liveries).Darker(site.Random.Range(0f, 0.1f));
            // Leaves a gap of 0.06 between neighbours set 2.5 apart. The height stays whole, so
            // that tiers rest on each other.
            Vector3 outer = ContainerSize - new Vector3(0.06f, 0f, 0.06f);
            // The ribbed body is set back 0.06 at the sides and 0.1 at the ends, so the frames
            // stand proud of it. It stops at 2.44, where the upper frame begins.
            site.Ribbed.Block(foot, outer - new Vector3(0.12f, Frame, 0.2f), color);
            site.Plain.Box(foot + Vector3.Up * Frame / 2f, outer with { Y = Frame }, color.Darker(0.3f));
            site.Ribbed.Box(foot + Vector3.Up * (outer.Y - Frame / 2f), outer with { Y = Frame }, color.Lighter(0.08f));
            foreach (float yaw in (float[])[0f, 180f])
            {
                // Turning about the foot brings the same decal to either end. Its depth, 0.1 -
                // 5.97 = -5.87, is just that of the body's end face, so a change to the inset
                // above has to be made here too.
                using (site.At(foot, yaw))
                    site.Paste(Decal.ContainerDoors, new(0f, Frame, 0.1f - outer.Z / 2f), new(2.32f, 2.28f), color);
            }
        }

        public void Crate(Vector3 foot, float size = 1f, float yaw = 0f)
        {
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            // The boards stay a little inside the given size, so that the corner posts show at the
            // sides and on top.
            site.Boards.Block(
                Vector3.Zero, new Vector3(size - 0.06f, size - 0.02f, size - 0.06f), Palette.Wood.Lighter(0.15f));
            // Posts 0.12 thick, centred 0.06 in from the edge, end flush with the given size: for
            // size 1 they are centred at 0.44 and reach 0.5, as the collider does.
            foreach (Vector3 corner in Plan.Rectangle(new Vector2(size - 0.12f)).AtHeight(Vector3.Zero))
                site.Detail.Block(corner, new Vector3(0.12f, size, 0.12f), Palette.Bark);
            site.Collider(Vector3.Zero, new Vector3(size));
        }

        /// <summary>A heap of crates and barrels about 4 m across.</summary>
        public void Goods(Vector3 foot)
        {
            using SceneryBuilder.Scope placed = site.At(foot, site.Random.Range(0f, 360f));
            // The height of this crate, 1.2, is also the foot of the smaller one that may stand on
            // it.
            site.Crate(new Vector3(-0.7f, 0f, 0f), 1.2f);
            site.Crate(new Vector3(0.7f, 0f, -0.3f), 1f, yaw: 14f);
            if (site.Chance(0.5f))
                site.Crate(new Vector3(-0.7f, 1.2f, 0f), 0.8f, yaw: 25f);
            site.Barrel(new Vector3(0.5f, 0f, 1f));
            site.Barrel(new Vector3(1.3f, 0f, 0.8f));
        }

        public void Barrel(Vector3 foot)
        {
            Color color = site.Random.Pick(s_liveries);
            // Four points at one radius make a straight drum of three bands, coloured from the two
            // colours below.
            Vector2[] hoops = [new(0.32f, 0f), new(0.32f, 0.35f), new(0.32f, 0.6f), new(0.32f, 0.95f)];
            using (site.Detail.At(foot))
                site.Detail.Lathe(hoops, [color, Palette.Cream]);
            // A square stands in for the round: its sides lie 0.04 inside the barrel and its
            // corners about 0.08 outside.
            site.Collider(foot, new Vector3(0.56f, 0.95f, 0.56f));
        }

        /// <summary>Three pipes stacked along X, to vault.</summary>
        public void Pipes(Vector3 foot, float length, float yaw = 0f)
        {
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            Vector3 half = Vector3.Right * length / 2f;
            // The axes are set slightly closer than two radii, so the pipes touch: the upper one
            // lies about 0.515 from each lower one, against 0.52.
            foreach (Vector3 axis in (Vector3[])[new(0f, 0.24f, -0.25f), new(0f, 0.24f, 0.25f), new(0f, 0.69f, 0f)])
            {
                site.Detail.Cylinder(axis - half, axis + half, 0.26f, Palette.Terracotta);
                // A thinner dark core that sticks out just past the ends makes the solid pipe look
                // hollow. At length 6 it shows by 0.015 at each end.
                site.Detail.Cylinder(axis - half * 1.005f, axis + half * 1.005f, 0.19f, Palette.Ink);
            }

            site.Collider(Vector3.Zero, new Vector3(length, 0.92f, 0.9f));
        }

        public void Skip(Vector3 foot, float yaw = 0f)
        {
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            site.Detail.TaperedBox(Vector3.Up * 0.5f, new(1.8f, 1f, 0.9f), new(2f, 1.1f), Palette.Pine);
            // The rim runs from 1 to 1.14, which is why the collider is 1.14 high.
            site.Detail.TaperedBox(Vector3.Up * 1.07f, new(2.08f, 0.14f, 1.18f), new(1.9f, 0.9f), Palette.Iron);
            site.Collider(Vector3.Zero, new Vector3(2f, 1.14f, 1.1f));
        }

        // Gets no collider, so it stops nobody.
        public void TrafficCone(Vector3 foot)
        {
            site.Detail.Block(foot, new Vector3(0.42f, 0.05f, 0.42f), Palette.Orange.Darker(0.2f));
            // The profile gives radius and height about the origin, so the lathe needs a scope at
            // the foot, while the block above takes the foot directly. It starts at 0.05, on top
            // of that plate.
            Vector2[] profile = [new(0.18f, 0.05f), new(0.12f, 0.3f), new(0.09f, 0.45f), new(0.035f, 0.7f)];
            using (site.Detail.At(foot))
                site.Detail.Lathe(profile, [Palette.Orange, Palette.White], sides: 6);
        }
    }
}
