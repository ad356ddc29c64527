using KivoCity.Content;

namespace KivoCity.Testing;

/// <summary>Starts the whole game in a <see cref="TestApp"/>.</summary>
public static class TestGame
{
    /// <param name="prepare">Runs before the scene loads, to store what an earlier run would have left.</param>
    public static TestApp Start(string? scene = null, int seed = 1, Action? prepare = null)
    {
        var game = new TestApp(GameScenes.All, seed);
        prepare?.Invoke();
        return game.Enter(scene);
    }

    /// <summary>Quits and starts again on the same data folder and clock.</summary>
    public static TestApp Restart(this TestApp game, string? scene = null) => game.Reboot().Enter(scene);

    private static TestApp Enter(this TestApp game, string? scene)
    {
        GameScenes.Start(scene);

        // One frame loads the scene, the next starts it.
        return game.Step(2);
    }
}
