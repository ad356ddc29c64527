namespace KivoCity.Engine;

/// <summary>The air of a scene: what lies behind everything, the light from all around, and haze.</summary>
public sealed class Sky : Rostered<Sky>
{
    public Color Zenith { get; set; } = Color.Hex(0x3F8FD8);

    /// <summary>Also the colour of the haze.</summary>
    public Color Horizon { get; set; } = Color.Hex(0xF6DFC4);

    /// <summary>The ambient light on surfaces that face up.</summary>
    public Color AmbientAbove { get; set; } = Color.Hex(0x9DB8DC);

    public Color AmbientBelow { get; set; } = Color.Hex(0x94847A);

    /// <summary>0..1.</summary>
    public float CloudCover { get; set; } = 0.35f;

    /// <summary>Where haze begins, as a share of the camera's far clip distance. It is complete at that distance.</summary>
    public float HazeStart { get; set; } = 0.2f;
}
