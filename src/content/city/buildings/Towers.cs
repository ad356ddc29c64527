/*
 * Builds office towers from the ground up: Tower draws a tint, sets down the lobby, stacks one to
 * three shafts and tops them with a crown. Two values carry the state from step to step: y, the
 * height reached so far, which Shaft returns, and plan, which shrinks before each shaft. Shaft
 * draws walls as single quads with a repeating window texture, and leaves colliders to its caller.
 * The Glazing value selects both the tints and the mesh builder of the walls.
 */
namespace KivoCity.Content;

/// <summary>How a tower's walls are divided into windows.</summary>
public enum Glazing
{
    /// <summary>
    /// The values serve as indexes into s_tints and the site's Glazings, so their order must match
    /// both.
    /// </summary>
    Curtain,
    Ribbon,
    Punched,
}

/// <summary>Office towers. Their windows are a texture, so height costs nothing.</summary>
public static class Towers
{
    public const float FloorHeight = 3.6f;

    /// <summary>
    /// The width of one window on the texture, and also the size of a cut corner.
    /// </summary>
    private const float BayWidth = 2.6f;
    private const float LobbyHeight = 5.4f;

    /// <summary>
    /// One row for each Glazing, in the order of the enum.
    /// </summary>
    private static readonly Color[][] s_tints =
    [
        [Palette.White, Palette.Mint.Lighter(0.3f), Palette.PaleBlue],
        [Palette.White, Palette.Cream, Palette.Peach.Lighter(0.3f)],
        [Palette.Ochre.Lighter(0.3f), Palette.Peach, Palette.Coral.Lighter(0.2f)],
    ];

    private static readonly string[] s_tenants =
        ["TIDEWATER BANK", "KIVO POST", "HALYARD & CO", "BLUE HERON", "SEAGLASS LABS", "QUAY TRUST", "CITY RADIO"];

    extension(SceneryBuilder site)
    {
        /// <summary>A lobby, and on it a shaft that steps back as it rises.</summary>
        public void Tower(Vector2 plan, int floors, Glazing glazing)
        {
            Color tint = site.TowerTint(glazing);
            site.Lobby(new Vector3(plan.X, LobbyHeight, plan.Y));

            float chamfer = glazing != Glazing.Punched && site.Chance(0.6f) ? BayWidth : 0f;
            // The shares of the floors from the bottom up. Below 12 floors a tower is a single
            // shaft, as its upper steps would be only a floor or two high.
            float[] shares =
                floors < 12 ? [1f] : site.Random.Pick<float[]>([[0.75f, 0.25f], [0.5f, 0.33f, 0.17f], [1f]]);
            float y = LobbyHeight;
            foreach (float share in shares)
            {
                // The first shaft stands back 0.8 m from the lobby on each side, later ones 2 m
                // from the shaft below. Three steps take 9.6 m off the plan in all, so both sides
                // must be longer than that.
                plan -= new Vector2(y == LobbyHeight ? 1.6f : 4f);
                // Each share is rounded by itself, with halves going to the even number: 20 floors
                // split into 10, 7 and 3, but 13 into 6, 4 and 2, so the sum may differ from
                // floors.
                int count = (int)MathF.Round(floors * share);
                site.Collider(Vector3.Up * y, new Vector3(plan.X, count * FloorHeight, plan.Y));
                y = site.Shaft(Vector3.Up * y, plan, count, glazing, tint, chamfer);
            }

            site.Crown(Vector3.Up * y, plan, hasMast: floors >= 18);
        }

        public Color TowerTint(Glazing glazing) => site.Random.Pick(s_tints[(int)glazing]);

