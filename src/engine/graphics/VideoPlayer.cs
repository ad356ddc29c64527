namespace KivoCity.Engine;

/// <summary>
/// The play head of a film that the game draws itself. It runs on the game clock from the moment it is shown, and stays
/// on the last frame.
/// </summary>
public sealed class VideoPlayer : Component
{
    private const float FramesPerSecond = 30f;

    public required float Seconds { get; init; }

    /// <summary>The share that has been played, 0..1.</summary>
    public float Progress { get; private set; }

    public long FrameCount => (long)(Seconds * FramesPerSecond);

    /// <summary>From 0 to one less than <see cref="FrameCount"/>.</summary>
    public long Frame => (long)(Progress * (FrameCount - 1));

    public void SkipToEnd() => Progress = 1f;

    protected override void OnEnable() => Progress = 0f;

    protected override void OnFrame() => Progress = Maths.Clamp01(Progress + Time.Delta / Seconds);
}
