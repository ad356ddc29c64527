namespace KivoCity.Game;

/// <summary>
/// Scrolls, spins or pulses its object. It changes the renderer's material, so give that one of its own.
/// </summary>
public sealed class Animationtexture : Component
{
    private const float WholeRepeats = 64f;

    private MeshRenderer? _renderer;

    /// <summary>Any value but one of these, a sum of them too, runs all five effects.</summary>
    public enum AnimType
    {
        OffSet = 1,
        Rotation = 2,
        Metallic = 4,
        Emission = 8,
        Color = 16,
    }

    /// <summary>Texture repeats a second for scrolling, degrees a second for spinning.</summary>
    public Vector3 Animationspeed { get; set; } = new(-0.5f, 0f, 0f);

    public AnimType Effect { get; set; }
    public Vector3 uvOffset { get; private set; }
    public float mettalicness { get; private set; }
    public float emission { get; private set; }

    private MeshRenderer Renderer => _renderer ??= Object.Require<MeshRenderer>();

    protected override void OnLateFrame()
    {
        float pulse = Maths.PingPong((float)(Time.Now % 2.0), 1f);
        if (Runs(AnimType.OffSet))
            Scroll();
        if (Runs(AnimType.Rotation))
            Transform.LocalRotation =
                Quaternion.Normalize(Transform.LocalRotation * Quaternion.Euler(Animationspeed * Time.Delta));
        if (Runs(AnimType.Metallic))
            Renderer.Material.Metallic = mettalicness = pulse;
        if (Runs(AnimType.Emission))
            Renderer.Material.Glossiness = emission = pulse;
        if (Runs(AnimType.Color))
            Renderer.Material.Color = new Color(1f - pulse, 1f, 1f - pulse);
    }

    private bool Runs(AnimType effect) => Effect == effect || !Enum.IsDefined(Effect);

    private void Scroll()
    {
        // A whole number of repeats is taken off as it goes, which cannot be seen, so that a prop left scrolling for
        // days still moves by each frame's step, and a texture is not looked up so far out that its pixels coarsen.
        uvOffset = Remainder(uvOffset + Animationspeed * Time.Delta, WholeRepeats);
        if (Renderer.Enabled)
            Renderer.Material.TextureOffset = new Vector2(uvOffset.X, uvOffset.Y);
    }

    private static Vector3 Remainder(Vector3 offset, float whole) =>
        new(offset.X % whole, offset.Y % whole, offset.Z % whole);
}
