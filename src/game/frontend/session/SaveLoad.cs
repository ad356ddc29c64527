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

    public static string GetSavePath() => DataFolder.PathOf(FileName);

    public static void SaveProgress()
    {
        SaveData.Instance.hashOfSaveData = HashGenerator(SaveObjectJSON());
        DataFolder.Write(FileName, JsonSerializer.Serialize(SaveData.Instance, s_format));
    }

    /// <summary>
    /// Makes the file if there is none. One that is damaged or edited is set aside, and progress reset.
    /// </summary>
    public static void LoadProgress()
    {
        if (!DataFolder.Exists(FileName))
        {
            Log.Info($"New Game Creation Successful --> {GetSavePath()}");
            SaveProgress();
            return;
        }

        SaveData.Instance = ReadRecord() ?? new SaveData();
        if (SaveData.Instance.hashOfSaveData != HashGenerator(SaveObjectJSON()))
        {
            SaveData.Instance = new SaveData();
            DataFolder.SetAside(FileName);
            SaveProgress();
            Log.Warning("Save file modification detected, Resetting your progress !");
        }

        Log.Info($"Game Load Successful --> {GetSavePath()}");
    }

    public static void DeleteProgress() => DataFolder.Delete(FileName);

    /// <summary>A copy of the current record with an empty hash.</summary>
    public static SaveData SaveObjectCreator() => new(SaveData.Instance.Level, SaveData.Instance.Coins);

    public static string SaveObjectJSON() => JsonSerializer.Serialize(SaveObjectCreator(), s_format);

    public static string HashGenerator(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    private static SaveData? ReadRecord()
    {
        try
        {
            return JsonSerializer.Deserialize<SaveData>(DataFolder.Read(FileName) ?? "", s_format);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
