namespace KivoCity.Engine;

public enum Shadows
{
    None,
    Soft,
}

/// <summary>The sun. It shines along its object's forward axis.</summary>
public sealed class Light : Rostered<Light>
{
    public Color Color { get; set; } = Color.Hex(0xFFE4B4);
    public float Intensity { get; set; } = 1f;
    public Shadows Shadows { get; set; } = Shadows.Soft;

    /// <summary>How far from the camera shadows reach. Less makes them sharper.</summary>
    public float ShadowDistance { get; set; } = 56f;
}
