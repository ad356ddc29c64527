namespace Kivo;

internal static class BlendSmoothing
{
    /// <summary>A rate is the share of the remaining way that a frame covers at this frame rate.</summary>
    private const float k_referenceFrameRate = 60f;

    private const float k_noticeableStepSquared = 0.00001f;

    /// <summary>Moves a blend position toward its target, and says whether it went far enough to matter.</summary>
    public static bool Step(
        this EBlendSpaceSmoothing a_smoothing, ref Vector2 a_position, Vector2 a_target, Vector2 a_sharedRate,
        Vector2 a_uniqueRate, float a_seconds)
    {
        Vector2 rate = a_smoothing switch
        {
            EBlendSpaceSmoothing.Lerp => new(a_sharedRate.X),
            EBlendSpaceSmoothing.Lerp2D => a_sharedRate,
            EBlendSpaceSmoothing.Unique => new(a_uniqueRate.X),
            EBlendSpaceSmoothing.Unique2D => a_uniqueRate,
            _ => Vector2.Zero,
        };
        // Compounded over the reference frames that the seconds hold, so that a long frame covers what the frames in
        // it would have, and not as many times as much.
        float frames = MathF.Max(a_seconds * k_referenceFrameRate, 0f);
        Vector2 kept = Vector2.One - Vector2.Clamp(rate, Vector2.Zero, Vector2.One);
        Vector2 share = Vector2.One - new Vector2(MathF.Pow(kept.X, frames), MathF.Pow(kept.Y, frames));
        Vector2 step = (a_target - a_position) * share;
        a_position += step;
        return step.LengthSquared() >= k_noticeableStepSquared;
    }
}
