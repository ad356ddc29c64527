/*
 * Builds homes from shared parts: Villa lays out a garden plot and sets a detached house in it,
 * while CanalHouse gives a bare house that touches its neighbours. Both end in Home, which raises
 * the walls, fits the door and windows, and chooses the roof. The isDetached flag carries the
 * difference, deciding which sides may stick out and how the roof ends. Looks are drawn in
 * sequence from the site's random source, so a draw added or moved shifts the ones after it.
 */
namespace KivoCity.Content;

/// <summary>Homes: detached ones in gardens, and the narrow gabled ones of the canal.</summary>
public static class Houses
{
    private static readonly Color[] s_walls =
        [Palette.Cream, Palette.White, Palette.Peach, Palette.Mint, Palette.PaleBlue, Palette.Sand];

    /// <summary>
    /// Terracotta is listed twice to give it two chances in four.
    /// </summary>
    private static readonly Color[] s_tiles = [Palette.Terracotta, Palette.Terracotta, Palette.Brick, Palette.Slate];

    extension(SceneryBuilder site)
    {
        /// <summary>A house with its garden, walled along the front, on a plot centred on the origin.</summary>
        public void Villa(Vector2 plot)
        {
            const float FrontGarden = 6f;
            const float Gate = 2.4f;
            int floors = site.Random.Next(3) == 0 ? 1 : 2;
            var size = new Vector3(site.Random.Range(9f, 11f), floors * Facades.FloorHeight + 0.4f, 9f);
            float front = -plot.Y / 2f;
            // The scope covers the Home call alone. It puts the front wall FrontGarden behind the
            // plot's front edge, while the garden below is placed in the plot's own frame.
            using (site.At(0f, front + FrontGarden + size.Z / 2f))
                site.Home(
                    size, floors, site.Random.Pick(s_walls), isDetached: true, site.Chance(0.5f) ? site.Boards : null);

            site.Paved.Floor(
                new Vector3(0f, 0.02f, front + FrontGarden / 2f), new Vector2(1.8f, FrontGarden), Palette.Sand);
            bool isHedged = site.Chance(0.5f);
            // Each stretch runs from the gate to 0.2 m short of the plot's side: on a plot 20 m
            // wide the length is 8.6 and the middle lies at 5.5, so it covers 1.2 to 9.8.
            float length = (plot.X - Gate) / 2f - 0.2f;
            foreach (float side in (float[])[-1f, 1f])
            {
                var foot = new Vector3(side * (Gate + length) / 2f, 0f, front + 0.5f);
                if (isHedged)
                    site.Hedge(foot, new Vector3(length, 0.95f, 0.7f));
                else
                    site.LowWall(foot, length, height: 0.8f, color: Palette.White);
                site.Flowers(new Vector3(side * 3f, 0f, front + FrontGarden - 0.7f), 2.8f);
            }

            site.Tree(new Vector3(site.Chance(0.5f) ? -6.5f : 6.5f, 0f, front + 3f), site.Random.Range(0.85f, 1.15f));
            // The house ends 15 m behind the plot's front edge, so a plot needs to be deeper than
            // 19 m for this tree to stand behind it.
            var back = new Vector3(site.Random.Range(-5f, 5f), 0f, plot.Y / 2f - 4f);
            if (site.Chance(0.5f))
                site.Pine(back, 1.3f);
            else
                site.Tree(back, 1.4f);
        }

        /// <summary>It stands wall to wall with its neighbours.</summary>
        public void CanalHouse(Vector2 plan, int floors, Color color) => site.Home(
            new Vector3(
                plan.X, floors * Facades.FloorHeight + 0.4f, plan.Y), floors, color, isDetached: false, walls: null);

        private void Home(Vector3 size, int floors, Color color, bool isDetached, MeshBuilder? walls)
        {
            // Picked once, so that all the windows of a house match.
            Decal? shutters = site.PickShutters();
            // An attached house leaves out its flanks, or the plinth would push into the
            // neighbours' walls.
            Sides open = isDetached ? Sides.All : Sides.Front | Sides.Back;
            site.Shell(size, color, color, walls);
            site.Ledge(size, open, 0f, 0.5f, 0.03f, Palette.Stone);
            site.EachFacade(size, Sides.Front, width =>
            {
                site.FrontDoor(0f);
                site.Window(new Vector3(-width * 0.31f, 0.8f, 0f), shutters);
                site.Window(new Vector3(width * 0.31f, 0.8f, 0f), shutters);
            });
            for (int floor = 0; floor < floors; floor++)
            {
                // The front's ground floor has its door and two windows already, and a row there
                // would overlap them.
                Sides sides = floor == 0 ? Sides.All & ~Sides.Front : Sides.All;
                site.EachFacade(size, sides, width => site.WindowRow(width, floor * Facades.FloorHeight, shutters));
            }

            // The chimney starts at the top of the walls, not on the slope, so its height must
            // exceed the rise to clear the ridge.
            float rise = isDetached ? 2.8f : 4.2f;
            site.Chimney(new Vector3(size.X / 5f, size.Y, 1.5f), rise + 0.3f);
            if (isDetached && site.Chance(0.5f))
            {
                site.Ledge(size, open, size.Y - 0.2f, 0.19f, 0.5f, Palette.White);
                site.HipRoof(size, rise, 0.6f, site.Random.Pick(s_tiles));
                // A hip roof has no gables, so the attic windows below must be skipped with the
                // gable roof.
                return;
            }

            // Without eaves the tiles of an attached house end flush with its walls, clear of the
            // roof next door.
            site.GableRoof(size, rise, isDetached ? 0.5f : 0f, color, site.Random.Pick(s_tiles), walls);
            site.EachFacade(
                size,
                Sides.Front | Sides.Back,
                _ => site.Paste(Decal.Window, Vector3.Up * (size.Y + 0.3f), new(1f, 1.3f)));
        }
    }
}
