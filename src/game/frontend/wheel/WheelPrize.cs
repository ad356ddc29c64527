namespace Quillorn;

/// <summary>What a segment pays: cash, spins, or nothing but the offer to try again.</summary>
public sealed record WheelPrize(string Text, string DoubledText, int Cash = 0, int Spins = 0)
{
    /// <summary>By segment.</summary>
    public static IReadOnlyList<WheelPrize> All { get; } =
    [
        new("300", "600", Cash: 300),
        new("2 SPIN", "4 SPIN", Spins: 2),
        new("200", "400", Cash: 200),
        new("500", "1000", Cash: 500),
        new("DUCK", "Duck"),
        new("2 SPIN", "4 SPIN", Spins: 2),
        new("200", "400", Cash: 200),
        new("300", "600", Cash: 300),
        new("2 SPIN", "4 SPIN", Spins: 2),
        new("DUCK", "DUCK"),
    ];

    public bool IsDuck => Cash == 0 && Spins == 0;
}
