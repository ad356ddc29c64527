namespace KivoCity.Content;

/// <summary>How far down a limb its clothing reaches.</summary>
internal enum Cut
{
    None,
    Short,
    Long,
}

/// <summary>The girths of a body, as multiples of an average one's.</summary>
internal readonly record struct Girth(float Chest, float Waist, float Hips, float Arms, float Legs)
{
    public static Girth Average => new(1f, 1f, 1f, 1f, 1f);
    public static Girth Slight => new(0.9f, 0.86f, 1.02f, 0.86f, 0.94f);
    public static Girth Stout => new(1.06f, 1.22f, 1.08f, 1.08f, 1.08f);
}

/// <summary>Everything that tells one person's looks from another's.</summary>
internal sealed record Outfit
{
    public required Color Skin { get; init; }
    public required Color Hair { get; init; }
    public required Color Top { get; init; }
    public required Color Trousers { get; init; }
    public required Color Shoes { get; init; }

    /// <summary>Hair, headgear and whatever else is worn over the body.</summary>
    public required Action<MeshBuilder, Outfit> Dress { get; init; }

    public Girth Girth { get; init; } = Girth.Average;
    public Cut Sleeves { get; init; } = Cut.Short;
    public Cut Legwear { get; init; } = Cut.Long;

    /// <summary>Hems, cuffs and the band across the chest; the top's colour if not given.</summary>
    public Color? Trim { get; init; }

    public Color? Gloves { get; init; }

    /// <summary>Boots or wraps up the shin.</summary>
    public Color? Gaiters { get; init; }

    public Color Soles { get; init; } = Palette.White;

    /// <summary>Degrees by which the inner ends of the eyebrows are lowered.</summary>
    public float Frown { get; init; }
}
