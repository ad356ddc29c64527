namespace KivoCity.Content;

/// <summary>A full-screen part of the menu, with a title, a back button and the player's cash.</summary>
internal sealed record Page(SceneObject Root, SceneObject Back, Label Cash);

/// <summary>A dialog that celebrates a prize. Its lowest 160 units are left for buttons.</summary>
/// <param name="Stand">Where the picture of the prize goes.</param>
internal sealed record PrizeDialog(SceneObject Root, SceneObject Body, SceneObject Stand, Label Amount, Label Cash);

/// <summary>The pieces that the menu's panels share.</summary>
internal static class MenuWidgets
{
    private const float RowTop = Theme.BelowBanners + 4f;

    /// <summary>It starts hidden.</summary>
    public static Page Page(this SceneObject parent, string name, string title, Action back, bool dimsTheSet = true)
    {
        SceneObject root = dimsTheSet
            ? parent.Cover(name, Theme.PanelBottom.WithAlpha(0.6f), Theme.Ink.WithAlpha(0.88f))
            : parent.Area(name, Spot.Fill(), active: false);
        root.Text(title, Spot.Top(0f, 26f, 600f, 64f), 50f);
        Button button =
            root.IconButton("Back", Icons.Left, Spot.TopLeft(Theme.Margin, RowTop, 84f, 62f), back, key: Key.Escape);
        return new Page(root, button.Object, root.CashCounter());
    }

    /// <summary>Darkens the top and the bottom of the screen, where texts stand in front of the bright set.</summary>
    public static void Vignette(this SceneObject parent)
    {
        (Color dark, Color clear) = (Theme.Ink.WithAlpha(0.45f), Theme.Ink.WithAlpha(0f));
        parent.Box("Top shade", Spot.Top(0f, 0f, 0f, 230f) with { Stretch = Vector2.UnitX }, dark).BottomColor = clear;
        parent.Box("Bottom shade", Spot.Bottom(0f, 0f, 0f, 190f) with { Stretch = Vector2.UnitX }, clear)
            .BottomColor = dark;
    }

    public static Label CashCounter(this SceneObject parent) =>
        parent.Counter("Cash", Icons.Coin, Spot.TopRight(Theme.Margin, RowTop, 200f, 52f));

    public static PrizeDialog PrizeDialog(this SceneObject parent, string name, string title, float height = 470f)
    {
        Dialog dialog = parent.Dialog(name, title, 540f, height, Tone.Primary);
        dialog.Body.Rays(Spot.Top(0f, -10f, 330f, 330f), Theme.Accent.WithAlpha(0.75f));
        SceneObject stand = dialog.Body.Area("Prize", Spot.Top(0f, 70f, 160f, 160f));
        Label amount = dialog.Body.Text("", Spot.Top(0f, 236f, 440f, 76f), 64f, Theme.Accent);
        return new PrizeDialog(dialog.Root, dialog.Body, stand, amount, dialog.Root.CashCounter());
    }

    /// <summary>A question with a safe answer, which the back key gives, and one that cannot be undone.</summary>
    public static SceneObject Question(
        this SceneObject parent, string name, string title, string question, Action yes, Action no)
    {
        Dialog dialog = parent.Dialog(name, title, 560f, 280f, Tone.Danger);
        dialog.Body.Paragraph(question, Spot.Top(0f, 60f, 480f, 96f), 25f);
        dialog.Body.Button("Yes", Spot.Bottom(-122f, 34f, 220f, 68f), yes, Tone.Danger);
        dialog.Body.Button("No", Spot.Bottom(122f, 34f, 220f, 68f), no, key: Key.Escape);
        return dialog.Root;
    }

    /// <summary>A button that is known by another name than its text.</summary>
    public static SceneObject Named(this Button button, string name)
    {
        button.Object.Name = name;
        return button.Object;
    }
}
