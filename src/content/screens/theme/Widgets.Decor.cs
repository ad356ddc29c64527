/*
 * Adds ornaments to screens, such as turning rays, coin heaps, badges and frames, and ties pieces
 * and buttons to conditions. The ornaments are child objects placed by a Spot or around their
 * parent. ShowWhile and UsableWhile add a component that keeps checking the condition, so callers
 * need not update anything themselves.
 */
using KivoCity.Game;

namespace KivoCity.Content;

public static partial class Widgets
{
    private const int RayCount = 12;

    /// <summary>White rays that fade outwards.</summary>
    public static Texture Sunburst => field ??= Texture.Generate(256, 256, uv =>
    {
        Vector2 point = 2f * uv - Vector2.One;
        // The count has to be whole: the sine then has the same value at angles of -pi and pi, and
        // no seam shows where Atan2 jumps between them.
        float ray = Maths.SmoothStep(0.5f + 1.5f * MathF.Sin(RayCount * MathF.Atan2(point.Y, point.X)));
        float fade = Maths.SmoothStep(1f - point.Length());
        // Near the centre fade is close to 1, which blends the separate rays into one solid glow;
        // further out they stand apart.
        return Color.White.WithAlpha(fade * float.Lerp(ray, 1f, fade * fade));
    });

    /// <summary>Slowly turning rays of light, to go behind a prize.</summary>
    public static Image Rays(this SceneObject parent, Spot spot, Color color)
    {
        Image rays = parent.Icon(Sunburst, spot, color);
        rays.Object.Add(new ObjectRotator { RotateAxis = ObjectRotator.Axis.Z, RotarSpeed = -14f });
        return rays;
    }

    /// <summary>A heap of one to ten coins, standing on the lower edge of its spot.</summary>
    public static void CoinPile(this SceneObject parent, Spot spot, int coins)
    {
        // The smallest triangle that holds the coins: 1, 3, 6 or 10 for a bottom row of 1 to 4.
        // Ten is therefore the limit for coins.
        int bottomRow = coins <= 1 ? 1 : coins <= 3 ? 2 : coins <= 6 ? 3 : 4;
        // Makes the heap fit its spot: four rows rise to 3 * 0.34 + 1 = 2.02 coin sizes, within
        // the 2.14 allowed for.
        float size = spot.Size.Y / (0.7f + 0.36f * bottomRow);
        List<Spot> places = [];
        for (int row = 0; places.Count < coins; row++)
        {
            // Each row holds one coin fewer than the row below, and the last takes what is left: 5
            // coins lie as 3 and 2.
            int count = Math.Min(bottomRow - row, coins - places.Count);
            for (int i = 0; i < count; i++)
                places.Add(Spot.Bottom((i - (count - 1) / 2f) * size * 0.62f, row * size * 0.34f, size, size));
        }

        SceneObject pile = parent.Area("Coins", spot);
        // Added from the top down, so that the lower rows come last and lie in front.
        foreach (Spot place in Enumerable.Reverse(places))
            pile.Icon(Icons.Coin, place);
    }

    /// <summary>A small coloured pill with a word on it.</summary>
    public static SceneObject Badge(this SceneObject parent, string text, Spot spot, Color color)
    {
        Image badge = parent.Box("Badge", spot, color, Round);
        (badge.BorderWidth, badge.BorderColor) = (2f, Theme.Ink);
        badge.Object.Text(text, Spot.Fill(6f, 0f, 6f, 0f), spot.Size.Y * 0.58f);
        return badge.Object;
    }

    /// <summary>A ring around the parent, outside its edge.</summary>
    public static SceneObject Frame(this SceneObject parent, Color color, float width, float radius) =>
        parent.Area("Frame", Spot.Fill(-width)).Add(new Image
        {
            Color = color.WithAlpha(0f),
            BorderColor = color,
            BorderWidth = width,
            CornerRadius = radius + width,
        }).Object;

    /// <summary>
    /// The component goes on the parent, which stays active when the piece is hidden and so can
    /// show it again. The piece must have a parent.
    /// </summary>
    public static void ShowWhile(this SceneObject piece, Func<bool> condition) =>
        piece.Parent!.Add(new ShownWhile { Target = piece, Condition = condition });

    /// <summary>
    /// Returns the same button, so that the call can be chained onto the one that makes it.
    /// </summary>
    public static Button UsableWhile(this Button button, Func<bool> condition)
    {
        button.Object.Add(new UsableWhile { Condition = condition });
        return button;
    }
}
