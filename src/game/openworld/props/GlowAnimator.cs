namespace KivoCity.Game;

/// <summary>Lets the glow of its renderer's material swell and fade.</summary>
public sealed class GlowAnimator : Component
{
    private Material _material = null!;
    private float _phase;

    /// <summary>At 1 it takes a second to swell and a second to fade.</summary>
    public float Speed { get; set; } = 1f;

    protected override void OnCreate() => _material = Object.Require<MeshRenderer>().Material;

    protected override void OnFrame()
    {
        _phase += Speed * Time.Delta;
        _material.Emission = Color.Black.Lighter(Maths.SmoothStep(Maths.PingPong(_phase, 1f)));
    }
}