        /// <summary>Floors of windows under a flat cap, without a collider. Returns the height of the top.</summary>
        public float Shaft(Vector3 foot, Vector2 plan, int floors, Glazing glazing, Color tint, float chamfer = 0f)
        {
            const float Cap = 1.1f;
            Vector2[] Shape(Vector2 size) =>
                chamfer > 0f ? Outline.Chamfered(size.X, size.Y, chamfer) : Plan.Rectangle(size);

            Vector3[] corners = Shape(plan).AtHeight(foot);
            Vector3 up = Vector3.Up * floors * FloorHeight;
            for (int i = 0; i < corners.Length; i++)
            {
                (Vector3 left, Vector3 right) = (corners[(i + 1) % corners.Length], corners[i]);
                const int Repeat = Patterns.WindowsPerRepeat;
                // Starting on a random whole window varies the pattern from wall to wall, yet
                // keeps floors and bays aligned with the wall's edges.
                var first = new Vector2(site.Random.Next(Repeat), site.Random.Next(Repeat));
                // Rounding fits whole windows to the wall by stretching them a little: 22.4 m is
                // 8.6 bays, so it shows 9 windows of about 2.49 m.
                Vector2 last = first + new Vector2(MathF.Round(Vector3.Distance(left, right) / BayWidth), floors);
                MeshBuilder walls = site.Glazings[(int)glazing];
                walls.Quad(left, left + up, right + up, right, tint, first / Repeat, last / Repeat);
            }

            Vector2[] cap = Shape(plan + new Vector2(0.4f));
            Vector3[] top = cap.AtHeight(foot + up + Vector3.Up * Cap);
            // Closes the underside of the cap, which juts out 0.2 m all round. Both outlines come
            // from Shape with the same chamfer, so their points pair up.
            site.Plain.Stitch(Shape(plan).AtHeight(foot + up), cap.AtHeight(foot + up), tint);
            site.Plain.Stitch(cap.AtHeight(foot + up), top, tint);
            site.Plain.Face(top, [], [Roofs.Felt]);
            // The cap is level, so any corner gives its height, which is where the next shaft or
            // the crown begins.
            return top[0].Y;
        }

        private void Lobby(Vector3 size)
        {
            Color stone = site.Random.Pick([Palette.Stone, Palette.Slate.Lighter(0.2f), Palette.Cream]);
            site.Shell(size, stone, Roofs.Felt, site.Masonry);
            site.Ledge(size, Sides.All, size.Y - 0.5f, 0.46f, 0.3f, Palette.White);
            site.EachFacade(size, Sides.All, width =>
            {
                // The door takes the bay at half the count, rounded down: the middle of five, or
                // the third of four.
                float[] bays = Plan.Bays(width - 1f, 4.4f);
                foreach ((int bay, float x) in bays.Index())
                    site.Paste(
                        bay == bays.Length / 2 ? Decal.GlassDoor : Decal.Lobby, Vector3.Right * x, new(3.4f, 3.3f));
            });
            site.EachFacade(size, Sides.Front, _ =>
            {
                // The canopy ends at 3.6, just above the doors, and the sign's lower edge rests on
                // it.
                site.Plain.Box(new Vector3(0f, 3.5f, -0.8f), new Vector3(9f, 0.2f, 1.6f), Palette.Iron);
                site.Signboard(site.Random.Pick(s_tenants), new Vector3(0f, 4.05f, -1.4f), new(8f, 0.9f), Palette.Navy);
            });
        }

        private void Crown(Vector3 roof, Vector2 plan, bool hasMast)
        {
            var plant = new Vector3(plan.X * 0.5f, 3.5f, plan.Y * 0.45f);
            site.Ribbed.Block(roof, plant, Palette.Steel);
            // The mast starts on top of the plant room and ends 18 m above the roof, so 14.5 m of
            // it shows.
            if (hasMast)
                site.Plain.Cone(roof + Vector3.Up * plant.Y, roof + Vector3.Up * 18f, 0.5f, 0.1f, Palette.White, 4);
            else
                site.WaterTank(roof + new Vector3(0f, plant.Y, 0f));
        }
    }
}
