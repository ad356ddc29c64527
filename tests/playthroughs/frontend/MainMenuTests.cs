/*
 * Plays the front end through a running game, by taps, drags, key presses and waits, and checks
 * what can be tapped, read or heard afterwards. Tests start a fresh game with TestGame.Start, a
 * returning player with Menus.Open, or a TestApp with an empty target scene. Calls are chained in
 * the order a player would make them, because a panel must have opened or an ad closed before the
 * next control can be reached. Results come from static state such as Settings, Wallet, SoundMixer
 * and SceneLoader, and Restart separates what was stored from what was only in memory.
 */
using KivoCity.Content;
using KivoCity.Game;
using KivoCity.Services;

namespace KivoCity.Playthroughs;

public sealed class MainMenuTests
{
    [Fact]
    public void A_new_player_sees_the_splash_gives_a_name_without_an_ad_and_is_neither_asked_again_nor_forgotten()
    {
        using TestApp game = TestGame.Start();
        // Save becomes reachable only when the splash has given way to the name prompt, so this
        // wait covers both. The prompt has its own pair of banners, and the top-left one comes up
        // with the main buttons.
        game.RunUntil(() => game.CanTap("Save"), seconds: 4f);
        Assert.True(Menus.IsBannerUp("BottomLeft") && Menus.IsBannerUp("TopRight") && !Menus.IsBannerUp("TopLeft"));
        AssertClearOfBanners();
        Assert.False(game.CanTap("Play"));

        game.Type("Ada").Tap("Save");
        Assert.True(game.CanTap("Play") && game.Reads("Ada") && Menus.IsBannerUp("TopLeft"));
        // The profile field still holds "Ada", so typing "m" makes "Adam". This save brings an ad
        // that has to be closed, which the first one did not.
        game.Tap("Profile").Type("m").Tap("Save").CloseAd();
        Assert.Equal("Adam", MainMenu.instance!.ProfileName.Text);
        Assert.True(game.Reads("Adam"));
        // One event for two saves shows that the first name was taken without logging anything.
        Assert.Equal(["Profile_SaveBtn"], game.Events());

        // Reaching Play with no name typed proves that the prompt was skipped. The spin and the
        // full music level checked next are the defaults of a first run.
        game.Restart().RunUntil(() => game.CanTap("Play"), seconds: 4f).Step();
        Assert.Equal((1, 1f), (Settings.GetInt(SettingKeys.SpinAvail), Settings.GetFloat(SettingKeys.Music)));
        Assert.True(game.Reads("Adam"));
    }

    [Fact]
    public void A_name_typed_with_colour_tags_shows_as_it_was_typed()
    {
        // Exactly 16 characters, the longest name the menu shows, so nothing of it is cut off.
        // Read as markup it would come out as a coloured "B".
        const string Name = "<color=#ff0000>B";
        using TestApp game = TestGame.Start();
        game.RunUntil(() => game.CanTap("Save"), seconds: 4f);
        MainMenu menu = MainMenu.instance!;
        // Lays the label out at its real size and joins the text of the runs, so it sees what is
        // drawn and not just the string that was set. A trailing '|' is dropped because it is no
        // part of the name. A run with a colour would mean that the tag had been obeyed.
        static (string, bool) Shown(Label label)
        {
            IReadOnlyList<TextRun> runs = label.LayOut(UiPlacement.Of(label.Object).Size).Runs;
            return (string.Concat(runs.Select(run => run.Text)).TrimEnd('|'), runs.All(run => run.Color is null));
        }

        game.Type(Name).Step();
        Assert.Equal((Name, true), Shown(menu.UserName.Label));
        game.Tap("Save");
        Assert.Equal((Name, true), Shown(menu.ProfileName));
    }

