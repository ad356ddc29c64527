namespace KivoCity.Engine;

internal readonly record struct KeySet(ulong Bits)
{
    public bool Contains(Key key) => (Bits >> (int)key & 1) != 0;

    public KeySet With(Key key, bool isIn = true) => new(isIn ? Bits | 1ul << (int)key : Bits & ~(1ul << (int)key));

    public KeySet Union(KeySet other) => new(Bits | other.Bits);

    public KeySet Except(KeySet other) => new(Bits & ~other.Bits);

    public KeySet Intersect(KeySet other) => new(Bits & other.Bits);
}

/// <summary>What is held in this frame and what was held in the one before.</summary>
internal struct KeyHistory
{
    private KeySet _before;

    public KeySet Held { get; private set; }

    /// <param name="unannounced">Keys that count as held in this frame without having been pressed in it.</param>
    public void Advance(KeySet held, KeySet unannounced = default) => (_before, Held) = (Held.Union(unannounced), held);

    public readonly KeySet Pressed => Held.Except(_before);

    public readonly bool WasPressed(Key key) => Pressed.Contains(key);

    public readonly bool WasReleased(Key key) => _before.Except(Held).Contains(key);
}
