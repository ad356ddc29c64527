using KivoCity.Game;

namespace KivoCity.Playthroughs;

internal static class Menus
{
    /// <summary>A player who has given a name before, at the main buttons, with the ads loaded.</summary>
    public static TestApp Open(params (string Key, int Value)[] stored) => Open(TimeSpan.Zero, stored);

    /// <summary>The same, in a game that has been open for a while.</summary>
    public static TestApp Open(TimeSpan openFor, params (string Key, int Value)[] stored) => TestGame.Start(
        "MainMenu",
        openFor: openFor,
        prepare: () =>
        {
            SplashScreen.StoreFirstRunDefaults();
            Settings.SetInt(SettingKeys.SaveProfile, 1);
            foreach ((string key, int value) in stored)
                Settings.SetInt(key, value);
        }).WaitForAds();

    public static TestApp ComeBackAfter(this TestApp game, double hours)
    {
        game.Clock.Advance(TimeSpan.FromHours(hours));
        return game.Restart("MainMenu").WaitForAds();
    }

    public static bool IsBannerUp(string position) => SceneObject.Find($"Banner {position}") is not null;

    /// <summary>Whether the home screen's tile of this name has its badge up, which calls the player to it.</summary>
    public static bool HasBadge(this TestApp game, string tile) => Ui.Arrange().ToArray().Any(placed =>
        placed is { Graphic: Label { Text: "!" } label, Tint.A: > 0f }
        && label.Object.Parent?.Path.Split('/').Contains(tile) == true);

    /// <summary>Whether a label on screen reads exactly this.</summary>
    public static bool Reads(this TestApp game, object text) =>
        Ui.Arrange().ToArray().Any(placed => placed.Graphic is Label label && label.Text == text.ToString());
}