    [Fact]
    public void A_name_left_long_in_the_settings_is_shown_as_long_as_one_that_can_be_typed_and_kept_until_saved_again()
    {
        // Edited by hand, to run across the menu and have each of its frames lay out 800,000 characters.
        string edited = string.Concat(Enumerable.Repeat("Ada Lovelace ", 60_000));
        using TestApp game = Menus.Open();
        Settings.SetString(SettingKeys.PlayerName, edited);
        game.Restart("MainMenu").WaitForAds();
        MainMenu menu = MainMenu.instance!;
        // The 16 characters kept are "Ada Lovelace " (13) and the first three of its repeat. The
        // setting itself must stay unclipped, since merely showing a name does not write it.
        Assert.Equal(("Ada Lovelace Ada", "Ada Lovelace Ada"), (menu.ProfileName.Text, menu.UserName.Text));
        Assert.Equal(edited, Settings.GetString(SettingKeys.PlayerName));

        // The field is already full, so the "!" is refused, and the save stores the 16 characters
        // shown.
        game.Tap("Profile").Type("!").Tap("Save").CloseAd();
        Assert.Equal("Ada Lovelace Ada", Settings.GetString(SettingKeys.PlayerName));
    }

    /// <summary>
    /// A run of breaks becomes one space, and breaks at either end vanish. A tab and U+2028 count
    /// as breaks too: "Ada Lovelace Byron King" is then cut at 16 characters to "Ada Lovelace Byr".
    /// In the last row 15 characters and the space fill the 16, so the emoji goes as a whole and
    /// the space left at the end is not shown.
    /// </summary>
    [Theory]
    [InlineData("Ada\nLovelace", "Ada Lovelace")]
    [InlineData("\r\nAda\r\n\r\nLovelace\n", "Ada Lovelace")]
    [InlineData("Ada\tLovelace\u2028Byron King", "Ada Lovelace Byr")]
    [InlineData("Ada Lovelace Ad\n\U0001F600", "Ada Lovelace Ad")]
    public void A_name_left_with_line_breaks_in_the_settings_is_shown_on_one_line_and_kept_until_saved_again(
        string edited, string shown)
    {
        using TestApp game = Menus.Open();
        Settings.SetString(SettingKeys.PlayerName, edited);
        game.Restart("MainMenu").WaitForAds();
        MainMenu menu = MainMenu.instance!;
        Assert.Equal((shown, shown), (menu.ProfileName.Text, menu.UserName.Text));
        Assert.Equal(edited, Settings.GetString(SettingKeys.PlayerName));

        // Saving without typing is enough to replace the edited text by the line shown.
        game.Tap("Profile").Tap("Save").CloseAd();
        Assert.Equal(shown, Settings.GetString(SettingKeys.PlayerName));
    }

    [Fact]
    public void Esc_pressed_while_the_menu_loads_and_held_on_does_not_ask_to_exit()
    {
        using TestApp game = Menus.Open();
        // Goes to the level selection first, because its Back button loads the menu again and so
        // gives a load during which the key can go down.
        game.Run(1f).Tap("Play").Run(0.5f).Tap("Levels").CloseAd().RunUntil(() => game.CanTap("Back"));
        int loads = SceneLoader.LoadCount;
        // The count rises when the load has happened, whereas the name of the active scene would
        // not tell this visit to the menu from the earlier one.
        game.Tap("Back").RunUntil(() => SceneLoader.LoadCount > loads);

        // As the window does for a frame that built a scene.
        Input.ReportHeldUp();
        game.KeyDown(Key.Escape).Run(1f);
        Assert.True(game.CanTap("Play") && !game.CanTap("Yes"));

        // The key works again once it has been let go, so the hold was ignored and not the key
        // itself.
        game.KeyUp(Key.Escape).Step().Press(Key.Escape);
        Assert.True(game.CanTap("Yes"));
    }

