using System.Runtime.InteropServices;

namespace KivoCity.Desktop;

/// <summary>What <c>quad.glsl</c> cuts out of a quad, in the order in which it reads the fields.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct QuadStyle()
{
    public uint BorderColor;

    /// <summary>Of a rounded rectangle about the quad's origin.</summary>
    public Vector2 HalfSize;

    public float CornerRadius;
    public float BorderWidth;
    public float Softness;

    /// <summary>The share of a full turn that is drawn, clockwise from twelve o'clock.</summary>
    public float Sweep = 1f;

    /// <summary>Above 0, the quad is a character instead, inked where its distance field is above this.</summary>
    public float InkLevel;

    /// <summary>1 hides what is behind; 0 only adds light.</summary>
    public float Covering = 1f;
}
