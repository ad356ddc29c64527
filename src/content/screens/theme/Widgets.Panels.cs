using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>A titled panel over a dimmed screen.</summary>
/// <param name="Root">What is shown and hidden. It starts hidden.</param>
/// <param name="Body">The panel, to put things on. Its title takes the top 44 units.</param>
public sealed record Dialog(SceneObject Root, SceneObject Body, Label Title);

public static partial class Widgets
{
    /// <summary>A raised panel with a shadow.</summary>
    public static SceneObject Panel(this SceneObject parent, string name, Spot spot)
    {
        const float ShadowReach = 22f;
        SceneObject panel = parent.Area(name, spot);
        Spot shadow = Spot.Fill(-ShadowReach).Moved(0f, -10f);
        panel.Box("Shadow", shadow, Color.Black.WithAlpha(0.45f), Theme.PanelRadius + ShadowReach)
            .Softness = 2f * ShadowReach;
        panel.Area("Face", Spot.Fill()).Add(new Image
        {
            Color = Theme.PanelTop,
            BottomColor = Theme.PanelBottom,
            CornerRadius = Theme.PanelRadius,
            BorderWidth = 3f,
            BorderColor = Theme.PanelEdge,
            BlocksPointer = true,
        });
        return panel;
    }

    /// <summary>
    /// A hidden sheet over the whole parent, which keeps the pointer and the keys from what lies under it.
    /// </summary>
    public static SceneObject Cover(this SceneObject parent, string name, Color color, Color? bottomColor = null) =>
        parent.Area(name, Spot.Fill(), active: false)
            .Add(new Image { Color = color, BottomColor = bottomColor, BlocksPointer = true }).Object;

    /// <summary>Up to 640 wide, it stays clear of the medium banner.</summary>
    public static Dialog Dialog(
        this SceneObject parent, string name, string title, float width, float height, Tone? tone = null)
    {
        SceneObject root = parent.Cover(name, Theme.Shade);
        SceneObject body = root.Panel("Panel", Spot.Center(0f, -12f, width, height));
        body.Add<PopIn>();
        SceneObject ribbon = body.Area("Title", Spot.Top(0f, -32f, MathF.Min(width - 80f, 440f), 70f));
        return new Dialog(
            root, body, ribbon.Slab(tone ?? Tone.Normal, Round).Text(title, Spot.Fill(24f, 0f, 24f, 0f), 34f));
    }

    /// <summary>A hidden full-screen cover with a line of text and a spinner, shown while something loads.</summary>
    public static SceneObject LoadingCover(this SceneObject parent, string name, string text = "LOADING")
    {
        SceneObject cover = parent.LogoCover(name, text);
        cover.Icon(Icons.Spinner, Spot.Center(0f, -172f, 64f, 64f), Theme.Accent).Object.Add<Spinner>();
        return cover;
    }

    /// <summary>A hidden loading cover with a tip and a bar, clear of the banners. Add what fills the bar.</summary>
    public static (SceneObject Cover, Image Bar) LoadingScreen(this SceneObject parent, string name, string tip)
    {
        SceneObject cover = parent.LogoCover(name, "LOADING");
        cover.Add(new TypewriterEffect
        {
            textComponent = cover.Paragraph("", Spot.Center(0f, -212f, 620f, 60f), 20f),
            missionObjectives = [tip],
            delay = 0.01f,
        });
        return (cover, cover.Bar("Bar", Spot.Center(0f, -150f, 560f, 26f), Theme.Accent));
    }

    /// <summary>Gives an object a glossy face on a darker lip, and returns the face.</summary>
    public static SceneObject Slab(this SceneObject slab, Tone tone, float radius = Theme.ButtonRadius)
    {
        slab.Add(new Image
        {
            Color = tone.Lip,
            CornerRadius = radius,
            BorderWidth = 2f,
            BorderColor = Theme.Ink,
            BlocksPointer = true,
        });
        Image face = slab.Box("Face", Spot.Fill(2f, 2f, 2f, 8f), tone.Face.Lighter(0.22f), radius - 2f);
        face.BottomColor = tone.Face;
        return face.Object;
    }

    private static SceneObject LogoCover(this SceneObject parent, string name, string text)
    {
        SceneObject cover = parent.Cover(name, Theme.PanelTop, Theme.Ink);
        cover.Rays(Spot.Center(0f, 90f, 900f, 900f), Theme.PanelEdge.WithAlpha(0.5f));
        cover.GameLogo(Spot.Center(0f, 90f, 520f, 260f));
        cover.Text(text, Spot.Center(0f, -104f, 620f, 36f), 26f);
        return cover;
    }
}
