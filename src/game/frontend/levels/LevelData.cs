namespace KivoCity.Game;

/// <summary>One level of a <see cref="GameController"/>.</summary>
public sealed class Level_Data
{
    public required SceneObject LevelObject;
    public required PlayerSpawn PrimaryPlayer;
    public bool EnableSecondarySpawns;
    public PlayerSpawn[] SecondaryPlayers = [];
    public ItemSpawner[] Items = [];

    /// <summary>In the order in which they must be reached.</summary>
    public Objectives_Info[] Objectives = [];

    public bool isTimeBased;
    public int Minutes, Seconds;

    /// <summary>The respawns that are left.</summary>
    public int LifeCount = 3;

    public bool GiveReward;

    /// <summary>The first tier says what is paid, and the last how much.</summary>
    public Reward_Data[] RewardLevels = [];
}

/// <param name="PlayerIndex">Into <see cref="GameController.Players"/>.</param>
/// <param name="SpawnPoint">Where that playable starts.</param>
public sealed record PlayerSpawn(int PlayerIndex, Transform SpawnPoint);

public sealed record ItemSpawner(SceneObject Item, Transform SpawnPoint);

public sealed record Objectives_Info(SceneObject? FinishPoint, string Instruction);

public enum RewardTypes
{
    Coins,
    Other,
}

public sealed record Reward_Info(RewardTypes RewardType, int RewardAmount);

public sealed record Reward_Data(Reward_Info[] RewardInfo, int MinTime = 0, int MaxTime = 0);
