namespace KivoCity.Content;

/// <summary>The walls of a building, whose front faces -Z.</summary>
[Flags]
public enum Sides
{
    None = 0,
    Front = 1,
    Left = 2,
    Back = 4,
    Right = 8,
    All = Front | Left | Back | Right,
}

/// <summary>What all buildings are made of. A building is centred on the origin; a facade lies in z = 0.</summary>
internal static class Facades
{
    public const float FloorHeight = 3.1f;

    private const float DecalOffset = 0.05f;
    private const float BayWidth = 3f;

    private static readonly Decal[] s_windows = [Decal.Window, Decal.Window, Decal.CurtainedWindow, Decal.BlindWindow];

    extension(SceneryBuilder site)
    {
        /// <summary>Solid walls that darken towards the ground, under a flat roof.</summary>
        public void Shell(Vector3 size, Color color, Color roof, MeshBuilder? mesh = null)
        {
            Vector2[] plan = Plan.Rectangle(new Vector2(size.X, size.Z));
            (Vector3[] low, Vector3[] high) = (plan.AtHeight(Vector3.Zero), plan.AtHeight(Vector3.Up * size.Y));
            Color grimy = color.Darker(0.12f);
            for (int i = 0; i < plan.Length; i++)
            {
                int next = (i + 1) % plan.Length;
                (mesh ?? site.Plain).Face([low[i], low[next], high[next], high[i]], [], [grimy, grimy, color, color]);
            }

            site.Plain.Face(high, [], [roof]);
            site.Collider(Vector3.Zero, size);
        }

        /// <summary>Stands before each of the chosen walls in turn, and hands over its width.</summary>
        public void EachFacade(Vector3 size, Sides sides, Action<float> decorate)
        {
            for (int side = 0; side < 4; side++)
            {
                if (!sides.HasFlag((Sides)(1 << side)))
                    continue;

                (float width, float depth) = side % 2 == 0 ? (size.X, size.Z) : (size.Z, size.X);
                using (site.At(Vector3.Zero, side * 90f))
                using (site.At(0f, -depth / 2f))
                    decorate(width);
            }
        }

        /// <summary>
        /// A band round the building that juts out on the chosen sides only, clear of its neighbours.
        /// </summary>
        public void Ledge(Vector3 size, Sides sides, float y, float height, float jut, Color color)
        {
            float Jut(Sides side) => sides.HasFlag(side) ? jut : -0.02f;
            var min = new Vector3(-size.X / 2f - Jut(Sides.Left), y, -size.Z / 2f - Jut(Sides.Front));
            var max = new Vector3(size.X / 2f + Jut(Sides.Right), y + height, size.Z / 2f + Jut(Sides.Back));
            site.Plain.Box((min + max) / 2f, max - min, color);
        }

        /// <param name="sill">The middle of its lower edge, on the wall.</param>
        public void Paste(Decal decal, Vector3 sill, Vector2 size, Color? tint = null)
        {
            (Vector2 uvMin, Vector2 uvMax) = DecalAtlas.Find(decal);
            Vector3 left = sill - new Vector3(size.X / 2f, 0f, DecalOffset);
            (Vector3 up, Vector3 across) = (Vector3.Up * size.Y, Vector3.Right * size.X);
            site.Decals.Quad(left, left + up, left + up + across, left + across, tint ?? Color.White, uvMin, uvMax);
        }

        /// <summary>One floor's windows, all with the same shutters if they have any.</summary>
        public void WindowRow(float width, float floorY, Decal? shutters = null)
        {
            foreach (float x in Plan.Bays(width - 0.8f, BayWidth))
                site.Window(new Vector3(x, floorY + 0.8f, 0f), shutters);
        }

        public void Window(Vector3 sill, Decal? shutters = null) =>
            site.Paste(shutters ?? site.Random.Pick(s_windows), sill, new Vector2(shutters is null ? 1.3f : 2f, 1.75f));

        public Decal? PickShutters() =>
            site.Random.Pick<Decal?>([null, null, Decal.TealShutters, Decal.BrickShutters]);

        public void FrontDoor(float x)
        {
            Decal door = site.Chance(0.5f) ? Decal.TealDoor : Decal.RedDoor;
            site.Paste(door, Vector3.Right * x, new Vector2(1.3f, 2.55f));
            site.Detail.Box(new Vector3(x, 2.68f, -0.3f), new Vector3(1.8f, 0.12f, 0.6f), Palette.White);
        }

        public void Balcony(Vector3 floor, float width, Color color)
        {
            site.Detail.Box(
                floor + new Vector3(0f, 0.1f, -0.45f), new Vector3(width + 0.1f, 0.16f, 0.9f), Palette.White);
            site.Detail.Block(
                floor + new Vector3(0f, 0.18f, -0.42f), new(width, 0.7f, 0.84f), color, color.Darker(0.4f));
        }
    }
}
