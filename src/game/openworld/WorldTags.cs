namespace KivoCity.Game;

/// <summary>The scene tags that the open world's scripts test.</summary>
public static class WorldTags
{
    /// <summary>The character on foot, and every drivable vehicle.</summary>
    public const string Player = "Player";

    /// <summary>What damages a vehicle that hits it.</summary>
    public const string Props = "Props";

    public const string Coin = "Coin";
    public const string Runner = "AICharacter";

    /// <summary>The figures that the player can swap with, by character index.</summary>
    public static IReadOnlyList<string> Figures { get; } = ["GanjaBnda", "AndhaBnda", "ZorvanMan", "Puffcap", "Ninja"];

    /// <summary>The trigger of the copy that stands in for a drivable vehicle while it is parked.</summary>
    public static string ParkedCopy(string makeTag) => makeTag + "1";
}
