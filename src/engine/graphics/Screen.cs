namespace KivoCity.Engine;

/// <summary>The window's picture. Its coordinates are pixels from the bottom left corner.</summary>
public static class Screen
{
    /// <summary>The size that screens are designed at.</summary>
    public static Vector2 DesignSize => new(1280f, 720f);

    /// <summary>Kept up to date by the host.</summary>
    public static Vector2 Size { get; set; } = DesignSize;
}
