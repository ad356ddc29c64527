namespace Quillorn;

/// <summary>A peg on the rim, which ticks as it passes the pointer.</summary>
public sealed class DotForSound : Component
{
    public SpriteRenderer? pointSprite;

    protected override void OnStart() => pointSprite ??= Object.Get<SpriteRenderer>();

    protected override void OnCollisionEnter2D(SceneObject other) => FortuneWheel.Instance?.HitStart(pointSprite);
}