    /// <summary>
    /// The second value lists the events expected in order, parted by spaces: usually one for
    /// opening the panel and one for leaving it. Exit logs the same event twice, and Characters
    /// logs only on the way back.
    /// </summary>
    [Theory]
    [InlineData("Play", "MM_PlayBtn ModeBackBtn")]
    [InlineData("Store", "MM_StoreBtn StoreBackBtn")]
    [InlineData("Wheel", "MM_SpinBtn SpinBackBtn")]
    [InlineData("Daily", "MM_DailyRewardBtn MM_DailyRewardBackBtn")]
    [InlineData("Settings", "MM_SettingBtn SaveSettingBtn")]
    [InlineData("Exit", "MM_ExitBtn MM_ExitBtn")]
    [InlineData("Characters", "BackFromStor")]
    public void Each_panel_keeps_clear_of_the_banners_and_is_left_by_the_back_key(string button, string events)
    {
        using TestApp game = Menus.Open((SettingKeys.SpinBack, 1), (SettingKeys.HasClaimedOnce, 1));

        // By way of the splash screen, during which the banners load.
        game.Restart().RunUntil(() => game.CanTap("Help")).Tap("Help").Tap("Got it");
        AssertClearOfBanners();
        // Half a second lets the panel grow to full size, so that the overlap is measured where
        // its controls come to rest.
        game.Tap(button).Run(0.5f);
        AssertClearOfBanners();
        // Free cash belongs to the main buttons, so it is out of reach while a panel covers them
        // and within reach again once the back key has closed it.
        Assert.False(game.CanTap("Free cash"));

        game.Press(Key.Escape).CloseAd();
        Assert.True(game.CanTap("Free cash") && Menus.IsBannerUp("TopLeft") && !Menus.IsBannerUp("BottomLeft"));
        Assert.Equal(events.Split(' '), game.Events());
    }

    /// <summary>
    /// The last value is the final event logged on the way, or null where the route logs none.
    /// Timer and Levels log nothing of their own, so the event of the Play button remains the last.
    /// </summary>
    [Theory]
    [InlineData("Play", "City", "KivoDemo-trosk", "Play_School_Mode")]
    [InlineData("Play", "Dockyard", "DockYard", "Play_DockYard_Mode")]
    [InlineData("Play", "Rooftops", "NewRoofTop", "Play_NewRoofTop_Mode")]
    [InlineData("Play", "Timer", "FreeMode", "MM_PlayBtn")]
    [InlineData("Play", "Levels", "LevelSelection", "MM_PlayBtn")]
    [InlineData("Characters", "Play", "KivoDemo-trosk", null)]
    public void Each_mode_leads_to_its_scene(string panel, string button, string scene, string? lastEvent)
    {
        // An empty scene of that name, to spare building the real one.
        using var game = new TestApp([.. GameScenes.All.Take(2), new SceneDefinition(scene, () => { })]);
        GameScenes.Start("MainMenu");
        // This game starts with nothing stored, so the name prompt comes first and Save passes it
        // without a name. Menus.Open cannot be used here because it does not take a list of
        // scenes.
        game.WaitForAds().Tap("Save").Tap(panel).Tap(button);
        // Of these routes only Levels puts an ad in the way of its scene.
        if (button == "Levels")
            game.CloseAd();

        game.RunUntil(() => SceneLoader.ActiveName == scene, seconds: 2.1f);
        Assert.Equal(lastEvent, game.Events().LastOrDefault());
        Assert.False(Menus.IsBannerUp("BottomLeft"));
    }

    [Theory]
    [InlineData("City", "KivoDemo-trosk", true)]
    [InlineData("Dockyard", "DockYard", true)]
    [InlineData("Rooftops", "NewRoofTop", false)]
    public void The_tip_of_a_modes_loading_screen_is_whole_before_the_mode_opens_even_on_slow_frames(
        string mode, string scene, bool hasPhone)
    {
        using var game = new TestApp([.. GameScenes.All.Take(2), new SceneDefinition(scene, () => { })]);
        GameScenes.Start("MainMenu");
        game.WaitForAds().Tap("Save").Tap("Play").Tap(mode);

        // A machine that draws few frames a second while the next scene loads behind the cover.
        game.FrameTime = 0.25f;
        // Six frames of 0.25 seconds. Reads compares the whole text of a label, so a tip still
        // being written out would not match.
        game.Run(1.5f);
        Assert.Equal(hasPhone, game.Reads("Your phone brings a car or a bike to you."));
        if (!hasPhone)
            Assert.True(game.Reads("Numbered checkpoints keep your place along the roofs."));
    }

