namespace KivoCity.Content;

// How a mission or a level tells its outcome.
public static partial class Widgets
{
    /// <summary>A row with a caption and an amount of coins. Returns the amount.</summary>
    public static Label Sum(
        this SceneObject body, string caption, float top, Color color, float height = 56f, Texture? icon = null)
    {
        SceneObject row = body.Box(caption, Spot.Top(0f, top, 400f, height), Theme.Well, Theme.ButtonRadius).Object;
        row.Text(caption, Spot.Left(20f, 0f, 200f, 32f), 8f + height / 4f, Theme.SoftText, Anchor.Left);
        row.Icon(icon ?? Icons.Coin, Spot.Right(12f, 0f, height * 0.72f, height * 0.72f));
        return row.Text("", Spot.Right(60f, 0f, 130f, 40f), height * 0.54f, color, Anchor.Right);
    }

    /// <summary>Big words on a dark band across the screen.</summary>
    public static (Label Heading, Label Line) Headline(
        this SceneObject parent, string title, string subtitle, Color color, float y = 110f)
    {
        SceneObject band = parent.Box(
            "Band", Spot.Center(0f, y, 0f, 170f) with { Stretch = Vector2.UnitX }, Theme.Ink.WithAlpha(0.72f)).Object;
        SceneObject words = band.Area("Words", Spot.Fill()).Add<PopIn>().Object;
        return (
            words.Text(title, Spot.Center(0f, 22f, 1000f, 100f), 84f, color),
            words.Text(subtitle, Spot.Center(0f, -50f, 1000f, 40f), 30f));
    }
}
