namespace KivoCity.Engine;

/// <summary>The air of a scene: what lies behind everything, the light from all around, and haze.</summary>
public sealed class Sky : Rostered<Sky>
{
    public Color Zenith { get; set; } = Color.Hex(0x3A8AD6);

    /// <summary>Also the colour of the haze.</summary>
    public Color Horizon { get; set; } = Color.Hex(0xFCE2C0);

    /// <summary>What the haze turns to below the horizon: the open sea, too far off to be drawn.</summary>
    public Color Offing { get; set; } = Color.Hex(0x74B4CC);

    /// <summary>The ambient light on surfaces that face up.</summary>
    public Color AmbientAbove { get; set; } = Color.Hex(0xA6BDE0);

    public Color AmbientBelow { get; set; } = Color.Hex(0xB8A290);

    /// <summary>0..1.</summary>
    public float CloudCover { get; set; } = 0.3f;

    /// <summary>
    /// Where haze begins, as a share of the camera's far clip distance. It is complete at that distance.
    /// </summary>
    public float HazeStart { get; set; } = 0.2f;
}
