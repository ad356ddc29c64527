namespace KivoCity.Content;

/// <summary>
/// Grows its object into place, overshooting a little, each time it is shown. Runs on the real clock.
/// </summary>
public sealed class PopIn : Component
{
    private const float Seconds = 0.22f;

    private static readonly Curve s_size =
        new(new CurveKey(0f, 0.8f, OutSlope: 0.7f), new CurveKey(0.65f, 1.03f), new CurveKey(1f, 1f));

    private double _shownAt;

    protected override void OnEnable()
    {
        _shownAt = Time.RealNow;
        OnLateFrame();
    }

    protected override void OnLateFrame() =>
        Transform.LocalScale = new Vector3(s_size.Evaluate((float)(Time.RealNow - _shownAt) / Seconds));
}
