using System.Runtime.InteropServices;

namespace KivoCity.Engine;

/// <summary>A graphic as it lies on the screen.</summary>
/// <param name="Tint">Multiplies all its colours. A channel may be above 1.</param>
public readonly record struct PlacedGraphic(Graphic Graphic, UiPlacement Placement, Color Tint)
{
    internal bool BlocksPointer { get; init; }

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
            Collect(canvas.Object, new Inherited(UiPlacement.WholeCanvas, Color.White, true, true, null));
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

    internal static bool IsReachable(Control control) =>
        control.IsRunning && ControlAt(UiPlacement.Of(control.Object).Center) == control;

    private static PlacedGraphic? TopmostAt(Vector2 point)
    {
        for (int i = s_graphics.Count - 1; i >= 0; i--)
        {
            if (Arranged[i].BlocksPointer && Arranged[i].Placement.Contains(point))
                return s_graphics[i];
        }

        return null;
    }

    private static void Collect(SceneObject node, Inherited state)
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
            state.Placement =
                state.Placement with { ToScreen = Matrix3x2.CreateScale(control.Zoom) * state.Placement.ToScreen };
        }

        for (int i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is Graphic { IsRunning: true } graphic)
            {
                s_graphics.Add(new PlacedGraphic(graphic, state.Placement, state.Tint)
                {
                    BlocksPointer = state.BlocksPointer && graphic.BlocksPointer,
                    Control = state.Interactable ? state.Control : null,
                });
            }
        }

        for (int i = 0; i < node.Transform.Children.Count; i++)
        {
            SceneObject child = node.Transform.Children[i].Object;
            if (child.IsActive)
                Collect(child, state with { Placement = state.Placement.Inside(child) });
        }
    }

    private record struct Inherited(
        UiPlacement Placement, Color Tint, bool Interactable, bool BlocksPointer, Control? Control);
}
