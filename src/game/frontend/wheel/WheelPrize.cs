namespace Quillorn;

/// <summary>What a segment pays: cash, spins, or nothing but the offer to try again.</summary>
public readonly record struct WheelPrize(int Cash = 0, int Spins = 0)
{
    /// <summary>By segment.</summary>
    public static IReadOnlyList<WheelPrize> All { get; } =
    [
        new(Cash: 300), new(Spins: 2), new(Cash: 200), new(Cash: 500), new(),
        new(Spins: 2), new(Cash: 200), new(Cash: 300), new(Spins: 2), new(),
    ];

    public bool IsDuck => this == default;

    public string Text(int times = 1) => IsDuck ? "DUCK" : Spins > 0 ? $"{Spins * times} SPIN" : $"{Cash * times}";
}
