namespace KivoCity.Engine;

/// <summary>Something drawn in its object's rectangle on a canvas.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether it takes the pointer from what lies under it, even while it is transparent.</summary>
    public bool BlocksPointer { get; set; }
}

public enum FillDirection
{
    /// <summary>From the left edge rightwards.</summary>
    Horizontal,

    /// <summary>Clockwise from twelve o'clock.</summary>
    Radial,
}

/// <summary>A rounded rectangle, plain or showing a sprite.</summary>
public sealed class Image : Graphic
{
    /// <summary>Stretched over the rectangle and multiplied by the colour.</summary>
    public Texture? Sprite { get; set; }

    /// <summary>When set, the colour runs from <see cref="Graphic.Color"/> at the top to this at the bottom.</summary>
    public Color? BottomColor { get; set; }

    /// <summary>At most half the shorter side takes effect, which makes a pill or a disc.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The border lies inside the rectangle.</summary>
    public float BorderWidth { get; set; }

    public Color BorderColor { get; set; } = Color.White;

    /// <summary>The width over which the edge fades out, inside the rectangle: for shadows and glows.</summary>
    public float Softness { get; set; }

    /// <summary>The share that is drawn, 0..1.</summary>
    public float FillAmount { get; set => field = Maths.Clamp01(value); } = 1f;

    public FillDirection FillDirection { get; set; }
}
