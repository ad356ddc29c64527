namespace KivoCity.Engine;

/// <summary>What kind of thing an object is, to casts and cameras.</summary>
public enum Layer
{
    Default,
    Character,
    Vehicle,
    Water,

    /// <summary>Invisible walls and thin props: solid, but nothing to vault or to pull a camera in.</summary>
    Barrier,

    /// <summary>Light in the air, such as a beacon's column. It hides nothing: a camera may stand in it.</summary>
    Glow,
}

public readonly record struct LayerMask(int Bits)
{
    public static LayerMask All => new(~0);

    /// <summary>No layer: a sight cast with it meets only what is drawn.</summary>
    public static LayerMask None => new(0);

    public static implicit operator LayerMask(Layer layer) => new(1 << (int)layer);

    public LayerMask With(Layer layer) => new(Bits | 1 << (int)layer);

    public LayerMask Without(Layer layer) => new(Bits & ~(1 << (int)layer));

    public bool Contains(Layer layer) => (Bits & 1 << (int)layer) != 0;
}
