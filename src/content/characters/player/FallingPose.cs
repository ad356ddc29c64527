using Kivo;

namespace KivoCity.Content;

/// <summary>
/// Lays a fall over a character that has run out of ground, whose legs would otherwise run on in the air.
/// </summary>
internal sealed class FallingPose : Component
{
    private const float FallingSpeed = 2f;
    private const float FadeIn = 0.2f, FadeOut = 0.12f;

    private int? _layer;
    private float _weight;

    public required KivoAnimator Motion { get; init; }
    public required CharacterController Capsule { get; init; }

    protected override void OnFrame()
    {
        bool isFalling = !Motion.IsEventPlaying && !Capsule.IsGrounded && Capsule.Velocity.Y < -FallingSpeed;
        if (!isFalling && _weight == 0f)
            return;

        _weight = Maths.Clamp01(_weight + Time.Delta / (isFalling ? FadeIn : -FadeOut));
        _layer ??= Motion.AddLayer(Clips.Fall, a_mask: new AvatarMask(Humanoid.Bones));
        Motion.SetLayerWeight(_layer.Value, Maths.SmoothStep(_weight));
    }
}
