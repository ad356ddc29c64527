/*
 * Builds what the player climbs, vaults or walks up, pairing each drawn shape with simpler unseen
 * colliders. Stairs and Ramp both rest on Slope, which lays an Incline and fills the room beneath
 * it; Gangway uses Incline directly and adds a Railing on each side. Scaffold draws its frame with
 * Lattice, which has no solids, and adds those itself. Methods that run between two points turn a
 * scope to look from one to the other, so the points must differ.
 */
namespace KivoCity.Content;

/// <summary>Things to climb, vault and jump from. Slopes start at their foot and rise towards +Z.</summary>
public static class Structures
{
    /// <summary>
    /// The most a step may rise. Stairs rounds the number of steps up to keep within it.
    /// </summary>
    private const float StepHeight = 0.17f;
    private const float DeckThickness = 0.2f;

    extension(SceneryBuilder site)
    {
        /// <summary>A wall along X with a coping, to vault.</summary>
        public void LowWall(Vector3 foot, float length, float yaw = 0f, float height = 0.9f, Color? color = null)
        {
            const float Coping = 0.1f;
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            // The body is 0.1 shorter and thinner than the coping, which therefore overhangs by 5
            // cm all round. The height must be more than the coping's 0.1.
            site.Masonry.Block(Vector3.Zero, new Vector3(length - 0.1f, height - Coping, 0.4f), color ?? Palette.Stone);
            site.Plain.Box(Vector3.Up * (height - Coping / 2f), new Vector3(length, Coping, 0.5f), Palette.Cream);
            site.Collider(Vector3.Zero, new Vector3(length, height, 0.5f));
        }

        /// <summary>A striped concrete road barrier along X, to vault.</summary>
        public void Barrier(Vector3 foot, float length, float yaw = 0f)
        {
            // The cross-section as depth and height, wide at the foot and narrow at the top.
            Vector2[] section =
            [
                new(-0.3f, 0f), new(-0.14f, 0.35f), new(-0.1f, 0.85f), new(0.1f, 0.85f), new(0.14f, 0.35f),
                new(0.3f, 0f),
            ];
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            float[] bays = Plan.Bays(length, 2f);
            // The 2 cm taken off each end leave a 4 cm joint between pieces: five bays in 10 m
            // give a half of 0.98.
            float half = length / bays.Length / 2f - 0.02f;
            foreach ((int index, float x) in bays.Index())
                site.Detail.ExtrudeX(section, x - half, x + half, index % 2 == 0 ? Palette.White : Palette.Red);
            // A plain box, between the 0.6 width of the foot and the 0.2 of the top.
            site.Collider(Vector3.Zero, new Vector3(length, 0.85f, 0.45f));
        }

        /// <summary>Solid, but not to be vaulted. It may follow a slope.</summary>
        public void Railing(Vector3 from, Vector3 to, Color color)
        {
            const float Height = 1.05f;
            float length = Vector3.Distance(from, to);
            // Rounded down, so bays are 2.4 m or longer: 6 m gives two bays and three posts. At
            // least one bay keeps a post at each end of a short rail and avoids dividing by zero
            // below.
            int bays = Math.Max((int)(length / 2.4f), 1);
            for (int post = 0; post <= bays; post++)
                site.Detail.Block(Vector3.Mix(from, to, (float)post / bays), new(0.1f, Height + 0.06f, 0.1f), color);
            foreach (float y in (float[])[Height / 2f, Height])
                site.Detail.Beam(from + Vector3.Up * y, to + Vector3.Up * y, 0.06f, color);
            // The scope's Z runs along the rail, so one box fits it on a slope too.
            using (site.At((from + to) / 2f, Quaternion.Look(to - from)))
                site.Collider(Vector3.Zero, new Vector3(0.14f, Height, length), Solidity.Thin);
        }

        /// <summary>Underfoot it is a smooth slope.</summary>
        public void Stairs(Vector3 foot, float yaw, Vector3 size, Color color)
        {
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            // For example, a rise of 3 m gives 17.6, so 18 steps of 0.167 m.
            int steps = (int)MathF.Ceiling(size.Y / StepHeight);
            for (int step = 0; step < steps; step++)
            {
                // The slope passes through the middle of each tread, so that feet are never far off it.
                float from = (step + 0.5f) * size.Z / steps;
                // Steps start half a tread late, so the last has room for only half its depth;
                // without the limit it would stick out beyond the top.
                float depth = MathF.Min(size.Z / steps, size.Z - from);
                // Each step is a block from the ground up to its tread, and the last reaches
                // size.Y.
                var tread = new Vector3(size.X, (step + 1f) * size.Y / steps, depth);
                site.Plain.Block(Vector3.Forward * (from + depth / 2f), tread, color.Darker(0.1f), top: color);
            }

            site.Slope(size);
        }

