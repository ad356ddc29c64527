/*
 * Adds roof shapes and rooftop objects to a building whose plan is centred on the current frame's
 * origin. The roof methods take the building's full size and start at size.Y, the top of its
 * walls, whereas Chimney, AirCooler and WaterTank take the point they stand on and so fit any
 * level. RoofClutter joins the two: it works out spots on a flat roof and hands them to the
 * objects. Nothing is kept between calls, and the geometry goes into the site's mesh builders,
 * chosen by material.
 */
namespace KivoCity.Content;

/// <summary>Roofs and what stands on them. Each sits on top of a building of the given size.</summary>
public static class Roofs
{
    public static readonly Color Felt = Palette.Concrete.Darker(0.12f);

    extension(SceneryBuilder site)
    {
        /// <summary>Its ridge runs along Z, so a gable faces the front.</summary>
        public void GableRoof(
            Vector3 size, float rise, float eaves, Color wall, Color tiles, MeshBuilder? gables = null)
        {
            const float Thickness = 0.24f;
            const float Verge = 0.35f;
            (float half, float end) = (size.X / 2f, size.Z / 2f);
            (float edge, float drop) = (half + eaves, -rise * eaves / half);
            using SceneryBuilder.Scope placed = site.At(Vector3.Up * size.Y);
            // The gable is one solid prism as deep as the building, so it closes both ends at
            // once. It goes into the walls' own builder when one is given, which lets the wall's
            // surface carry on up to the ridge.
            Vector2[] gable = [new(-half, 0f), new(0f, rise), new(half, 0f)];
            (gables ?? site.Plain).ExtrudeZ(gable, -end, end, wall);

            // A chevron whose underside passes through the tops of the walls and carries the same
            // slope on to the eaves. For a width of 10, a rise of 2.8 and eaves of 0.5, edge is
            // 5.5 and drop is -0.28. Without eaves, drop is zero.
            Vector2[] section =
            [
                new(-edge, drop), new(-edge, drop + Thickness), new(0f, rise + Thickness),
                new(edge, drop + Thickness), new(edge, drop), new(0f, rise),
            ];
            site.Ribbed.ExtrudeZ(section, -end, end, tiles);
            // The white verges continue the same section past each gable, so they must share its
            // points to line up with the tiles.
            site.Plain.ExtrudeZ(section, -end - Verge, -end, Palette.White);
            site.Plain.ExtrudeZ(section, end, end + Verge, Palette.White);
        }

        public void HipRoof(Vector3 size, float rise, float eaves, Color tiles)
        {
            var plan = new Vector2(size.X + 2f * eaves, size.Z + 2f * eaves);
            // Taking the same amount off both axes gives all four slopes the same run. A plan of
            // 11.2 by 10.2 loses 9.9 each way, which leaves a ridge of 1.3 by 0.3 along the longer
            // side; a square plan ends in a small square.
            Vector2 ridge = plan - new Vector2(MathF.Min(plan.X, plan.Y) - 0.3f);
            site.Ribbed.TaperedBox(Vector3.Up * (size.Y + rise / 2f), new Vector3(plan.X, rise, plan.Y), ridge, tiles);
        }

        public void Parapet(Vector3 size, float height, Color color)
        {
            const float Thickness = 0.35f;
            Vector3[] Ring(float inset, float y) =>
                Plan.Rectangle(
                    new Vector2(size.X - 2f * inset, size.Z - 2f * inset)).AtHeight(Vector3.Up * (size.Y + y));

            // The strips follow the wall's section up the outside, inward across the top and down
            // the inside. Each starts on the ring where the last one ended, so no gap opens
            // between them.
            site.Plain.Stitch(Ring(0f, 0f), Ring(0f, height), color);
            site.Plain.Stitch(Ring(0f, height), Ring(Thickness, height), Palette.Cream);
            site.Plain.Stitch(Ring(Thickness, height), Ring(Thickness, 0f), color);
        }

        public void Chimney(Vector3 foot, float height)
        {
            site.Masonry.Block(foot, new Vector3(0.8f, height, 0.8f), Palette.Brick);
            site.Plain.Box(foot + Vector3.Up * (height + 0.08f), new Vector3(1f, 0.16f, 1f), Palette.Cream);
        }

        /// <summary>A stair head, a tank or a cooler in each quarter of a flat roof.</summary>
        public void RoofClutter(Vector3 size)
        {
            // The corners of a rectangle at 0.42 of the plan lie 0.21 of it from the middle, one
            // in each quarter: on a roof of 12 by 10 they are at 2.52 and 2.1.
            Vector3[] quarters = Plan.Rectangle(new Vector2(size.X, size.Z) * 0.42f).AtHeight(Vector3.Up * size.Y);
            // Shuffling the spots keeps the objects from ever sharing one. Only the first three
            // are used, so at least one quarter stays empty.
            site.Random.Shuffle(quarters);
            site.Plain.Block(quarters[0], new Vector3(2.6f, 2.4f, 3f), Palette.Cream, top: Palette.Slate);
            site.AirCooler(quarters[1]);
            if (site.Chance(0.4f))
                site.WaterTank(quarters[2]);
        }

        public void AirCooler(Vector3 foot)
        {
            site.Block(foot, new Vector3(1.8f, 1f, 1f), Palette.Steel.Lighter(0.4f), site.Detail);
            site.Paste(Decal.Vent, foot + new Vector3(0f, 0.1f, -0.47f), new Vector2(1.6f, 0.8f));
            site.Detail.Disc(foot + Vector3.Up * 1.02f, 0.38f, Palette.Iron, 8);
        }

        public void WaterTank(Vector3 foot)
        {
            // The legs stand 0.92 m from the centre, which keeps them under the drum's radius of
            // 1.15.
            foreach (Vector3 leg in Plan.Rectangle(new Vector2(1.3f)).AtHeight(foot))
                site.Block(leg, new Vector3(0.14f, 1.2f, 0.14f), Palette.Iron);

            // The drum is eight-sided and its roof overhangs it: a box is either too wide at its corners or too narrow
            // across its flats.
            site.Shaped(tank =>
            {
                tank.Cylinder(foot + Vector3.Up * 1.2f, foot + Vector3.Up * 3.2f, 1.15f, Palette.Wood);
                tank.Cone(foot + Vector3.Up * 3.2f, foot + Vector3.Up * 3.9f, 1.3f, 0f, Palette.Slate);
            });
        }
    }
}
