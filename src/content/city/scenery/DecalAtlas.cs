/*
 * Paints small pictures out of rectangles into one square pixel array, and tells where each lies
 * in it. The static Paint goes through the enum; for each value the instance Paint sets _decal,
 * from which the innermost Fill works out the cell. Painters measure upwards from the bottom edge
 * and paint over one another, so what is in front comes last. Find repeats the cell arithmetic of
 * Fill, and the two must stay in step.
 */
namespace KivoCity.Content;

/// <summary>A picture that stands in for a building's detail.</summary>
internal enum Decal
{
    /// <summary>
    /// The order sets the cells, four to a row: TealDoor, with value 5, gets the second cell of the
    /// second row. Sixteen values fill the atlas, and a seventeenth would make Fill run past the
    /// pixels.
    /// </summary>
    Window,
    CurtainedWindow,
    BlindWindow,
    TealShutters,
    BrickShutters,
    TealDoor,
    RedDoor,
    GlassDoor,
    ShopShelves,
    ShopDisplay,
    CafeWindow,
    Lobby,
    RollerDoor,
    FactoryWindow,
    ContainerDoors,
    Vent,
}

/// <summary>Every <see cref="Decal"/> in one texture. Each is painted in percent of its own width and height.</summary>
internal sealed class DecalAtlas
{
    private const int Cell = 128;
    private const int Columns = 4;
    private const int Size = Cell * Columns;

    private static readonly Color s_frame = Palette.White;
    private static readonly Color s_deepGlass = Color.Hex(0x2C4C68);
    private static readonly Color s_brightGlass = Color.Hex(0x86B8D2);
    private static readonly Color[] s_goods = [Palette.Coral, Palette.Cream, Palette.Teal, Palette.Ochre, Palette.Rose];

    private readonly uint[] _pixels = new uint[Size * Size];
    private Decal _decal;

    public static Texture Paint()
    {
        var atlas = new DecalAtlas();
        foreach (Decal decal in Enum.GetValues<Decal>())
            atlas.Paint(decal);
        return new Texture(Size, Size, atlas._pixels);
    }

    public static (Vector2 Min, Vector2 Max) Find(Decal decal)
    {
        var corner = new Vector2((int)decal % Columns, (int)decal / Columns) * Cell;
        // Drawn in by a texel at each edge, so that filtering does not blend in the neighbouring
        // picture: TealDoor spans 129 to 255 of 512 both ways.
        return ((corner + Vector2.One) / Size, (corner + new Vector2(Cell - 1)) / Size);
    }

    private void Paint(Decal decal)
    {
        _decal = decal;
        Fill(0, 0, 100, 100, s_frame);
        // The last arm paints Vent, and would also catch a new member that has no arm of its own.
        Action paint = decal switch
        {
            Decal.Window => () => Window(0),
            Decal.CurtainedWindow => () => Window(0, curtain: 16),
            Decal.BlindWindow => () => Window(0, blind: 36),
            Decal.TealShutters => () => Shutters(Palette.Teal),
            Decal.BrickShutters => () => Shutters(Palette.Brick),
            Decal.TealDoor => () => Door(Palette.DeepTeal),
            Decal.RedDoor => () => Door(Palette.Red.Darker(0.15f)),
            Decal.GlassDoor => GlassDoor,
            Decal.ShopShelves => () => Shop(rows: 3, columns: 7, height: 11),
            Decal.ShopDisplay => () => Shop(rows: 1, columns: 3, height: 36),
            Decal.CafeWindow => Cafe,
            Decal.Lobby => () => Panes(2, 1, Palette.Iron),
            Decal.FactoryWindow => () => Panes(5, 3, Palette.Cream),
            Decal.RollerDoor => () => Slats(4, 0, 96, 95, 12, Palette.Steel.Lighter(0.3f)),
            Decal.ContainerDoors => ContainerDoors,
            _ => () => Slats(8, 12, 92, 88, 6, Palette.Steel),
        };
        paint();
    }

    /// <summary>
    /// A margin of 22 puts the glass between 28 and 72, clear of shutters that are 22 wide; without
    /// one it runs from 8 to 92. A curtain or blind of 0 makes a fill with no area, which paints
    /// nothing.
    /// </summary>
    private void Window(int margin, int curtain = 0, int blind = 0)
    {
        (int left, int right) = (margin + 8 - margin / 8, 92 - margin + margin / 8);
        Glass(left, 12, right, 93);
        Fill(left, 12, left + curtain, 90, Palette.Peach.Darker(0.15f));
        Fill(right - curtain, 12, right, 90, Palette.Peach.Darker(0.15f));
        Fill(left, 90 - blind, right, 90, Palette.Sand.Darker(0.12f));
        Fill(48, 12, 52, 93, s_frame);
        Fill(left, 64, right, 67, s_frame);
        Fill(0, 0, 100, 3, Palette.Concrete.Darker(0.25f));
    }

    private void Shutters(Color color)
    {
        Window(22);
        foreach (int left in (int[])[0, 78])
        {
            Fill(left, 7, left + 22, 100, color);
            Slats(left + 3, 12, left + 19, 95, 9, color);
        }
    }

