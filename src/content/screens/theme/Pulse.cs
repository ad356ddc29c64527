namespace KivoCity.Content;

/// <summary>Lets a piece of a screen swell and shrink, to draw the eye. Runs on the real clock.</summary>
public sealed class Pulse : Component
{
    private const float Seconds = 1.3f;

    /// <summary>The share by which it grows.</summary>
    public float Amount { get; init; } = 0.08f;

    // The phase is taken within one beat before it is made single, so that it stays smooth in a game left open.
    protected override void OnLateFrame() =>
        Transform.LocalScale = new Vector3(1f + Amount * MathF.Sin((float)(Time.RealNow / Seconds % 1.0) * MathF.Tau));
}
