/*
 * Walks through the character page, from browsing and buying to unlocking by video, and checks
 * what is saved against what is on show. Menus.Open starts each test with the given settings; the
 * tests then tap buttons and compare Selected, the stored index, with Shown, the model under the
 * hero. The two are checked together because browsing changes the model without necessarily
 * changing the choice.
 */
using KivoCity.Game;

namespace KivoCity.Playthroughs;

public sealed class CharacterTests
{
    private static int Selected => Settings.GetInt(SettingKeys.SelectedCharacter);
    /// <summary>
    /// Assert.Single also fails when a former model is left beside the new one.
    /// </summary>
    private static string Shown => Assert.Single(SceneObject.Find("Hero")!.GetAllInChildren<Animator>()).Object.Name;

    [Fact]
    public void A_character_costs_the_price_shown_and_stays_bought()
    {
        using TestApp game = Menus.Open((SettingKeys.TotalCash, 5200));
        game.Tap("Characters").Tap("Zorvan").Tap("Buy");
        Assert.True(game.Shows("Not enough cash"));
        game.Run(3f);
        Assert.False(game.Shows("Not enough cash"));

        // Steps from Zorvan back to Shade, who costs 5000 and leaves 200 of the 5200.
        game.Tap("Previous");
        Assert.True(game.Reads(5000));
        game.Tap("Buy");
        Assert.True(game.Reads(200) && game.CanTap("Play"));

        game.ComeBackAfter(hours: 1);
        Assert.Equal(("Shade", 1, 200), (Shown, Selected, Wallet.Cash));
        game.Tap("Characters");
        Assert.Equal(0, Selected);
        game.Tap("Next");
        // Index 1 without a Buy button shows that the purchase outlived the restart.
        Assert.Equal((1, false), (Selected, game.CanTap("Buy")));
    }

    [Fact]
    public void The_arrows_show_the_keys_that_turn_the_carousel()
    {
        using TestApp game = Menus.Open();
        game.Tap("Characters");
        Assert.Empty(KeyCaps.Unshown());
    }

    [Fact]
    public void A_second_click_on_buy_falls_on_no_button_once_the_character_is_bought()
    {
        using TestApp game = Menus.Open((SettingKeys.TotalCash, 5000));
        game.Tap("Characters").Tap("Next");
        // Taken before the purchase, as the button may be gone afterwards.
        Rect buy = UiPlacement.Of(game.Reachable("Buy")!.Object).ScreenRect;
        game.Tap("Buy");
        Rect play = UiPlacement.Of(game.Reachable("Play")!.Object).ScreenRect;
        Assert.False(buy.Overlaps(play), $"Buy at {buy} and Play at {play}");
    }

    /// <summary>
    /// Ending on a locked character, as after two steps, keeps index 4; ending on Bruno, who is
    /// owned, by a step back or a direct tap, chooses 0.
    /// </summary>
    [Theory]
    [InlineData("", 4)]
    [InlineData("Next Next", 4)]
    [InlineData("Next Previous", 0)]
    [InlineData("Bruno", 0)]
    public void The_character_played_is_kept_unless_another_is_chosen(string taps, int kept)
    {
        using TestApp game = Menus.Open((SettingKeys.SelectedCharacter, 4)).Tap("Characters");
        foreach (string button in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            game.Tap(button);

        game.Tap("Back").CloseAd();
        Assert.Equal((kept, kept == 4 ? "Ninja" : "Bruno"), (Selected, Shown));
    }

    [Theory]
    [InlineData("", 4)]
    [InlineData("Next", 4)]
    [InlineData("Next Previous", 0)]
    [InlineData("Play", 0)]
    public void A_kill_on_the_page_keeps_the_character_played_unless_another_was_chosen(string taps, int kept)
    {
        using TestApp game = Menus.Open((SettingKeys.SelectedCharacter, 4)).Tap("Characters");
        foreach (string button in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            game.Tap(button);

        // Kills the game with the page still open, so nothing done on the way back can help to
        // keep the choice.
        game.Run(1f).Kill().Restart("MainMenu").WaitForAds();
        Assert.Equal((kept, kept == 4 ? "Ninja" : "Bruno"), (Selected, Shown));
        // A second start must not undo what the first one restored.
        game.Restart("MainMenu").WaitForAds();
        Assert.Equal(kept, Selected);
    }

    [Fact]
    public void Browsing_gives_no_character_away_but_a_whole_video_does()
    {
        using TestApp game = Menus.Open();
        // Previous from the first character wraps round to Ninja, the last. Closing the ad early
        // must unlock nothing, whereas WatchAd below sees it through.
        game.Tap("Characters").Tap("Previous").Tap("Unlock").CloseAd();
        Assert.Equal(("Ninja", 0, false), (Shown, Selected, game.CanTap("Play")));
        game.Tap("Back").CloseAd();
        Assert.Equal("Bruno", Shown);

        game.Tap("Characters").Tap("Ninja").Tap("Unlock").WatchAd();
        Assert.Equal((4, true), (Selected, game.CanTap("Play")));
        game.Tap("Next");
        Assert.Equal("Bruno", Shown);
    }
}