    private void Door(Color color)
    {
        Fill(9, 0, 91, 78, color);
        Glass(9, 82, 91, 96);
        foreach (int left in (int[])[19, 55])
        {
            Fill(left, 8, left + 26, 32, color.Darker(0.2f));
            Fill(left, 42, left + 26, 71, color.Darker(0.2f));
        }

        Fill(78, 35, 86, 39, Palette.Ochre);
    }

    private void GlassDoor()
    {
        Panes(2, 1, Palette.Iron);
        Fill(0, 0, 100, 9, Palette.Iron);
        Fill(0, 80, 100, 83, Palette.Iron);
        Fill(41, 32, 44, 52, s_frame);
        Fill(56, 32, 59, 52, s_frame);
    }

    private void Shop(int rows, int columns, int height)
    {
        Glass(3, 18, 97, 96);
        Slats(3, 2, 97, 15, 1, Palette.Slate);
        // Seven columns give a pitch of 12: the first goods start at 10, each is 8 wide, and the
        // last ends at 90, within the shelf's 94. The division means that columns must not be 0.
        int pitch = 84 / columns;
        for (int row = 0; row < rows; row++)
        {
            int shelf = 24 + row * 20;
            Fill(6, shelf - 2, 94, shelf, Palette.Sand.Darker(0.2f));
            for (int column = 0; column < columns; column++)
            {
                int left = 8 + column * pitch + pitch / 5;
                Color color = Color.Lerp(s_goods[(row * 3 + column * 2) % s_goods.Length], s_deepGlass, 0.25f);
                Fill(left, shelf, left + pitch * 2 / 3, shelf + height - (row + column) % 3 * height / 5, color);
            }
        }
    }

    private void Cafe()
    {
        // With no rows this paints just the glass and the base; the single column only keeps the
        // pitch from dividing by zero.
        Shop(rows: 0, columns: 1, height: 0);
        foreach (int middle in (int[])[27, 73])
        {
            Fill(middle - 13, 34, middle + 13, 37, Palette.Sand);
            Fill(middle - 1, 18, middle + 1, 34, Palette.Ink);
            Fill(middle - 1, 74, middle + 1, 96, Palette.Ink);
            Fill(middle - 6, 67, middle + 6, 74, Palette.Lamplight);
        }

        Fill(49, 18, 51, 96, s_frame);
    }

    private void ContainerDoors()
    {
        Slats(4, 5, 96, 95, 5, s_frame.Darker(0.06f));
        Fill(49, 5, 51, 95, Palette.Slate);
        foreach (int left in (int[])[16, 36, 62, 82])
            Fill(left, 3, left + 2, 97, Palette.Steel);
    }

    private void Panes(int columns, int rows, Color bars)
    {
        Glass(0, 0, 100, 100);
        // Bars are 3 wide and spread over 97, so the last ends exactly at 100: five columns put
        // them at 0, 19, 38, 58, 77 and 97. Rows do the same with 4 and 96.
        for (int column = 0; column <= columns; column++)
            Fill(column * 97 / columns, 0, column * 97 / columns + 3, 100, bars);
        for (int row = 0; row <= rows; row++)
            Fill(0, row * 96 / rows, 100, row * 96 / rows + 4, bars);
    }

    private void Slats(int left, int bottom, int right, int top, int count, Color color)
    {
        Fill(left, bottom, right, top, color);
        for (int slat = 0; slat < count; slat++)
        {
            // Multiplying before dividing keeps the rounding from adding up: 12 slats over 95
            // start at 0, 7, 15, 23 and so on.
            int y = bottom + (top - bottom) * slat / count;
            Fill(left, y, right, y + 2, color.Darker(0.28f));
        }
    }

    /// <summary>Brighter upwards, with a slanting glint and the shadow of the lintel.</summary>
    private void Glass(int left, int bottom, int right, int top) => Fill(left, bottom, right, top, (x, y) =>
    {
        // Two bands that lean right as they rise: at a height of 50 they cover 30 to 46 and 52 to
        // 57. They are measured across the cell, so they run on unbroken from pane to pane.
        float glint = (x - 0.6f * y) is > 0f and < 16f or > 22f and < 27f ? 0.16f : 0f;
        return Color.Lerp(s_deepGlass, s_brightGlass, y / 150f + glint).Darker(y > top - 5 ? 0.35f : 0f);
    });

    private void Fill(int left, int bottom, int right, int top, Color color) =>
        Fill(left, bottom, right, top, (_, _) => color);

    private void Fill(int left, int bottom, int right, int top, Func<float, float, Color> colorAt)
    {
        int origin = (int)_decal / Columns * Cell * Size + (int)_decal % Columns * Cell;
        // Both edges round down and the far one is left out, so rectangles that share an edge
        // neither overlap nor leave a gap: 48 to 52 paints pixels 61 to 65. Nothing is clipped, so
        // percentages must stay within 0 to 100 or they spill into other cells.
        for (int y = bottom * Cell / 100; y < top * Cell / 100; y++)
        {
            for (int x = left * Cell / 100; x < right * Cell / 100; x++)
                _pixels[origin + y * Size + x] = colorAt(x * 100f / Cell, y * 100f / Cell).ToRgba32();
        }
    }
}
