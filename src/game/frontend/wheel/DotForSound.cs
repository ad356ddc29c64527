namespace Quillorn;

/// <summary>A peg on the rim, which ticks as it passes the pointer.</summary>
public sealed class DotForSound : Component
{
    protected override void OnCollisionEnter2D(SceneObject other) => FortuneWheel.Instance?.PlayHitClip();
}