        /// <summary>A solid ramp with chevrons, for wheels or feet.</summary>
        public void Ramp(Vector3 foot, float yaw, Vector3 size, Color? color = null)
        {
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            site.Plain.Wedge(new Vector3(0f, size.Y, size.Z) / 2f, size, color ?? Palette.Teal);
            site.Slope(size);

            var incline = new Vector3(0f, size.Y, size.Z);
            // Three tenths of the width, but no more than 1.4 m on a wide ramp.
            float arm = MathF.Min(size.X * 0.3f, 1.4f);
            using SceneryBuilder.Scope onSlope = site.At(incline / 2f + Vector3.Up * 0.02f, Quaternion.Look(incline));
            // Drawn for the right half and mirrored; the chevrons meet on x 0. The scope above
            // lies along the slope, 2 cm up, so flat paint follows it.
            site.Paint.Mirrored(() =>
            {
                site.Paint.Floor(Vector3.Right * (size.X / 2f - 0.15f), new(0.3f, incline.Length()), Palette.White);
                // Taking 2 m off keeps the marks away from both ends. Their points lead up the
                // slope and their arms trail behind.
                foreach (float z in Plan.Bays(incline.Length() - 2f, 2.6f))
                {
                    site.Paint.Quad(
                        new(0f, 0f, z), new(0f, 0f, z + 0.7f), new(
                            arm, 0f, z - 0.2f), new(arm, 0f, z - 0.9f), Palette.Yellow);
                }
            });
        }

        /// <summary>A sloping walkway of planks with a rail on each side.</summary>
        public void Gangway(Vector3 from, Vector3 to, float width = 2.6f)
        {
            // A beam runs through its own middle, so it is lowered by half its thickness to bring
            // the planks' top to the line between the points.
            Vector3 sunk = Vector3.Down * DeckThickness / 2f;
            site.Boards.Beam(from + sunk, to + sunk, width, Palette.Wood, DeckThickness);
            site.Incline(from, to, width, DeckThickness);

            // A level direction across the walkway, 0.06 in from its edge: 1.24 for the default
            // width. It needs some horizontal distance between the points.
            Vector3 aside = Vector3.Cross(Vector3.Up, to - from).Normalized * (width / 2f - 0.06f);
            site.Railing(from + aside, to + aside, Palette.Steel);
            site.Railing(from - aside, to - aside, Palette.Steel);
        }

        /// <summary>A deck of planks on braced poles. Its height is that of the deck.</summary>
        public void Scaffold(Vector3 foot, Vector3 size)
        {
            using SceneryBuilder.Scope placed = site.At(foot);
            Vector3 deck = size with { Y = DeckThickness };
            site.Boards.Box(Vector3.Up * (size.Y - DeckThickness / 2f), deck, Palette.Wood);
            // The same slab as the planks: the box above is placed by its middle, the collider by
            // its base. Both have their top at size.Y.
            site.Collider(Vector3.Up * (size.Y - DeckThickness), deck, Solidity.Ground);

            Vector3[] poles = Plan.Rectangle(new Vector2(size.X - 0.3f, size.Z - 0.3f)).AtHeight(Vector3.Zero);
            float height = size.Y - DeckThickness;
            // Braces start 2.3 m up to leave room to walk under, or halfway up a low scaffold: a 3
            // m one has 2.8 m poles and braces from 1.4 m.
            site.Lattice(poles, height, 0.12f, Palette.Steel, clearance: MathF.Min(2.3f, height / 2f));
            // Lattice only draws, so the poles are made solid here and the braces are not.
            foreach (Vector3 pole in poles)
                site.Pole(pole, 0.08f, height);
        }

        /// <summary>Uprights with zigzag braces between them, from <paramref name="clearance"/> upwards.</summary>
        public void Lattice(Vector3[] feet, float height, float thickness, Color color, float clearance = 0f)
        {
            // Each lift is 2.2 m or more, with at least one: a height of 6.8 and a clearance of
            // 2.3 give two lifts of about 2.2.
            int lifts = Math.Max((int)((height - clearance) / 2.2f), 1);
            for (int i = 0; i < feet.Length; i++)
            {
                site.Plain.Block(feet[i], new Vector3(thickness, height, thickness), color);
                // Even joints lie on this pole and odd ones on the next, which makes the zigzag.
                // The remainder braces the last pole to the first.
                Vector3 Joint(int lift) => feet[(i + lift % 2) % feet.Length]
                    + Vector3.Up * float.Lerp(clearance, height - thickness, (float)lift / lifts);
                for (int lift = 0; lift < lifts; lift++)
                    site.Plain.Cylinder(Joint(lift), Joint(lift + 1), thickness * 0.4f, color, 3, capped: false);
            }
        }

        /// <summary>An unseen slab whose top runs from one point to another.</summary>
        public void Incline(
            Vector3 from, Vector3 to, float width, float thickness, Solidity solidity = Solidity.Ground)
        {
            // Z runs from one point to the other, and the box is let down by its whole thickness,
            // so its top lies on the line between them.
            using (site.At((from + to) / 2f, Quaternion.Look(to - from)))
                site.Collider(Vector3.Down * thickness, new(width, thickness, Vector3.Distance(from, to)), solidity);
        }

        /// <summary>A wedge of boxes: a slab for its slope, and blocks that fill the room under it.</summary>
        private void Slope(Vector3 size)
        {
            const float Slab = 0.5f;
            // The slope runs from the origin to the top edge; X is dropped so that it does not
            // veer sideways.
            site.Incline(Vector3.Zero, size with { X = 0f }, size.X, Slab);
            int blocks = (int)MathF.Ceiling(size.Y / Slab);
            // Block 0 is skipped, as there is hardly room under the start of the slope. Each
            // filling stays 0.1 below the slope at its own lower edge: for a rise of 2 m there are
            // four parts, and block 1 is 0.4 high where the slope climbs from 0.5 to 1.
            for (int block = 1; block < blocks; block++)
            {
                var filling = new Vector3(size.X, size.Y * block / blocks - 0.1f, size.Z / blocks);
                site.Collider(Vector3.Forward * (block + 0.5f) * filling.Z, filling, Solidity.Ground);
            }
        }
    }
}
