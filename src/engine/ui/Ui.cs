using System.Runtime.InteropServices;

namespace KivoCity.Engine;

/// <summary>A graphic as it lies on the screen.</summary>
/// <param name="Tint">Multiplies all its colours. A channel may be above 1.</param>
public readonly record struct PlacedGraphic(Graphic Graphic, UiPlacement Placement, Color Tint)
{
    /// <summary>
    /// Where it takes the pointer, if it does. Unlike the picture, this stays put as a control swells and sinks.
    /// </summary>
    internal UiPlacement? HitArea { get; init; }

    /// <summary>The control that it is part of, unless a group has switched that off.</summary>
    internal Control? Control { get; init; }
}

/// <summary>All canvases, flattened: what the host draws and what the pointer can hit.</summary>
public static class Ui
{
    private static readonly List<Canvas> s_canvases = [];
    private static readonly List<PlacedGraphic> s_graphics = [];

    /// <summary>Every running graphic, from the bottom to the top. Valid until the next call.</summary>
    public static ReadOnlySpan<PlacedGraphic> Arrange()
    {
        s_canvases.Clear();
        foreach (Canvas canvas in Canvas.All)
            s_canvases.Add(canvas);
        s_canvases.Sort(static (a, b) => (a.SortOrder, a.Order).CompareTo((b.SortOrder, b.Order)));

        s_graphics.Clear();
        foreach (Canvas canvas in s_canvases)
            Collect(canvas.Object, UiPlacement.WholeCanvas, new Inherited());
        return CollectionsMarshal.AsSpan(s_graphics);
    }

    /// <summary>The topmost graphic that takes the pointer at a screen position.</summary>
    public static Graphic? Raycast(Vector2 point)
    {
        Arrange();
        return TopmostAt(point)?.Graphic;
    }

    /// <summary>The controls that a player could press now, the topmost first.</summary>
    public static List<Control> ReachableControls()
    {
        Arrange();
        IEnumerable<Control> shown = s_graphics.Select(placed => placed.Control).OfType<Control>().Distinct();
        return [.. shown.Where(IsReachable).Reverse()];
    }

    // These answer from the last arrangement.

    internal static ReadOnlySpan<PlacedGraphic> Arranged => CollectionsMarshal.AsSpan(s_graphics);

    internal static Control? ControlAt(Vector2 point) =>
        TopmostAt(point)?.Control is { IsRunning: true, Interactable: true } control ? control : null;

    /// <summary>Where the topmost graphic that takes the pointer at a screen position takes it.</summary>
    internal static UiPlacement? HitAreaAt(Vector2 point) => TopmostAt(point)?.HitArea;

    internal static bool IsReachable(Control control) =>
        control.IsRunning && ControlAt(UiPlacement.Of(control.Object).Center) == control;

    private static PlacedGraphic? TopmostAt(Vector2 point)
    {
        for (int i = s_graphics.Count - 1; i >= 0; i--)
        {
            if (Arranged[i].HitArea?.Contains(point) == true)
                return s_graphics[i];
        }

        return null;
    }

    private static void Collect(SceneObject node, UiPlacement placement, Inherited state)
    {
        if (node.Get<CanvasGroup>() is { IsRunning: true } group)
        {
            state.Tint *= Color.White.WithAlpha(group.Alpha);
            state.Interactable &= group.Interactable;
            state.BlocksPointer &= group.BlocksPointer;
        }

        if (node.Get<Control>() is { IsRunning: true } control)
        {
            state.Control = control;
            state.Tint *= control.Tint;
            state.Zoom = Matrix3x2.CreateScale(control.Zoom, placement.Center) * state.Zoom;
        }

        for (int i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is Graphic { IsRunning: true } graphic)
            {
                UiPlacement drawn = placement with { ToScreen = placement.ToScreen * state.Zoom };
                s_graphics.Add(new PlacedGraphic(graphic, drawn, state.Tint)
                {
                    HitArea = state.BlocksPointer && graphic.BlocksPointer ? placement : null,
                    Control = state.Interactable ? state.Control : null,
                });
            }
        }

        for (int i = 0; i < node.Transform.Children.Count; i++)
        {
            SceneObject child = node.Transform.Children[i].Object;
            if (child.IsActive)
                Collect(child, placement.Inside(child), state);
        }
    }

    /// <summary>What the groups and controls above a graphic do to it.</summary>
    private struct Inherited()
    {
        public Color Tint = Color.White;
        public Matrix3x2 Zoom = Matrix3x2.Identity;
        public bool Interactable = true, BlocksPointer = true;
        public Control? Control;
    }
}
