namespace KivoCity.Kits;

/// <summary>Throws whoever steps on it high into the air.</summary>
public sealed class Trampoline : Component, IFooting
{
    public const float Height = 5f;

    private const float Sag = 0.3f, WobbleRate = 26f, SettleRate = 5f;

    private float _sinceBounce = 60f;

    /// <summary>A child that wobbles after a bounce.</summary>
    public required Transform Mat { get; init; }

    public SoundSource? Sound { get; init; }

    public void Bear(ThirdPersonMover mover)
    {
        mover.Launch(Height);
        Sound?.Play();
        _sinceBounce = 0f;
    }

    protected override void OnFrame()
    {
        _sinceBounce += Time.Delta;
        Mat.LocalPosition =
            Vector3.Down * Sag * MathF.Cos(WobbleRate * _sinceBounce) * MathF.Exp(-SettleRate * _sinceBounce);
    }
}
