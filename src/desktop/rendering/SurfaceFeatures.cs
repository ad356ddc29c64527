namespace KivoCity.Desktop;

/// <summary>The parts of <c>surface.glsl</c>. Each combination that is drawn becomes a program of its own.</summary>
[Flags]
internal enum SurfaceFeatures
{
    None = 0,
    DepthOnly = 1,
    Skinned = 2,
    Shadowed = 4,
    Textured = 8,
    EmissionMapped = 16,
    Shiny = 32,
    Unlit = 64,
    Water = 128,
    Blended = 256,
}
