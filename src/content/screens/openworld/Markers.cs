using KivoCity.Kits;

namespace KivoCity.Content;

/// <summary>The faces of the markers that point things out, over them or at the edge of the view.</summary>
internal static class Markers
{
    private static readonly Shape s_tip = Shape.Polygon((-0.7f, -0.45f), (0f, 0.6f), (0.7f, -0.45f));

    private static Texture Tip => field ??= Icons.Glyph(s_tip);
    private static Texture DownTip => field ??= Icons.Glyph(s_tip.Turned(180f));

    public static MarkerIndicator ForRunner(SceneObject canvas, Color accent)
    {
        const float Size = 42f;
        SceneObject over = Face(canvas, "Runner");
        Image tip = over.Icon(DownTip, Spot.Center(0f, 5f, 14f, 14f), accent.Lighter(0.2f));
        Label name = over.Text("", Spot.Center(0f, 22f, 220f, 22f), 18f);

        (SceneObject edge, Transform pointer) = Badge(canvas, "Runner out of view", Size, accent.Lighter(0.2f));
        return new MarkerIndicator
        {
            OnScreen = over.Require<Widget>(),
            OnScreenMark = tip.Object.Require<Widget>(),
            OnScreenName = name,
            OffScreen = edge.Require<Widget>(),
            OffScreenReach = Reach(Size),
            OffScreenIcon = edge.Icon(null, Spot.Center(0f, 0f, Size - 7f, Size - 7f)),
            Pointer = pointer,
        };
    }

    public static MarkerIndicator ForBeacon(SceneObject canvas)
    {
        const float Size = 54f;
        SceneObject over = Face(canvas, "Beacon");
        Image tip = over.Icon(DownTip, Spot.Center(0f, 14f, 34f, 34f), Theme.Accent);

        (SceneObject edge, Transform pointer) = Badge(canvas, "Beacon out of view", Size, Theme.Accent);
        edge.Icon(Icons.Flag, Spot.Center(0f, 0f, 34f, 34f), Theme.Accent);
        return new MarkerIndicator
        {
            OnScreen = over.Require<Widget>(),
            OnScreenMark = tip.Object.Require<Widget>(),
            Distance = over.Text("", Spot.Center(0f, 40f, 100f, 24f), 20f),
            OffScreen = edge.Require<Widget>(),
            OffScreenReach = Reach(Size),
            Pointer = pointer,
        };
    }

    /// <summary>
    /// The controls and read-outs that lie directly on a canvas, which the markers at the edge keep clear of: what
    /// stretches with the canvas, such as the sheet that orbits the camera, is no panel.
    /// </summary>
    public static IEnumerable<Widget> Panels(SceneObject canvas) =>
        canvas.Transform.Children.Select(child => child.Object.Get<Widget>())
            .OfType<Widget>().Where(widget => widget.Stretch == Vector2.Zero);

    private static SceneObject Face(SceneObject canvas, string name) =>
        canvas.Area(name, Spot.Center(0f, 0f, 0f, 0f), active: false);

    /// <summary>How far a badge reaches from its centre, out to the point of its tip.</summary>
    private static float Reach(float size) => size * (0.66f + 0.55f * 0.5f);

    /// <summary>A ringed disc, and the tip that goes round it.</summary>
    private static (SceneObject, Transform Pointer) Badge(SceneObject canvas, string name, float size, Color color)
    {
        SceneObject badge = Face(canvas, name), pointer = badge.Area("Pointer", Spot.Center(0f, 0f, 0f, 0f));
        pointer.Icon(Tip, Spot.Center(0f, size * 0.66f, size * 0.55f, size * 0.55f), color);
        Image disc = badge.Box("Disc", Spot.Center(0f, 0f, size, size), Theme.PanelTop, Widgets.Round);
        (disc.BorderWidth, disc.BorderColor) = (3f, color);
        return (badge, pointer.Transform);
    }
}
