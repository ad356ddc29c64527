using KivoCity.Content;

namespace KivoCity.Testing;

/// <summary>Starts the whole game in a <see cref="TestApp"/>.</summary>
public static class TestGame
{
    /// <param name="prepare">Runs before the scene loads, to store what an earlier run would have left.</param>
    /// <param name="openFor">How long the game has been open as it starts, on its clocks.</param>
    public static TestApp Start(string? scene = null, int seed = 1, Action? prepare = null, TimeSpan openFor = default)
    {
        var game = new TestApp(GameScenes.All, seed, openFor);
        prepare?.Invoke();
        return game.Enter(scene);
    }

    /// <summary>Quits and starts again on the same data folder and clock.</summary>
    public static TestApp Restart(this TestApp game, string? scene = null) => game.Reboot().Enter(scene);

    /// <summary>Ends the run as a kill or a power cut does: of its files, only what is on the disk is left.</summary>
    public static TestApp Kill(this TestApp game)
    {
        string[] Files() =>
            [.. Directory.GetFiles(game.DataFolder).Where(path => Path.GetFileName(path) != DataFolder.LockName)];
        Dictionary<string, byte[]> onDisk = Files().ToDictionary(path => path, File.ReadAllBytes);
        Application.Shutdown();
        foreach (string path in Files().Except(onDisk.Keys))
            File.Delete(path);
        foreach ((string path, byte[] bytes) in onDisk)
            File.WriteAllBytes(path, bytes);
        return game;
    }

    private static TestApp Enter(this TestApp game, string? scene)
    {
        GameScenes.Start(scene);

        // One frame loads the scene, the next starts it.
        return game.Step(2);
    }
}
