using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace KivoCity.Game;

/// <summary>Writes, reads and checks the file of <see cref="SaveData.Instance"/>.</summary>
public static class SaveLoad
{
    public const string FileName = "SavedGame.json";

    // The hash is taken over this layout, so it must be the same on every platform.
    private static readonly JsonSerializerOptions s_format = new() { WriteIndented = true, NewLine = "\n" };

    /// <summary>How many levels there are. Once all are won, <see cref="SaveData.Level"/> is one more.</summary>
    public static int LevelCount { get; set; } = int.MaxValue - 1;

    public static string GetSavePath() => DataFolder.PathOf(FileName);

    public static void SaveProgress()
    {
        SaveData.Instance.hashOfSaveData = HashGenerator(SaveObjectJSON());
        DataFolder.Write(FileName, JsonSerializer.Serialize(SaveData.Instance, s_format));
    }

    /// <summary>
    /// Makes the file if there is none. One that is damaged or edited is set aside, and progress reset; one that cannot
    /// be read just now is left alone, and this run starts afresh without saving.
    /// </summary>
    public static void LoadProgress()
    {
        FileContents file = DataFolder.Read(FileName, IsSound);
        switch (file.State)
        {
            case FileState.Missing:
                Log.Info($"New Game Creation Successful --> {GetSavePath()}");
                SaveProgress();
                return;
            case FileState.Unreadable:
                Log.Warning($"Save file cannot be read just now ({file.Problem}), it is left as it is and your " +
                    "progress will not be saved this time !");
                return;
            case FileState.Unfit:
                Reset($"Save file is not a save ({file.Problem}), Resetting your progress !");
                break;
            case FileState.Read when file.Text == "":
                Reset("Save file is empty, Resetting your progress !");
                break;
            default:
                if (ReadRecord(file.Text) is not { } record)
                    Reset("Save file damaged, Resetting your progress !");
                else if ((SaveData.Instance = record).hashOfSaveData != HashGenerator(SaveObjectJSON()))
                    Reset("Save file modification detected, Resetting your progress !");
                else
                    MendRange();
                break;
        }

        Log.Info($"Game Load Successful --> {GetSavePath()}");
    }

    /// <summary>Whether the file is gone: one that cannot be removed just now stays as it was.</summary>
    public static bool DeleteProgress() => DataFolder.Delete(FileName);

    /// <summary>A copy of the current record with an empty hash.</summary>
    public static SaveData SaveObjectCreator() => new(SaveData.Instance.Level, SaveData.Instance.Coins);

    public static string SaveObjectJSON() => JsonSerializer.Serialize(SaveObjectCreator(), s_format);

    public static string HashGenerator(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    private static void Reset(string warning)
    {
        SaveData.Instance = new SaveData();
        DataFolder.SetAside(FileName);
        SaveProgress();
        Log.Warning(warning);
    }

    // A record with a sound hash can still hold what the game never writes, such as a level below the first, which
    // would lock every level for good.
    private static void MendRange()
    {
        SaveData record = SaveData.Instance;
        (int level, int coins) = (Math.Clamp(record.Level, 1, LevelCount + 1), Math.Max(record.Coins, 0));
        if ((level, coins) == (record.Level, record.Coins))
            return;

        Log.Warning($"Save file holds level {record.Level} and {record.Coins} coins, mended to level {level} and " +
            $"{coins} coins !");
        (record.Level, record.Coins) = (level, coins);
        SaveProgress();
    }

    private static bool IsSound(string text) => ReadRecord(text) is { } record && record.hashOfSaveData ==
        HashGenerator(JsonSerializer.Serialize(new SaveData(record.Level, record.Coins), s_format));

    private static SaveData? ReadRecord(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<SaveData>(text, s_format);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
