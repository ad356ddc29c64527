/*
 * Assembles a shophouse: Shophouse raises the shell, then hands each side to the method that
 * dresses it, and finishes with a hip roof or a parapet with things behind it. Flats covers the
 * upper floors, Shopfront the ground floor of the street sides, and BackWall that of the other
 * open sides. Sides in neither street nor open stay blank, since a neighbour hides them.
 * GroundFloorHeight is the level on which the flats begin, and the shopfront's fixed heights are
 * fitted beneath it.
 */
namespace KivoCity.Content;

/// <summary>Buildings with shops below and flats above.</summary>
public static class Shops
{
    public const float GroundFloorHeight = 4.4f;

    /// <summary>
    /// A constant because Shopfront compares the drawn name with it to decide on the cross.
    /// </summary>
    private const string Chemist = "PHARMACY";

    private static readonly string[] s_names =
    [
        "GULL & CRUMB", "SUNNY SCOOPS", "TIDE RECORDS", "NOODLE BUOY", "PAPER BOAT BOOKS", Chemist, "CORAL CUTS",
        "THE LAZY CRAB", "PEDAL & PIER", "HARBOUR ROAST", "BLOOM ROOM", "KIVO MART", "ANCHOR HARDWARE", "FIZZ BAR",
        "TWO LEFT SHOES", "SUDS LAUNDRY", "PIZZA MAREA", "DRIFTWOOD SURF", "OLIVE & OAR", "PIXEL ARCADE", "TOY HARBOUR",
        "LANTERN TEA", "FRESH CATCH", "VELVET THREADS", "SNAP STUDIO", "MELON DELI", "BRASS COMPASS",
    ];

    private static readonly Color[] s_boards =
        [Palette.DeepTeal, Palette.Navy, Palette.Brick, Palette.Plum, Palette.Iron, Palette.Pine];

    private static readonly Decal[] s_displays = [Decal.ShopShelves, Decal.ShopDisplay, Decal.CafeWindow];

    extension(SceneryBuilder site)
    {
        /// <param name="street">The sides with a shop.</param>
        /// <param name="open">The sides that no neighbour touches.</param>
        public void Shophouse(
            Vector2 plan, int upperFloors, Color color, Sides street = Sides.Front, Sides open = Sides.All)
        {
            var size = new Vector3(plan.X, GroundFloorHeight + upperFloors * Facades.FloorHeight + 0.4f, plan.Y);
            // This is an exact match, so a lightened or darkened brick gets the plain wall
            // surface.
            bool isBrick = color == Palette.Brick || color == Palette.Terracotta;
            site.Shell(size, color, Roofs.Felt, isBrick ? site.Masonry : null);
            site.Ledge(size, open, GroundFloorHeight - 0.1f, 0.2f, 0.14f, Palette.Cream);
            site.Ledge(size, open, size.Y - 0.4f, 0.36f, 0.35f, Palette.Cream);
            site.Flats(size, upperFloors, street, open);
            // Shopfront runs once for each street side and makes its own draws, so a corner house
            // can have two different shops.
            site.EachFacade(size, street, site.Shopfront);
            site.EachFacade(size, open & ~street, site.BackWall);

            // Hip roofs are kept to houses of at most three upper floors; taller ones get the
            // parapet every time.
            if (upperFloors < 4 && site.Chance(0.45f))
            {
                site.HipRoof(size, 2.6f, 0f, Palette.Terracotta);
                site.Chimney(new Vector3(plan.X / 4f, size.Y, 1f), 3f);
            }
            else
            {
                site.Parapet(size, 0.7f, color);
                site.RoofClutter(size);
                // The front lies towards -Z, so this stands 1 m behind the front edge.
                if (upperFloors < 3 && plan.X > 11f && site.Chance(0.5f))
                    site.Billboard(new Vector3(0f, size.Y, 1f - plan.Y / 2f), 0f, height: 1.4f);
            }
        }

        /// <summary>Windows, a door, a sign and mostly an awning, across a facade's ground floor.</summary>
        internal void Shopfront(float width)
        {
            Decal display = site.Random.Pick(s_displays);
            Color board = site.Random.Pick(s_boards);
            // The bays share the width less 0.7 m at each end. With four bays on a front of 11.4,
            // each is 2.5 wide and its pane 2.3, which leaves 0.2 of the board showing between
            // panes.
            float[] bays = Plan.Bays(width - 1.4f, 2.7f);
            int door = site.Random.Next(bays.Length);
            var pane = new Vector2((width - 1.4f) / bays.Length - 0.2f, 2.8f);
            // The board is 0.08 thick and stands out from the wall by just that, so the panes at
            // -0.08 lie on its face.
            site.Plain.Block(new Vector3(0f, 0f, -0.04f), new Vector3(width - 0.8f, 3.2f, 0.08f), board);
            foreach ((int bay, float x) in bays.Index())
                site.Paste(bay == door ? Decal.GlassDoor : display, new Vector3(x, 0.04f, -0.08f), pane);

            string name = site.Random.Pick(s_names);
            // The sign reaches from 3.27 to 4.17, between the top of the board and the ledge under
            // the flats.
            site.Signboard(name, new Vector3(0f, 3.72f, -0.1f), new Vector2(MathF.Min(width - 2f, 7f), 0.9f), board);
            // The cross takes the place of the awning, so a chemist never has both.
            if (name == Chemist)
                site.ChemistsCross(new Vector3(width / 2f - 0.6f, 3.7f, -0.55f));
            else if (site.Chance(0.8f))
                site.Awning(new Vector3(0f, 3.2f, -0.08f), width - 1f, 1.3f, site.Random.Pick(Cloth.Dyes));
        }

        internal void BackWall(float width)
        {
            foreach ((int bay, float x) in Plan.Bays(width - 0.8f, 3.4f).Index())
            {
                // The door goes in the second bay, so a wall with a single bay gets a window and
                // no door.
                if (bay == 1)
                    site.FrontDoor(x);
                else
                    site.Window(new Vector3(x, 1.1f, 0f));
            }
        }

        private void Flats(Vector3 size, int floors, Sides street, Sides open)
        {
            Decal? shutters = site.PickShutters();
            // Shutters and balconies exclude each other. The dye is drawn here, outside the loop,
            // so that it is the same on every floor.
            Color? balconies =
                shutters is null && site.Chance(0.7f) ? site.Random.Pick(Cloth.Dyes).Lighter(0.15f) : null;
            for (int floor = 0; floor < floors; floor++)
            {
                float y = GroundFloorHeight + floor * Facades.FloorHeight;
                site.EachFacade(size, open, width => site.WindowRow(width, y, shutters));
                // Windows go on all open sides but balconies on the street sides only, each half
                // as wide as its facade.
                if (balconies is { } color)
                    site.EachFacade(size, street, width => site.Balcony(Vector3.Up * (y + 0.1f), width * 0.5f, color));
            }
        }
    }
}
