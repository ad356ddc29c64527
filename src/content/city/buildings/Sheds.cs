/*
 * Puts up a shed in one call: a ribbed shell on a concrete plinth, then either a flat paved roof
 * or a low gable, then roller doors and a sign on the front and back and high windows on the
 * flanks. The heights of doors, sign and windows all derive from size.Y, so the walls must be well
 * over 2.7 m high.
 */
namespace KivoCity.Content;

/// <summary>Workshops and warehouses of corrugated sheet.</summary>
public static class Sheds
{
    extension(SceneryBuilder site)
    {
        /// <param name="hasFlatRoof">Makes the roof a place to walk on, at the shed's height.</param>
        public void Shed(Vector3 size, Color color, string name, bool hasFlatRoof = false)
        {
            site.Shell(size, color, Palette.Cream, site.Ribbed);
            site.Ledge(size, Sides.All, 0f, 0.8f, 0.03f, Palette.Concrete);
            if (hasFlatRoof)
            {
                site.Ledge(size, Sides.All, size.Y - 0.35f, 0.33f, 0.1f, Palette.Cream);
                // Lifted by PaintLift because the shell's own top lies at size.Y, and two surfaces
                // in one plane would flicker.
                site.Paved.Floor(
                    Vector3.Up * (size.Y + Groundworks.PaintLift), new(size.X - 0.9f, size.Z - 0.9f), Palette.Steel);
            }
            else
            {
                site.GableRoof(size, size.X * 0.16f, 0.5f, color, Palette.Slate.Lighter(0.2f), site.Ribbed);
            }

            // Keeps at least 1.8 m of wall above the doors for the sign, which a shed 6 m high
            // does with doors of 4.2.
            float doorHeight = MathF.Min(size.Y - 1.8f, 5f);
            site.EachFacade(size, Sides.Front | Sides.Back, width =>
            {
                foreach (float x in Plan.Bays(width - 2f, 8f))
                    site.Paste(Decal.RollerDoor, new Vector3(x, 0f, -0.02f), new Vector2(5f, doorHeight));
                // The smaller share keeps the sign below the flat roof's ledge. With 1.8 m free in
                // a shed 6 m high, the sign is 0.9 high and ends at 5.4, under the ledge at 5.65;
                // below a gable it is 1.26 high and ends at 5.76.
                float height = (size.Y - doorHeight) * (hasFlatRoof ? 0.5f : 0.7f);
                var center = new Vector3(0f, doorHeight + 0.3f + height / 2f, -0.1f);
                site.Signboard(name, center, new Vector2(MathF.Min(width * 0.6f, height * 8f), height), Palette.Navy);
            });
            site.EachFacade(size, Sides.Left | Sides.Right, width =>
            {
                foreach (float x in Plan.Bays(width - 2f, 5f))
                    site.Paste(Decal.FactoryWindow, new Vector3(x, size.Y - 2.7f, 0f), new Vector2(3.4f, 1.7f));
            });
        }
    }
}
