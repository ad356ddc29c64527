/*
 * Builds the phone: a shaded cover with a handset, its glass, a title and a grid with one tile for
 * each vehicle in the catalogue. A vehicle's index in that catalogue decides its tile's place, its
 * picture and the number it is ordered by. The pictures are drawn once, on first use, and kept;
 * calling Prepare beforehand spares Build that work.
 */
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>The phone, on which any vehicle can be ordered for a video.</summary>
internal static class PhoneScreen
{
    private const int Columns = 2;
    /// <summary>
    /// These figures settle the number of rows: 644 - 28 - 102 - 10 + 8 = 512, divided by a tile
    /// and its gap of 100, gives 5 whole rows. One gap is added back because the last row needs
    /// none below it.
    /// </summary>
    private const float HandsetHeight = 644f, Bezel = 14f, FirstRow = 102f, TileGap = 8f, Foot = 10f;

    private static readonly Vector2 s_tileSize = new(164f, 92f);

    /// <summary>As many rows of tiles as the glass holds below its title.</summary>
    private static int Rows =>
        (int)((HandsetHeight - 2f * Bezel - FirstRow - Foot + TileGap) / (s_tileSize.Y + TileGap));

    private static NewGameControl Game => NewGameControl.Current;
    private static Texture[] Pictures => field ??= [.. VehicleCatalogue.All.Select(Picture)];

    /// <summary>Draws the vehicles' pictures ahead of the scene. Touches no scene object.</summary>
    public static void Prepare() => _ = Pictures;

    public static SceneObject Build(SceneObject canvas)
    {
        SceneObject root = canvas.Cover("Phone", Theme.Shade.WithAlpha(0.35f));
        Image handset = root.Box("Handset", Spot.Center(250f, -24f, 384f, HandsetHeight), Theme.Ink, 40f);
        (handset.BorderWidth, handset.BorderColor) = (4f, Palette.Steel);
        handset.Object.Add<PopIn>();

        Image glass = handset.Object.Box("Glass", Spot.Fill(Bezel), Theme.PanelTop, 28f);
        glass.BottomColor = Theme.PanelBottom;
        SceneObject screen = glass.Object;
        screen.Box("Earpiece", Spot.Top(0f, 8f, 84f, 10f), Theme.Ink, Widgets.Round);
        screen.Text("KIVO RIDES", Spot.TopLeft(16f, 28f, 250f, 34f), 28f, Theme.Accent, Anchor.Left);
        screen.Paragraph("Watch a video, get a ride", Spot.TopLeft(16f, 62f, 270f, 22f), 16f).Alignment = Anchor.Left;
        // The list replaces the single key given to the button. Tab also opens the phone from the
        // screen on foot, so the same key puts it away.
        screen.IconButton(
            "Close", Icons.Close, Spot.TopRight(12f, 26f, 52f, 52f), () => Game.CloseMbl(), Tone.Danger, Key.Escape)
            .Shortcuts = [Key.Escape, Key.Tab];

        // Two columns of 5 rows make 10 places. Tile does not check its index, so any vehicle
        // beyond that would land below the grid.
        ContentChecks.Room("the phone", Columns * Rows, [.. VehicleCatalogue.All.Select(vehicle => vehicle.Name)]);
        // Cars must come before bikes in the catalogue's full list, as bikes are numbered from
        // zero after them. With 6 cars, for example, tile 7 orders bike 1.
        int carCount = VehicleCatalogue.Cars.Count;
        foreach ((int i, VehicleDesign design) in VehicleCatalogue.All.Index())
            Tile(screen, i, design.Name, i < carCount ? () => Game.SpawnCar(i) : () => Game.SpawnBike(i - carCount));

        return root;
    }

    private static void Tile(SceneObject screen, int index, string name, Action order)
    {
        var cell = new Vector2(index % Columns, index / Columns);
        // Index 3 gives column 1 and row 1, so its corner is at 10 + 172 = 182 across and 102 +
        // 100 = 202 down.
        Vector2 corner = new Vector2(10f, FirstRow) + cell * (s_tileSize + new Vector2(TileGap));
        SceneObject tile = screen.Area(name, Spot.TopLeft(corner.X, corner.Y, s_tileSize.X, s_tileSize.Y));
        SceneObject face = tile.Slab(new Tone(Palette.PaleBlue, Tone.Quiet.Lip));
        face.Icon(Pictures[index], Spot.Top(0f, 0f, 128f, 64f));
        face.Text(name, Spot.Bottom(0f, 1f, 150f, 20f), 16f);
        face.Icon(Icons.Video, Spot.TopRight(5f, 3f, 24f, 24f), Tone.Video.Face.Lighter(0.3f));
        tile.Clickable(order);
    }

    private static Texture Picture(VehicleDesign design)
    {
        Quaternion threeQuarters = Quaternion.Euler(-12f, 0f, 0f) * Quaternion.FromYaw(120f);
        // 192 by 96 has the same two-to-one shape as the tile's 128 by 64 icon, so the picture is
        // not distorted.
        return Thumbnail.Framed(design.StillMesh, threeQuarters, 192, 96);
    }
}
