namespace KivoCity.Content;

/// <summary>The face and the darker lip of a button.</summary>
public readonly record struct Tone(Color Face, Color Lip)
{
    /// <summary>The one thing that a screen most wants pressed.</summary>
    public static Tone Primary { get; } = new(Color.Hex(0xFFC21A), Color.Hex(0xC97A08));

    public static Tone Normal { get; } = new(Color.Hex(0x2DB5AB), Color.Hex(0x17706F));
    public static Tone Quiet { get; } = new(Color.Hex(0x6B7F9E), Color.Hex(0x3A4863));
    public static Tone Danger { get; } = new(Color.Hex(0xEE6A4F), Color.Hex(0xA23A2B));

    /// <summary>Something that is paid for by watching a video.</summary>
    public static Tone Video { get; } = new(Color.Hex(0x9670E0), Color.Hex(0x583A9C));
}

/// <summary>The colours and measures that all screens share.</summary>
public static class Theme
{
    public const float Margin = 20f;

    /// <summary>The first free distance from the top edge, below the small banners in its corners.</summary>
    public const float BelowBanners = 64f;

    public const float PanelRadius = 26f;
    public const float ButtonRadius = 16f;

    public static readonly Color Ink = Color.Hex(0x16203A);
    public static readonly Color Text = Color.White;
    public static readonly Color SoftText = Color.Hex(0xC4D3EC);
    public static readonly Color Accent = Palette.Yellow;
    public static readonly Color Good = Color.Hex(0x6FDB6B);
    public static readonly Color Bad = Color.Hex(0xFF6B57);
    public static readonly Color PanelTop = Color.Hex(0x2F4A7A);
    public static readonly Color PanelBottom = Color.Hex(0x1F3057);
    public static readonly Color PanelEdge = Color.Hex(0x6C8CC4);

    /// <summary>A hollow in a panel: a slot, a field, the track of a bar.</summary>
    public static readonly Color Well = Ink.WithAlpha(0.6f);

    /// <summary>What lies behind a read-out or control that floats over the world.</summary>
    public static readonly Color Glass = Ink.WithAlpha(0.55f);

    /// <summary>What dims the screen behind a dialog.</summary>
    public static readonly Color Shade = Color.Hex(0x0B1226).WithAlpha(0.66f);
}
