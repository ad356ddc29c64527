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
        // A whole swell and fade is taken off as it goes, so that a glow left on for days still moves every frame.
        _phase = (_phase + Speed * Time.Delta) % 2f;
        _material.Emission = Color.Black.Lighter(Maths.SmoothStep(Maths.PingPong(_phase, 1f)));
    }
}
