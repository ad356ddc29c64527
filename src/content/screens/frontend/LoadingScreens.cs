using KivoCity.Game;

namespace KivoCity.Content;

public static class LoadingScreens
{
    /// <summary>
    /// A hidden cover with the logo, a tip and a bar, all clear of the banners. Whoever fills the bar is added to it.
    /// </summary>
    public static (SceneObject Cover, Image Bar) LoadingScreen(this SceneObject parent, string name, string tip)
    {
        SceneObject cover = parent.Cover(name, Theme.PanelTop, Theme.Ink);
        cover.Rays(Spot.Center(0f, 90f, 900f, 900f), Theme.PanelEdge.WithAlpha(0.5f));
        cover.GameLogo(Spot.Center(0f, 90f, 520f, 260f));
        cover.Text("LOADING", Spot.Center(0f, -104f, 400f, 36f), 26f);
        cover.Add(new TypewriterEffect
        {
            textComponent = cover.Paragraph("", Spot.Center(0f, -212f, 620f, 60f), 20f),
            missionObjectives = [tip],
            delay = 0.01f,
        });
        return (cover, cover.Bar("Bar", Spot.Center(0f, -150f, 560f, 26f), Theme.Accent));
    }
}
