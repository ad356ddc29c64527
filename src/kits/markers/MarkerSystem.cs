namespace KivoCity.Kits;

/// <summary>
/// Keeps the indicator of every running <see cref="MarkerElement"/> over its object, or at the screen's edge. Where
/// the texts over two objects would overlap, the farther one is raised clear of the nearer, and where it would have to
/// rise too far from its object to be told apart, it gives way. At the edge, the nearer objects' indicators are placed
/// first, and each one after slides along the edge, or in from it, to the nearest spot clear of them and of the
/// screen's own panels, still pointing the way to its object.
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

    /// <summary>How far along the edge an indicator looks for a clear spot each way, as a share of a turn.</summary>
    private const float FarthestSlide = 0.5f;

    /// <summary>How many times its own reach an indicator may come in from the edge to find a clear spot.</summary>
    private const int InwardSteps = 3;

    private readonly List<(MarkerIndicator Indicator, float Depth)> _tagged = [];
    private readonly List<Rect> _taken = [];
    private readonly List<(MarkerIndicator Owner, Rect Area)> _marks = [];
    private readonly List<(MarkerIndicator Indicator, float Depth)> _edged = [];
    private readonly List<Rect> _panels = [];
    private readonly List<(Vector2 Center, float Reach)> _badges = [];

    public Transform? PlayerTransform { get; set; }
    public Camera? PlayerCamera { get; set; }

    /// <summary>
    /// How far inside the screen off-screen icons stay, as a share of the way from its edge to its centre.
    /// </summary>
    public float OffscreenBorder { get; set; } = 0.1f;

    /// <summary>How high a text is raised at most, in its own heights, before it gives way instead.</summary>
    public float HighestTagLift { get; set; } = 3.5f;

    /// <summary>
    /// Panels, controls and read-outs of the screen that off-screen indicators keep clear of while they show.
    /// </summary>
    public List<Widget> KeepClearOf { get; } = [];

    protected override void OnLateFrame()
    {
        _tagged.Clear();
        _edged.Clear();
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
            Vector3 onScreen = camera.WorldToScreen(point);
            if (distance > element.Range || IsBesideTheCamera(camera, element.Transform.Position, onScreen))
                element.Indicator.Hide();
            else
            {
                float depth = Vector3.Distance(camera.Transform.Position, point);
                bool isOver = Place(element.Indicator, onScreen);
                (isOver ? _tagged : _edged).Add((element.Indicator, depth));
            }
        }

        SetTagsApart();
        SetBadgesApart();
    }

    /// <summary>
    /// Whether an object in view lies nearer the camera than halfway to the player, as a runner does that the player
    /// has just overtaken. It fills that side of the view itself, and its text, which floats over its head at about the
    /// camera's height, would be drawn over the player, as if it named them.
    /// </summary>
    private bool IsBesideTheCamera(Camera camera, Vector3 position, Vector3 onScreen)
    {
        Vector3 eye = camera.Transform.Position, ahead = camera.Transform.Forward;
        float halfway = Vector3.Dot(PlayerTransform!.Position - eye, ahead) / 2f;
        return IsInView(onScreen) && Vector3.Dot(position - eye, ahead) < halfway;
    }

    private static bool IsInView(Vector3 onScreen) => onScreen.Z > 0f
        && Rect.Around(Vector2.Zero, Canvas.Size).Contains(OnCanvas(new Vector2(onScreen.X, onScreen.Y)));

    /// <summary>
    /// Puts an indicator over its point, or keeps at its edge the bearing towards it, to be placed once all are known.
    /// True if it is over it.
    /// </summary>
    private static bool Place(MarkerIndicator indicator, Vector3 onScreen)
    {
        Vector2 fromCenter = OnCanvas(new Vector2(onScreen.X, onScreen.Y));
        if (IsInView(onScreen))
        {
            indicator.ShowOnScreen(fromCenter);
            return true;
        }

        // What lies behind is shown along the lower half, on the side that the player would turn to.
        if (onScreen.Z <= 0f)
            fromCenter.Y = -Canvas.Size.Y * 0.5f;
        indicator.Bearing = MathF.Atan2(fromCenter.Y / Canvas.Size.Y, fromCenter.X / Canvas.Size.X);
        return false;
    }

    private void SetBadgesApart()
    {
        if (_edged.Count == 0)
            return;

        _edged.Sort(s_nearerFirst);
        _panels.Clear();
        _badges.Clear();
        foreach (Widget panel in KeepClearOf)
        {
            if (panel.Object.IsActive)
                _panels.Add(OnCanvas(UiPlacement.Of(panel.Object).ScreenRect));
        }

        Vector2 ring = Canvas.Size * 0.5f * (1f - OffscreenBorder);
        foreach ((MarkerIndicator indicator, _) in _edged)
        {
            Vector2 wanted = OnRing(ring, indicator.Bearing);
            Vector2 spot = ClearSpot(ring, indicator.Bearing, wanted, indicator.OffScreenReach);
            indicator.ShowOffScreen(spot, pointing: wanted);
            _badges.Add((spot, indicator.OffScreenReach));
        }
    }

    /// <summary>
    /// The spot nearest to the one wanted at a bearing on the ring, along the ring or inside it, where an indicator of
    /// that reach would cover no panel and no indicator placed before it; the wanted spot itself if none is clear.
    /// </summary>
    private Vector2 ClearSpot(Vector2 ring, float bearing, Vector2 wanted, float reach)
    {
        Vector2 best = wanted;
        float bestCost = float.PositiveInfinity, step = MathF.Max(reach, 8f) * 0.5f;
        for (int inward = 0; inward <= InwardSteps; inward++)
        {
            for (float side = -1f; side <= 1f; side += 2f)
            {
                for (float turned = 0f; turned <= MathF.Tau * FarthestSlide;)
                {
                    float angle = bearing + side * turned;
                    Vector2 spot = In(OnRing(ring, angle), inward * reach);
                    float cost = Vector2.Distance(spot, wanted);
                    if (cost >= bestCost)
                        break;

                    if (IsClear(spot, reach))
                    {
                        (best, bestCost) = (spot, cost);
                        break;
                    }

                    // About a step along the ring, however flat it is there.
                    (float sin, float cos) = MathF.SinCos(angle);
                    turned += step / MathF.Max(new Vector2(ring.X * sin, ring.Y * cos).Length(), 1f);
                }
            }
        }

        return best;
    }

    private bool IsClear(Vector2 spot, float reach)
    {
        foreach (Rect panel in _panels)
        {
            if (Vector2.DistanceSquared(Vector2.Clamp(spot, panel.Min, panel.Max), spot) < reach * reach)
                return false;
        }

        foreach ((Vector2 center, float otherReach) in _badges)
        {
            if (Vector2.Distance(center, spot) < reach + otherReach)
                return false;
        }

        return true;
    }

    private static Vector2 OnRing(Vector2 ring, float bearing)
    {
        (float sin, float cos) = MathF.SinCos(bearing);
        return new Vector2(ring.X * cos, ring.Y * sin);
    }

    private static Vector2 In(Vector2 spot, float by) =>
        by <= 0f ? spot : spot * MathF.Max(0f, 1f - by / MathF.Max(spot.Length(), 1e-3f));

    /// <summary>From screen pixels to canvas units counted from its centre.</summary>
    private static Vector2 OnCanvas(Vector2 onScreen) => (onScreen - Screen.Size * 0.5f) / Canvas.Scale;

    private static Rect OnCanvas(Rect onScreen) => new(OnCanvas(onScreen.Min), OnCanvas(onScreen.Max));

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
            // The raised text's foot can round short of the edge that it was lifted to by the last bit, and still
            // overlap what it was lifted clear of: then it goes up by that bit, or it would be lifted there forever.
            while (lift <= highest && Overlapped(indicator, Raised(area, lift)) is { } below)
                lift = MathF.Max(below.Max.Y - area.Min.Y, MathF.BitIncrement(lift));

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
