namespace KivoCity.Engine;

/// <summary>
/// Something flat and unlit in the world, in its object's XY plane. It reads right when seen along +Z.
/// </summary>
public abstract class FlatRenderer : Rostered<FlatRenderer>
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn in rising order, and from far to near within one order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Turns to the camera instead of following its object's rotation.</summary>
    public bool FacesCamera { get; set; }

    /// <summary>It is not drawn when farther than this from the camera.</summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;
}

/// <summary>A picture in the world, centred on its object.</summary>
public sealed class SpriteRenderer : FlatRenderer
{
    public Texture? Sprite { get; set; }

    /// <summary>In metres.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
}

/// <summary>A line of text in the world, centred on its object.</summary>
public sealed class WorldText : FlatRenderer
{
    public string Text { get; set; } = "";

    /// <summary>The font's size in metres.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>A wider text is shrunk to fit.</summary>
    public float MaxWidth { get; set; } = float.PositiveInfinity;

    public Color Outline { get; set; } = Color.Clear;
}