    [Theory]
    [InlineData("Play")]
    [InlineData("Store")]
    [InlineData("Wheel")]
    [InlineData("Daily")]
    [InlineData("Characters")]
    [InlineData("Settings")]
    [InlineData("Help")]
    public void Each_panel_grows_into_place_as_it_opens(string button)
    {
        using TestApp game = Menus.Open();
        game.Tap(button).Step();
        // One frame after the tap some panel must still be under 95% of its size, and half a
        // second later each must be at exactly 1, with no remainder left by the last step.
        Assert.Contains(SceneObject.FindAll<PopIn>(), grows => grows.Transform.LocalScale.X < 0.95f);
        game.Run(0.5f);
        Assert.All(SceneObject.FindAll<PopIn>(), grows => Assert.Equal(1f, grows.Transform.LocalScale.X));
    }

    [Fact]
    public void The_help_gives_the_phone_to_the_player_on_foot_alone_as_the_city_does()
    {
        using TestApp game = Menus.Open();
        game.Tap("Help");
        Assert.True(game.Reads("Phone, on foot"));
    }

    [Fact]
    public void The_back_key_at_the_main_buttons_asks_before_quitting()
    {
        using TestApp game = Menus.Open();
        // The first hold opens the question and the second closes it. Holding for 0.3 seconds
        // spans many frames, so a key that acted on each frame would not reliably end here with
        // Play in reach.
        game.Restart().RunUntil(() => game.CanTap("Play")).Hold(Key.Escape, 0.3f).Hold(Key.Escape, 0.3f);
        Assert.True(game.CanTap("Play") && !Application.IsQuitRequested);
        game.Press(Key.Escape);
        AssertClearOfBanners();
        game.Tap("Yes");
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void The_back_key_pressed_while_an_interstitial_loads_over_the_main_buttons_asks_nothing()
    {
        using TestApp game = Menus.Open();
        // Answering No brings the interstitial, and Escape is pressed before it has opened. Once
        // the ad is closed the main buttons must be back without the exit question.
        game.Tap("Exit").Tap("No").Press(Key.Escape).CloseAd();
        Assert.True(game.CanTap("Play") && !game.CanTap("Yes"));
    }

    [Fact]
    public void Videos_watched_to_their_end_pay_and_the_labels_follow()
    {
        using TestApp game = Menus.Open();
        // Free cash is watched to its end and pays 500, while the video of Offer 5 is closed early
        // and adds nothing.
        game.Tap("Free cash").WatchAd().Tap("Collect").Tap("Store").Tap("Offer 5").CloseAd().Run(0.5f);
        Assert.Equal(500, Wallet.Cash);

        // The offers pay 100 to 500 in steps of 100, so the totals run on from the 500 already
        // held: 500 + 100 = 600, 600 + 200 = 800, up to 2000.
        foreach ((int offer, int total) in new[] { (1, 600), (2, 800), (3, 1100), (4, 1500), (5, 2000) })
        {
            game.Tap($"Offer {offer}").WatchAd();
            Assert.True(game.Reads(total), $"Offer {offer} should make it {total}.");
            Assert.Equal($"Store_Store{offer}Btn", game.Events()[^1]);
        }
    }

    /// <summary>
    /// With room for 300, offers 1 to 3 fit and offers 4 and 5 would overflow the wallet. Offer 3
    /// then fills it exactly to int.MaxValue, after which none can be taken.
    /// </summary>
    [Fact]
    public void A_video_for_cash_is_offered_only_while_the_wallet_has_room_for_all_of_it()
    {
        using TestApp game = Menus.Open((SettingKeys.TotalCash, int.MaxValue - 300));
        Assert.False(game.CanTap("Free cash"));
        game.Tap("Store").Run(0.5f);
        Assert.Equal([true, true, true, false, false], Enumerable.Range(1, 5).Select(n => game.CanTap($"Offer {n}")));

        game.Tap("Offer 3").WatchAd();
        Assert.Equal(int.MaxValue, Wallet.Cash);
        Assert.DoesNotContain(Enumerable.Range(1, 5), n => game.CanTap($"Offer {n}"));
    }

    /// <summary>
    /// The prize of day 1 is 100. Room for 200 leaves 100 after the claim, just enough for the
    /// second helping, and room for 199 leaves 99, which is too little.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(199, false)]
    public void A_daily_prize_is_offered_doubled_only_if_the_wallet_has_room_for_it_again(int room, bool isOffered)
    {
        using TestApp game = Menus.Open((SettingKeys.TotalCash, int.MaxValue - room));
        game.Tap("Daily").Tap("Claim day 1").Run(0.5f);
        Assert.Equal(isOffered, game.CanTap("Double"));
    }

    [Fact]
    public void Panels_can_be_left_when_no_network_can_show_an_ad()
    {
        using TestApp game = Menus.Open();
        // The expected message is named before any ad is asked for, because the networks set to
        // fail below will log it.
        game.Log.Expect("failed to open");
        foreach (LocalAdSource network in SceneObject.FindAll<LocalAdSource>())
            network.FailsToShow = true;

        game.Tap("Store").Tap("Offer 1").Tap("Back").RunUntil(() => game.CanTap("Play"), seconds: 2f);
        Assert.Equal(0, Wallet.Cash);
    }

    [Fact]
    public void Volumes_apply_at_once_and_again_in_the_next_run_even_one_that_starts_past_the_menu()
    {
        using TestApp game = Menus.Open();
        // A tap on Music sets it to the point tapped, and the drag takes Sound to its left end.
        // The wait comes first because the sliders move while the panel is still growing.
        game.Tap("Settings").Run(0.5f).Tap("Music").Drag("Sound", new Vector2(-400f, 0f));
        AssertStoredVolumes();
        game.ComeBackAfter(hours: 1);
        AssertStoredVolumes();
        game.Restart("StressTest");
        AssertStoredVolumes();

        // Reads the mixer and not the settings, so a level that was stored but never applied would
        // fail. The StressTest start shows that applying it does not depend on the menu being
        // opened.
        static void AssertStoredVolumes()
        {
            SoundMixer.Main.TryGet(SoundMixer.MusicVolume, out float music);
            SoundMixer.Main.TryGet(SoundMixer.SoundVolume, out float sound);
            Assert.Equal(-7.53f, music, tolerance: 0.05f);
            Assert.Equal(SoundMixer.MinDecibels, sound);
        }
    }

    [Fact]
    public void The_music_plays_in_the_city_as_loud_as_in_the_menu_at_the_same_level()
    {
        using TestApp game = Menus.Open();
        game.Tap("Settings").Run(0.5f).Tap("Music").Tap("Save").CloseAd().Run(0.5f);
        float menu = MusicLoudness();
        // Rules out silence and full volume, either of which could make the comparison with the
        // city pass without the level having been carried over.
        Assert.InRange(menu, 0.3f, 0.6f);

        game.Tap("Play").Tap("City").RunUntil(() => SceneLoader.ActiveName == "KivoDemo-trosk", seconds: 10f).Run(1f);
        Assert.Equal(menu, MusicLoudness(), tolerance: 0.01f);

        // Decibels of the group and the master add up, and 10^(dB / 20) turns them into a factor
        // for the volume of the source. A group at -7.53 dB under a master at 0 dB gives about
        // 0.42. There must be exactly one looping music source, or Single fails.
        static float MusicLoudness()
        {
            SoundSource music = Assert.Single(
                SceneObject.FindAll<SoundSource>(), source => source is { Group: SoundGroup.Music, Loop: true });
            SoundMixer.Main.TryGet(SoundMixer.MusicVolume, out float group);
            SoundMixer.Main.TryGet(SoundMixer.Volume, out float master);
            return music.Volume * MathF.Pow(10f, (group + master) / 20f);
        }
    }

    [Fact]
    public void The_master_level_silences_the_game_at_the_left_end_and_is_full_at_the_right()
    {
        using TestApp game = Menus.Open();
        game.Tap("Settings").Run(0.5f);
        foreach ((float drag, float decibels) in new[] { (-400f, SoundMixer.MinDecibels), (400f, 0f) })
        {
            game.Drag("Master", new Vector2(drag, 0f));
            SoundMixer.Main.TryGet(SoundMixer.Volume, out float master);
            Assert.Equal(decibels, master);
        }
    }

    [Fact]
    public void The_master_level_is_kept_for_the_next_run_even_one_that_starts_past_the_menu()
    {
        using TestApp game = Menus.Open();
        game.Tap("Settings").Run(0.5f).Drag("Master", new Vector2(-60f, 0f));
        SoundMixer.Main.TryGet(SoundMixer.Volume, out float set);
        // A level strictly between the ends makes the later checks meaningful, since a restart
        // that fell back to an end of the slider could not match it.
        Assert.InRange(set, -39f, -1f);

        game.Restart("StressTest");
        AssertMaster(set);
        game.ComeBackAfter(hours: 1).Tap("Settings").Run(0.5f);
        AssertMaster(set);
        // The slider works in decibels, so its value can be compared with the mixer directly.
        Assert.Equal(set, SceneObject.Find("Master")!.Require<Slider>().Value, tolerance: 0.01f);

        static void AssertMaster(float decibels)
        {
            SoundMixer.Main.TryGet(SoundMixer.Volume, out float master);
            Assert.Equal(decibels, master, tolerance: 0.01f);
        }
    }

    /// <summary>
    /// The level is stored before the game starts, as a hand edit would be, and 12 is brought down
    /// to 0 dB, the right end of the slider.
    /// </summary>
    [Fact]
    public void A_master_level_edited_past_the_sliders_loudest_plays_at_full()
    {
        using TestApp game =
            TestGame.Start("StressTest", prepare: () => Settings.SetFloat(SettingKeys.MasterVolume, 12f));
        SoundMixer.Main.TryGet(SoundMixer.Volume, out float master);
        Assert.Equal(0f, master);
    }

    [Fact]
    public void The_volume_rows_each_show_a_whole_picture_of_their_own()
    {
        using TestApp game = Menus.Open();
        game.Tap("Settings").Run(0.5f);
        Texture[] pictures =
        [
            .. new[] { "Music", "Sound", "Master" }.Select(row =>
                SceneObject.Find($"{row} row")!.GetAllInChildren<Image>().Select(image => image.Sprite)
                    .OfType<Texture>().Single()),
        ];

        foreach ((int i, Texture picture) in pictures.Index())
        {
            // Compares a picture only with those before it, which covers each pair once.
            Assert.DoesNotContain(pictures.Take(i), other => other.Pixels!.SequenceEqual(picture.Pixels!));
            int side = picture.Width;
            // Indices of the four edges of a square picture stored row by row: first row, last
            // row, left column, right column. With a side of 4, k = 1 gives 1, 13, 4 and 7. The
            // top byte of these pixels must be zero, so the drawing stops short of the edge and is
            // not cut off by it.
            IEnumerable<int> rim = Enumerable.Range(0, side).SelectMany(k => (int[])
                [k, (side - 1) * side + k, k * side, k * side + side - 1]);
            Assert.All(rim, pixel => Assert.Equal(0u, picture.Pixels![pixel] >> 24));
        }
    }

    private static void AssertClearOfBanners()
    {
        Rect[] banners =
        [
            .. Stage.Objects.Where(piece => piece.IsActive && piece.Name.StartsWith("Banner "))
                .Select(banner => UiPlacement.Of(banner).ScreenRect),
        ];
        // Without any banner the overlap check below would pass for nothing, so their number is
        // checked first.
        Assert.InRange(banners.Length, 2, 3);

        // Shown counts, not only reachable: a button dimmed behind a panel still lies under the banner. Asking for the
        // reachable ones lays the screen out, so that the placements below are current.
        Ui.ReachableControls();
        IEnumerable<Control> shown = Stage.Objects.Where(piece => piece.IsActive).SelectMany(
            piece => piece.Components.OfType<Control>());
        Assert.DoesNotContain(shown, control => banners.Any(UiPlacement.Of(control.Object).ScreenRect.Overlaps));
    }
}
