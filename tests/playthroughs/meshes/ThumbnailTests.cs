/*
 * Draws each vehicle in the catalogue as a small picture, finds the box round its painted pixels,
 * and checks that this box clears the edges, fills most of the width or height and sits in the
 * middle.
 */
using KivoCity.Content;

namespace KivoCity.Playthroughs.Tests;

public sealed class ThumbnailTests
{
    private const int Width = 192, Height = 96;

    /// <summary>As the phone shows its rides: from the front quarter, a little from above.</summary>
    private static readonly Quaternion s_threeQuarters = Quaternion.Euler(-12f, 0f, 0f) * Quaternion.FromYaw(120f);

    public static TheoryData<string> Vehicles => [.. VehicleCatalogue.All.Select(vehicle => vehicle.Name)];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_framed_picture_shows_the_whole_vehicle_in_the_middle(string name)
    {
        VehicleDesign design = VehicleCatalogue.All.Single(vehicle => vehicle.Name == name);
        Texture picture = Thumbnail.Framed(design.StillMesh, s_threeQuarters, Width, Height);

        (int Left, int Bottom, int Right, int Top)? painted = null;
        for (int i = 0; i < picture.Pixels!.Length; i++)
        {
            // A pixel whose top byte, its alpha, is zero counts as unpainted.
            if (picture.Pixels[i] >> 24 == 0)
                continue;

            (int x, int y) = (i % Width, i / Width);
            // The first painted pixel starts the box and later ones widen it. Index 200 is x = 8,
            // y = 1.
            painted = painted is { } box
                ? (Math.Min(box.Left, x), Math.Min(box.Bottom, y), Math.Max(box.Right, x), Math.Max(box.Top, y))
                : (x, y, x, y);
        }

        // An empty picture leaves null, which fails here before Value is read.
        Assert.True(painted is { Left: > 2, Bottom: > 2, Right: < Width - 3, Top: < Height - 3 }, $"{painted}");
        (int left, int bottom, int right, int top) = painted.Value;
        Assert.True(right - left > 0.75f * Width || top - bottom > 0.75f * Height, $"{painted}");
        // Left 20 and right 170 give -2, one pixel off the middle.
        Assert.InRange(left + right - Width, -4, 4);
        Assert.InRange(bottom + top - Height, -4, 4);
    }
}
