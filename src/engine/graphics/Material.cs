namespace KivoCity.Engine;

public enum Shading
{
    Lit,

    /// <summary>Its own colour whatever the light, though haze still covers it.</summary>
    Unlit,

    /// <summary>A level surface with moving ripples that mirror the sky and the sun.</summary>
    Water,
}

public enum Blending
{
    Opaque,
    Alpha,
    Additive,
}

/// <summary>
/// How a surface looks. It is read at every draw; give an object a copy (<c>with</c>) before animating it.
/// </summary>
public sealed record Material
{
    /// <summary>Shows a mesh's own colours. Shared: never change it.</summary>
    public static Material Plain { get; } = new();

    public Shading Shading { get; init; }
    public Blending Blending { get; init; }
    public bool IsDoubleSided { get; init; }
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }
    public Vector2 TextureOffset { get; set; }

    /// <summary>Light that the surface gives off, multiplied by <see cref="EmissionMap"/> where there is one.</summary>
    public Color Emission { get; set; } = Color.Black;

    public Texture? EmissionMap { get; set; }

    /// <summary>0..1: how much of the sky the surface mirrors.</summary>
    public float Metallic { get; set; }

    /// <summary>0..1: how bright and tight the sun's highlight is.</summary>
    public float Glossiness { get; set; }

    // A material is one thing that changes over time, so it is its own identity.
    public bool Equals(Material? other) => ReferenceEquals(this, other);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
