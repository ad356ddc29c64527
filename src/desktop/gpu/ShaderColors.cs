namespace KivoCity.Desktop;

/// <summary>The forms in which shaders take a colour.</summary>
internal static class ShaderColors
{
    extension(Color color)
    {
        public Vector3 Rgb => new(color.R, color.G, color.B);

        /// <summary>
        /// In proportion to light. Squaring stands in for the sRGB curve, and the shaders undo it by a root.
        /// </summary>
        public Vector3 Linear => color.Rgb * color.Rgb;

        public Vector4 Premultiplied => new(color.Rgb * color.A, color.A);
    }
}
