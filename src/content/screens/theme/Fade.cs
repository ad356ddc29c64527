/*
 * Drives the opacity of a CanvasGroup that it adds to its own object, starting again from From at
 * each enable.
 */
namespace KivoCity.Content;

/// <summary>Fades its object each time it is shown, on the game clock.</summary>
public sealed class Fade : Component
{
    private CanvasGroup _group = null!;
    private double _shownAt;

    public float From { get; init; }
    public float To { get; init; } = 1f;
    public float Delay { get; init; }
    public required float Seconds { get; init; }

    protected override void OnCreate() => _group = Object.Add<CanvasGroup>();

    protected override void OnEnable() => (_shownAt, _group.Alpha) = (Time.Now, From);

    /// <summary>
    /// With a Delay of 1 and Seconds of 2, the fraction is 0.5 two seconds after showing. Seconds
    /// divides, so it must not be zero.
    /// </summary>
    protected override void OnLateFrame() =>
        _group.Alpha = Maths.Lerp(From, To, (float)(Time.Now - _shownAt - Delay) / Seconds);
}
