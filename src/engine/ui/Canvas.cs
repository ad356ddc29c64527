namespace KivoCity.Engine;

/// <summary>
/// The root of a screen. It covers the window, in units that make it at least 1280 wide and 720 high. Later children
/// lie on top of earlier ones. Canvases are not nested.
/// </summary>
public sealed class Canvas : Rostered<Canvas>
{
    /// <summary>Pixels to a canvas unit.</summary>
    public static float Scale => MathF.Min(Screen.Size.X / Screen.DesignSize.X, Screen.Size.Y / Screen.DesignSize.Y);

    public static Vector2 Size => Screen.Size / Scale;

    /// <summary>A canvas with a higher order lies on top.</summary>
    public int SortOrder { get; set; }
}

/// <summary>Fades or switches off everything on its object and below it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksPointer { get; set; } = true;
}
