namespace KivoCity.Kits;

/// <summary>
/// Keeps the indicator of every running <see cref="MarkerElement"/> over its object, or at the screen's edge. Where
/// the texts over two objects would overlap, the farther one is raised clear of the nearer, and where it would have to
/// rise too far from its object to be told apart, it gives way.
/// </summary>
public sealed class MarkerSystem : Component
{
    /// <summary>
    /// What a text keeps clear around it, in canvas units: more at its ends, so that two side by side do not read as
    /// one.
    /// </summary>
    private static readonly Vector2 s_tagMargin = new(12f, 2f);

    private static readonly Comparison<(MarkerIndicator, float Depth)> s_nearerFirst =
        static (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly List<(MarkerIndicator Indicator, float Depth)> _tagged = [];
    private readonly List<Rect> _taken = [];
    private readonly List<(MarkerIndicator Owner, Rect Area)> _marks = [];

    public Transform? PlayerTransform { get; set; }
    public Camera? PlayerCamera { get; set; }

    /// <summary>
    /// How far inside the screen off-screen icons stay, as a share of the way from its edge to its centre.
    /// </summary>
    public float OffscreenBorder { get; set; } = 0.1f;

    /// <summary>How high a text is raised at most, in its own heights, before it gives way instead.</summary>
    public float HighestTagLift { get; set; } = 3.5f;

    protected override void OnLateFrame()
    {
        _tagged.Clear();
        foreach (MarkerElement element in MarkerElement.All)
        {
            if (PlayerTransform is null || PlayerCamera is not { IsRunning: true } camera)
            {
                element.Indicator.Hide();
                continue;
            }

            Vector3 point = element.Transform.Position + Vector3.Up * element.Height;
            float distance = Vector3.Distance(PlayerTransform.Position, element.Transform.Position);
            element.Indicator.ShowDistance(distance);
            if (distance > element.Range)
                element.Indicator.Hide();
            else if (Place(element.Indicator, camera.WorldToScreen(point)))
                _tagged.Add((element.Indicator, Vector3.Distance(camera.Transform.Position, point)));
        }

        SetTagsApart();
    }

    /// <summary>Puts an indicator over its point, or at the edge towards it. True if it is over it.</summary>
    private bool Place(MarkerIndicator indicator, Vector3 onScreen)
    {
        Vector2 fromCenter = (new Vector2(onScreen.X, onScreen.Y) - Screen.Size * 0.5f) / Canvas.Scale;
        Vector2 half = Canvas.Size * 0.5f;
        if (onScreen.Z > 0f && Rect.Around(Vector2.Zero, Canvas.Size).Contains(fromCenter))
        {
            indicator.ShowOnScreen(fromCenter);
            return true;
        }

        // What lies behind is shown along the lower half, on the side that the player would turn to.
        if (onScreen.Z <= 0f)
            fromCenter.Y = -half.Y;
        indicator.ShowOffScreen((fromCenter / half).Normalized * half * (1f - OffscreenBorder));
        return false;
    }

    // The marks stay over their objects. Of the texts, the nearer objects' are placed first and stay where they are,
    // so that a text moves only for a mark or for a nearer object's text.
    private void SetTagsApart()
    {
        _tagged.Sort(s_nearerFirst);
        _taken.Clear();
        _marks.Clear();
        foreach ((MarkerIndicator indicator, _) in _tagged)
        {
            if (indicator.MarkArea() is { } mark)
                _marks.Add((indicator, mark));
        }

        foreach ((MarkerIndicator indicator, _) in _tagged)
        {
            if (indicator.TagArea() is not { } area)
                continue;

            float lift = 0f, highest = area.Size.Y * HighestTagLift;
            while (lift <= highest && Overlapped(indicator, Raised(area, lift)) is { } below)
                lift = below.Max.Y - area.Min.Y;

            bool fits = lift <= highest;
            indicator.RaiseTag(fits ? lift : null);
            if (fits)
                _taken.Add(Grown(Raised(area, lift), s_tagMargin));
        }
    }

    /// <summary>What a text would overlap, of the other texts placed so far and the other indicators' marks.</summary>
    private Rect? Overlapped(MarkerIndicator owner, Rect area)
    {
        foreach (Rect taken in _taken)
        {
            if (taken.Overlaps(area))
                return taken;
        }

        foreach ((MarkerIndicator other, Rect mark) in _marks)
        {
            if (other != owner && mark.Overlaps(area))
                return mark;
        }

        return null;
    }

    private static Rect Raised(Rect area, float lift) =>
        new(area.Min + Vector2.UnitY * lift, area.Max + Vector2.UnitY * lift);

    private static Rect Grown(Rect area, Vector2 margin) => new(area.Min - margin, area.Max + margin);
}
