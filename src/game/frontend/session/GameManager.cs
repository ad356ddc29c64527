namespace KivoCity.Game;

/// <summary>What the screens and the level mode share across scene loads, for one run of the game.</summary>
public sealed partial class GameManager
{
    /// <summary>The <see cref="GameStatus"/> of a lost level.</summary>
    public const string Lost = "Loose";

    private static GameManager? instance;

    /// <summary>Whether the save file has been loaded in this run.</summary>
    public bool Initialized;

    /// <summary>The level being played, counted from 1.</summary>
    public int CurrentLevel = 1;

    /// <summary>The playable chosen on the player selection, counted from 1.</summary>
    public int CurrentPlayer = 1;

    public string? GameStatus;

    /// <summary>How many of the level's objectives are still to be completed.</summary>
    public int Objectives;

    /// <summary>
    /// 1 when the level was entered through a selection, whose playable then replaces the level's own.
    /// </summary>
    public int SessionStatus;

    static GameManager() => Application.Booting += () => instance = null;

    private GameManager() { }

    public static GameManager Instance => instance ??= new GameManager();

    /// <summary>
    /// Loads the save file, once a run. Any scene that reads it calls this first, since any may be the first.
    /// </summary>
    public static void InitializeGame()
    {
        if (!Instance.Initialized)
            LoadRecord();
    }

    public void UpdateInventory() { }

    internal static void LoadRecord()
    {
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        Instance.Initialized = true;
    }
}
