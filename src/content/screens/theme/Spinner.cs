namespace KivoCity.Content;

/// <summary>Turns a piece of a screen clockwise, on the real clock.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; init; } = 300f;

    protected override void OnLateFrame() =>
        Transform.LocalRotation = Quaternion.Euler(0f, 0f, (float)(-DegreesPerSecond * Time.RealNow % 360.0));
}
