/*
 * Adds port equipment to a scenery builder as extension methods, so that a yard calls them on its
 * site like other props. Each takes a foot point on the ground, and all but the floodlight open a
 * scope there with site.At, work in local coordinates and leave the scope on return. Shapes added
 * to a mesh such as site.Plain are for the eye, so methods pair them with site.Pole, site.Collider
 * or a solid site.Block. Wheel serves both the trailer and the forklift.
 */
namespace KivoCity.Content;

/// <summary>The machinery and fittings of a working port.</summary>
internal static class DockPlant
{
    extension(SceneryBuilder site)
    {
        public void Floodlight(Vector3 foot)
        {
            const float Height = 19f;
            site.Block(foot, new Vector3(1.2f, 1f, 1.2f), Palette.Concrete, solidity: Solidity.Thin);
            site.Plain.Cone(foot + Vector3.Up, foot + Vector3.Up * Height, 0.32f, 0.16f, Palette.Steel, 5);

            // Whoever jumps up onto the plinth meets the mast.
            site.Pole(foot + Vector3.Up, 0.25f, Height - 1f);
            site.Plain.Box(foot + Vector3.Up * Height, new Vector3(3.2f, 1.1f, 0.4f), Palette.Iron);
            foreach (float x in Plan.Bays(3f, 1f))
                site.Plain.Box(foot + new Vector3(x, Height, 0f), new Vector3(0.75f, 0.75f, 0.55f), Palette.Lamplight);
        }

        public void StorageTank(Vector3 foot, float radius, float height)
        {
            const int Sides = 16;
            using SceneryBuilder.Scope placed = site.At(foot);
            Color[] bands = [Palette.Concrete, Palette.White, Palette.Teal, Palette.White];
            // Shares of the height at which the colour changes. There is one more seam than there
            // are bands, as a band fills the space between two seams. At a height of 20 they fall
            // at 0, 1.2, 14, 16.8 and 20 m.
            float[] seams = [0f, 0.06f, 0.7f, 0.84f, 1f];
            site.Plain.Lathe([.. seams.Select(share => new Vector2(radius, share * height))], bands, Sides);
            site.Plain.Cone(
                Vector3.Up * height, Vector3.Up * (height + radius * 0.25f), radius + 0.2f, 0.5f, Palette.Steel, Sides);
            (float sin, float cos) = float.SinCosPi(1f / Sides);
            const float Rungs = 0.12f;
            site.Lattice(
                [new(-0.4f, 0f, -radius - 0.1f), new(0.4f, 0f, -radius - 0.1f)], height + 1f, Rungs, Palette.Orange);
            // The ladder stands a little out from the tank's face: one who runs at it has to meet it, rather than
            // stand among its uprights with their head in the braces.
            float face = radius * cos, outside = radius + 0.1f + Rungs / 2f;
            // Fills the depth from the flat of the tank's side to the outside of the ladder. At
            // radius 5 those lie 4.90 and 5.16 m out, which gives a box 0.26 m thick centred at
            // 5.03 m.
            site.Collider(
                new Vector3(0f, 0f, -(face + outside) / 2f),
                new Vector3(0.8f + Rungs, height + 1f, outside - face), Solidity.Thin);

            // Crossed boxes make up the round wall. A box is as wide as one side of the 16-sided
            // tank and as deep as the distance between two opposite sides, so it serves both, and
            // eight of them turned 22.5 degrees apart go all the way round. At radius 5 a box is
            // 1.95 by 9.81 m.
            for (int plank = 0; plank < Sides / 2; plank++)
            {
                using (site.At(Vector3.Zero, plank * 360f / Sides))
                    site.Collider(Vector3.Zero, new Vector3(2f * radius * sin, height, 2f * radius * cos));
            }
        }

        /// <summary>A container on a parked trailer, along Z.</summary>
        public void Trailer(Vector3 foot, float yaw)
        {
            const float Bed = 1.25f;
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            // Its top is level with Bed, where the container stands, and its underside is at 1.01
            // m, which is the height of the legs below.
            site.Plain.Box(Vector3.Up * (Bed - 0.12f), new Vector3(2.4f, 0.24f, 12.2f), Palette.Iron);
            site.Container(Vector3.Up * Bed);
            site.Plain.Mirrored(() =>
            {
                site.Plain.Block(new Vector3(0.9f, 0f, 3.8f), new Vector3(0.18f, Bed - 0.24f, 0.18f), Palette.Steel);
                foreach (float z in (float[])[-4.8f, -3.6f, -2.4f])
                    Wheel(site.Plain, new Vector3(0.7f, 0.49f, z), 0.52f, 0.5f);
            });
            // One box from the ground to the top of the container, so the space under the bed is
            // closed too.
            site.Collider(Vector3.Zero, Cargo.ContainerSize + Vector3.Up * Bed);
        }

        public void Forklift(Vector3 foot, float yaw)
        {
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            MeshBuilder mesh = site.Detail;
            mesh.BevelledBox(new Vector3(0f, 0.7f, -0.1f), new Vector3(1.2f, 0.9f, 2.1f), 0.12f, Palette.Orange);
            mesh.Box(new Vector3(0f, 1.4f, -0.45f), new Vector3(0.55f, 0.55f, 0.16f), Palette.Ink);
            mesh.Box(new Vector3(0f, 2.2f, 0f), new Vector3(1.15f, 0.08f, 1.4f), Palette.Orange);
            mesh.Mirrored(() =>
            {
                foreach (float z in (float[])[-0.62f, 0.62f])
                {
                    // Starts 0.05 m inside the body and ends 0.02 m inside the roof, so that no
                    // gap shows at either joint.
                    mesh.Block(new Vector3(0.48f, 1.1f, z), new Vector3(0.07f, 1.08f, 0.07f), Palette.Ink);
                    Wheel(mesh, new Vector3(0.42f, 0.32f, z), 0.34f, 0.26f);
                }

                mesh.Box(new Vector3(0.33f, 1.4f, 1.02f), new Vector3(0.12f, 2.6f, 0.14f), Palette.Iron);
                mesh.Box(new Vector3(0.33f, 0.13f, 1.65f), new Vector3(0.14f, 0.06f, 1.15f), Palette.Steel);
            });
            site.Collider(Vector3.Zero, new Vector3(1.3f, 2.2f, 2.3f));
        }

        /// <summary>Sawn timber along X, to vault.</summary>
        public void Timber(Vector3 foot, float yaw = 0f)
        {
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            site.Block(Vector3.Zero, new Vector3(6f, 0.95f, 0.9f), Palette.Wood.Lighter(0.25f), site.Boards);
            site.Detail.Mirrored(
                () => site.Detail.Block(Vector3.Right * 1.8f, new Vector3(0.1f, 0.97f, 0.94f), Palette.Iron));
        }
    }

    /// <summary>
    /// Builds outwards along +X from the inner face, so callers place a wheel on the +X side and
    /// let Mirrored supply the other.
    /// </summary>
    private static void Wheel(MeshBuilder mesh, Vector3 inner, float radius, float width)
    {
        mesh.Cylinder(inner, inner + Vector3.Right * width, radius, Palette.Rubber);
        // The hub starts inside the tyre: a cap in the plane of the tyre's inner face would flicker through it.
        mesh.Cylinder(
            inner + Vector3.Right * 0.02f, inner + Vector3.Right * (width + 0.03f), radius / 2f, Palette.Steel, 6);
    }
}
