namespace KivoCity.Game;

/// <summary>The tags of the things in a level.</summary>
public static class LevelTags
{
    public const string GameController = "GameController";

    /// <summary>A checkpoint that holds for this run of the level.</summary>
    public const string CheckPoint = "CheckPoint";

    /// <summary>A numbered checkpoint, which is stored for later runs.</summary>
    public const string Point = "Point";

    /// <summary>Reveals the pause button.</summary>
    public const string FirstCheck = "FirstCheck";

    /// <summary>Counts towards the level's reward.</summary>
    public const string Coin = WorldTags.Coin;

    /// <summary>Is paid at once.</summary>
    public const string Cash = "Cash";

    public const string Energy = "Energy";

    /// <summary>A fall that costs a life.</summary>
    public const string LvlFail = "LvlFail";

    /// <summary>A fall that costs only the way back.</summary>
    public const string NewStart = "NewStart";
}
