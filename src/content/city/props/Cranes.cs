/*
 * Builds a tower crane and a quay crane out of beams, lattices and cables. Each opens a scope at
 * its foot and later a second one inside it, named aloft, which lasts to the end of the method:
 * heights before it count from the ground, those after it from the top of the mast or the legs.
 * The quay crane also carries a container from Cargo, which brings no collider with it.
 */
namespace KivoCity.Content;

/// <summary>Cranes. Only what stands near the ground is solid.</summary>
public static class Cranes
{
    extension(SceneryBuilder site)
    {
        /// <summary>Its jib points along the yaw.</summary>
        public void TowerCrane(Vector3 foot, float yaw)
        {
            const float Height = 34f;
            const float Jib = 36f;
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            site.Block(Vector3.Zero, new Vector3(4f, 1f, 4f), Palette.Concrete);
            // Starts on top of the plinth at 1 and is 1 shorter for it, so the mast ends at
            // Height, where the aloft scope begins.
            site.Lattice(Plan.Rectangle(new Vector2(2f)).AtHeight(Vector3.Up), Height - 1f, 0.24f, Palette.Orange);
            site.Collider(Vector3.Up, new Vector3(2.2f, Height, 2.2f));

            using SceneryBuilder.Scope aloft = site.At(Vector3.Up * Height);
            site.Plain.Box(new Vector3(0f, 0.2f, -4f), new Vector3(2.4f, 0.4f, 12f), Palette.Orange);
            site.Plain.Block(new Vector3(0f, 0.4f, -8.5f), new Vector3(2f, 2.2f, 2.6f), Palette.Concrete);
            site.Plain.Box(new Vector3(2f, -0.6f, 0.8f), new Vector3(1.6f, 2f, 2.2f), Palette.White);
            site.Plain.Box(new Vector3(2f, -0.3f, 1.05f), new Vector3(1.7f, 0.9f, 1.8f), Palette.Glass);
            site.Plain.Cone(Vector3.Zero, Vector3.Up * 7f, 1f, 0.15f, Palette.Orange, 4);
            // A lattice rises along Y, so a quarter turn about X lays it out along +Z. The corner
            // at z -1.3 then points up and becomes the ridge of the jib.
            using (site.At(new Vector3(0f, 0.2f, 1f), Quaternion.Euler(90f, 0f, 0f)))
                site.Lattice([new(-0.7f, 0f, 0f), new(0.7f, 0f, 0f), new(0f, 0f, -1.3f)], Jib, 0.2f, Palette.Orange);
            // Meets the ridge of the jib at 0.2 + 1.3 = 1.5. The next cable ends on top of the
            // counterweight, at 0.4 + 2.2 = 2.6.
            site.Cable(Vector3.Up * 7f, new Vector3(0f, 1.5f, Jib * 0.7f));
            site.Cable(Vector3.Up * 7f, new Vector3(0f, 2.6f, -8.5f));

            // Hangs 28.8 out and 14 below the top of the mast, which is 20 above the foot.
            var hook = new Vector3(0f, -14f, Jib * 0.8f);
            site.Cable(hook with { Y = 0.2f }, hook);
            site.Plain.Box(hook, new Vector3(7f, 0.5f, 0.4f), Palette.Red);
        }

        /// <summary>
        /// A container crane that straddles a road along X, with its boom out over the water towards -Z.
        /// </summary>
        public void QuayCrane(Vector3 foot, Color color, float trolley)
        {
            const float Height = 27f;
            const float Boom = 46f;
            var stance = new Vector2(15f, 16f);
            using SceneryBuilder.Scope placed = site.At(foot);
            Vector3[] legs = Plan.Rectangle(stance).AtHeight(Vector3.Zero);
            // Corners follow each other round the rectangle, and the remainder joins the last leg
            // to the first.
            foreach ((int index, Vector3 leg) in legs.Index())
            {
                site.Block(leg, new Vector3(4.2f, 1.4f, 1.5f), Palette.Iron);
                site.Block(leg + Vector3.Up * 1.4f, new Vector3(1.2f, Height - 0.7f, 1.2f), color);
                Vector3 next = legs[(index + 1) % legs.Length];
                site.Plain.Beam(leg + Vector3.Up * 12f, next + Vector3.Up * 12f, 0.9f, color, 1.2f);
                site.Plain.Beam(leg + Vector3.Up * Height, next + Vector3.Up * Height, 0.9f, color, 1.2f);
                // True only for the two sides that run along Z, which get one brace each. The
                // brace takes its ends from the stance and not from the leg, so both rise towards
                // the water.
                if (leg.X == next.X)
                    site.Plain.Beam(
                        new Vector3(leg.X, 12f, stance.Y / 2f),
                        new Vector3(leg.X, Height, -stance.Y / 2f),
                        0.6f,
                        color);
            }

            using SceneryBuilder.Scope aloft = site.At(Vector3.Up * (Height + 1.3f));
            // Stands over the legs on the water side, 14 above the aloft origin; the stays and the
            // braces meet here.
            var peak = new Vector3(1.8f, 14f, -stance.Y / 2f);
            // Only the half at positive X is written out. Cables are mirrored with the beams
            // because Cable draws into the same plain mesh.
            site.Plain.Mirrored(() =>
            {
                site.Plain.Beam(new Vector3(2.2f, 0f, 20f), new Vector3(2.2f, 0f, -Boom), 0.9f, Palette.White, 1.5f);
                site.Plain.Beam(new Vector3(stance.X / 2f, -1f, peak.Z), peak, 0.7f, color);
                site.Plain.Beam(new Vector3(2.2f, 0.5f, stance.Y / 2f), peak, 0.5f, color);
                site.Cable(peak, new Vector3(2.2f, 0.7f, -Boom * 0.9f), 0.14f);
                site.Cable(peak, new Vector3(2.2f, 0.7f, -Boom * 0.55f), 0.14f);
                // The trolley is a distance towards the water from the middle of the legs, hence
                // the minus sign. The girders run from 20 to -46, so values from -20 to 46 keep it
                // on them.
                site.Cable(new Vector3(2.4f, -0.8f, -trolley), new Vector3(4.5f, -9f, -trolley));
            });
            site.Plain.Box(peak with { X = 0f }, new Vector3(4.6f, 0.9f, 0.9f), color);
            site.Plain.Box(Vector3.Forward * -Boom, new Vector3(5.5f, 1.7f, 0.8f), color);
            site.Ribbed.Box(new Vector3(0f, 2.75f, 15f), new Vector3(7f, 4f, 9f), Palette.Cream);
            site.Plain.Box(new Vector3(0f, -1.1f, -trolley), new Vector3(5.6f, 0.7f, 3.4f), Palette.Iron);
            site.Plain.Box(new Vector3(0f, -9.1f, -trolley), new Vector3(11.6f, 0.4f, 2.2f), Palette.Orange);
            // The spreader's underside is at -9.1 - 0.2 = -9.3, and a container is placed by its
            // foot, so its height comes off as well: -11.9. The quarter turn lays it along X, like
            // the spreader.
            using (site.At(new Vector3(0f, -9.3f - Cargo.ContainerSize.Y, -trolley), 90f))
                site.Container(Vector3.Zero);
        }

        // Three sides and no caps are enough for something this thin. It has no collider.
        public void Cable(Vector3 from, Vector3 to, float radius = 0.07f) =>
            site.Plain.Cylinder(from, to, radius, Palette.Iron, 3, capped: false);
    }
}
