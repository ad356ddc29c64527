namespace KivoCity.Game;

/// <summary>The save record. The file holds its members in this order.</summary>
public sealed class SaveData
{
    static SaveData() => Application.Booting += () => Instance = new SaveData();

    public SaveData() { }

    public SaveData(int level, int coins) => (Level, Coins) = (level, coins);

    public static SaveData Instance { get; set; } = new();

    /// <summary>The highest level that is unlocked, counted from 1.</summary>
    public int Level { get; set; } = 1;

    public int Coins { get; set; }

    /// <summary>The hash of this record as written with an empty hash. It detects edits and damage.</summary>
    public string hashOfSaveData { get; set; } = "";
}
