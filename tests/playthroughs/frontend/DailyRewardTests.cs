/*
 * Plays the daily reward calendar as a player would and checks which day can be claimed, what it
 * pays and when the next one opens. Each test opens its own game through Menus.Open, with stored
 * settings where the case needs them, then taps, moves the clock or comes back after some hours,
 * and reads the wallet, badge and countdown. The first four claims pay 100, 200, 300 and 400, so
 * the sum in the wallet also tells which days were paid.
 */
using KivoCity.Game;
using KivoCity.Services;

namespace KivoCity.Playthroughs;

public sealed class DailyRewardTests
{
    [Fact]
    public void A_week_pays_each_day_once_across_restarts_and_then_starts_again()
    {
        using TestApp game = Menus.Open();
        Assert.True(game.HasBadge("Daily"));
        Assert.False(game.Tap("Daily").CanTap("Back"));

        int cash = 0;
        // Index() counts from 0 and the buttons from 1, so day % 7 + 1 brings the eighth entry
        // (day 7) back to Claim day 1. That pays 100 again and ends the wallet at 3000.
        foreach ((int day, int prize) in new[] { 100, 200, 300, 400, 500, 600, 800, 100 }.Index())
        {
            // The slot has been seen open and left; it must still be there.
            game.ComeBackAfter(hours: 30 * day);
            Assert.True(game.HasBadge("Daily"));
            game.Tap("Daily").Tap($"Claim day {day % 7 + 1}").Tap("Collect");
            Assert.Equal(cash += prize, Wallet.Cash);
            Assert.False(game.CanTap("Claim"));

            game.ComeBackAfter(hours: 23);
            Assert.False(game.HasBadge("Daily"));
            game.Tap("Daily");
            Assert.True(game.Shows("00:59:5") && game.CanTap("Back") && !game.CanTap("Claim"));
            game.ComeBackAfter(hours: 2).Tap("Daily");
        }
    }

    [Fact]
    public void A_prize_is_doubled_once_and_the_next_day_opens_while_the_player_watches()
    {
        using TestApp game = Menus.Open((SettingKeys.TotalCash, 1000), (SettingKeys.RateUsStatus, 5));
        game.Tap("Daily").Tap("Claim").Tap("Double").CloseAd();
        Assert.True(game.Reads(1200) && !game.CanTap("Double"));

        game.Tap("Collect").Clock.Advance(TimeSpan.FromDays(1));
        // No restart here: the open calendar has to notice by itself that day 2 has come. Its 200
        // is counted before Collect is tapped, since the claim itself pays.
        game.Run(1f).Tap("Claim day 2");
        Assert.Equal(1400, Wallet.Cash);
    }

    // The calendar grows in as it opens. A quick click, made with a still pointer on the inner side of a day's button
    // as it was first drawn, lands outside the button by the time it is let go: the button has grown away from it.
    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_quick_click_on_a_day_as_the_calendar_grows_in_claims_it(int framesPerSecond)
    {
        using TestApp game = Menus.Open();
        game.FrameTime = 1f / framesPerSecond;
        game.Tap("Daily");
        UiPlacement claim = UiPlacement.Of(game.Reachable("Claim day 1")!.Object);
        // The point lies 0.35 of the button's width from its centre, towards the middle of the
        // screen. The side is half a width away, so the press begins on the button as measured in
        // this frame.
        Vector2 inward = Vector2.Normalize(Screen.Size / 2f - claim.Center) * claim.ScreenRect.Size.X * 0.35f;
        game.MovePointer(claim.Center + inward).Hold(Key.MouseLeft, 0.08f);
        Assert.Equal(RewardTimer.Prizes[0], Wallet.Cash);
    }

    [Theory]
    [InlineData("on the overlay")]
    [InlineData("on the ad")]
    [InlineData("once it is doubled")]
    public void A_double_asked_for_is_paid_once_even_to_a_player_who_quits_before_it_shows(string quitting)
    {
        using TestApp game = Menus.Open((SettingKeys.RateUsStatus, 5));
        game.Tap("Daily").Tap("Claim").Tap("Double");
        _ = quitting switch
        {
            "on the overlay" => game.Run(0.5f),
            "on the ad" => game.RunUntil(() => SceneObject.FindAny<AdScreen>()!.IsShowing),
            _ => game.CloseAd(),
        };

        game.Restart("MainMenu");
        Assert.Equal(2 * RewardTimer.Prizes[0], Wallet.Cash);
    }

    [Fact]
    public void The_day_to_come_is_marked_next_through_the_countdown_and_a_restart()
    {
        using TestApp game = Menus.Open((SettingKeys.RateUsStatus, 5));
        game.Tap("Daily").Tap("Claim day 1").Tap("Collect");
        Assert.Equal([2], DaysMarkedNext());
        game.ComeBackAfter(hours: 1).Tap("Daily");
        Assert.Equal([2], DaysMarkedNext());

        // The seventh claim starts the week again, so the first day is the one to come.
        for (int slot = 0; slot < 6; slot++)
            Settings.SetInt(SettingKeys.DayClaimed(slot), 1);
        // Slot 5 is the sixth day, as slots count from 0, so day 7 comes next. The stored time is
        // still that of the first claim, 26 hours back once the player returns.
        Settings.SetInt(SettingKeys.LastClaimedDay, 5);
        game.ComeBackAfter(hours: 25).Tap("Daily").Tap("Claim day 7").Tap("Collect");
        game.ComeBackAfter(hours: 1).Tap("Daily");
        Assert.Equal([1], DaysMarkedNext());
    }

    [Fact]
    public void A_day_seen_open_and_then_taken_back_by_the_clock_is_still_the_one_marked_next()
    {
        using TestApp game = Menus.Open((SettingKeys.RateUsStatus, 5));
        game.Tap("Daily").Tap("Claim day 1").Tap("Collect");
        game.ComeBackAfter(hours: 25).Tap("Daily");
        Assert.True(game.CanTap("Claim day 2"));

        // The clock is set back two hours, into the countdown, leaving the second day unclaimed.
        game.Clock.AdjustTime(game.Clock.GetUtcNow().AddHours(-2));
        // The clock stands 23 hours after the claim again. Having seen day 2 open must not count
        // as claiming it, or the mark would move on to day 3.
        game.ComeBackAfter(hours: 0).Tap("Daily");
        Assert.False(game.CanTap("Claim"));
        Assert.Equal([2], DaysMarkedNext());

        game.ComeBackAfter(hours: 2).Tap("Daily").Tap("Claim day 2");
        Assert.Equal(300, Wallet.Cash);
    }

    [Fact]
    public void A_claim_that_the_clock_puts_after_now_counts_from_now()
    {
        using TestApp game = Menus.Open();

        // Claimed while the clock ran three years ahead, and then set right.
        game.Clock.AdjustTime(game.Clock.GetUtcNow().AddYears(3));
        game.Tap("Daily").Tap("Claim day 1").Tap("Collect");
        game.Clock.AdjustTime(game.Clock.GetUtcNow().AddYears(-3));
        game.ComeBackAfter(hours: 1).Tap("Daily");
        // The stored claim lies years ahead of this clock. The wait starts over from this visit
        // with a full 24 hours, so the hour spent away does not shorten it to 23:00:00.
        Assert.True(game.Shows("23:59:5") || game.Shows("24:00:00"));
        Assert.Contains(game.Log.Warnings, warning => warning.Contains("counting from now"));

        game.ComeBackAfter(hours: 25).Tap("Daily").Tap("Claim day 2");
        Assert.Equal(300, Wallet.Cash);
    }

    [Theory]
    [InlineData(-2 * 24)]
    [InlineData(-365 * 24)]
    [InlineData(-2)]
    public void A_clock_set_back_and_then_right_opens_no_day_early(int hoursBack)
    {
        using TestApp game = Menus.Open((SettingKeys.RateUsStatus, 5));
        game.Tap("Daily").Tap("Claim day 1").Tap("Collect");
        DateTimeOffset claimed = game.Clock.GetUtcNow();

        game.Clock.AdjustTime(claimed.AddHours(hoursBack));
        game.ComeBackAfter(hours: 0).Tap("Daily");
        Assert.False(game.CanTap("Claim"));
        // One hour after the real claim, 23 must be left. Counting from the visit under the wrong
        // clock would instead give 49 hours for the first row and open day 2 at once.
        game.Clock.AdjustTime(claimed.AddHours(1));
        game.ComeBackAfter(hours: 0);
        Assert.False(game.HasBadge("Daily"));
        Assert.False(game.Tap("Daily").CanTap("Claim"));
        Assert.True(game.Shows("23:00:0") || game.Shows("22:59:5"));

        game.ComeBackAfter(hours: 23).Tap("Daily").Tap("Claim day 2");
        Assert.Equal(300, Wallet.Cash);
    }

    // A clock that ran ahead for the first claim and was then set right, or one that went back for good.
    [Theory]
    [InlineData(-365)]
    [InlineData(-2)]
    public void A_clock_set_back_for_good_still_opens_a_day_for_each_day_waited(int daysBack)
    {
        using TestApp game = Menus.Open((SettingKeys.RateUsStatus, 5));
        game.Tap("Daily").Tap("Claim day 1").Tap("Collect");

        game.Clock.AdjustTime(game.Clock.GetUtcNow().AddDays(daysBack));
        game.ComeBackAfter(hours: 1).Tap("Daily");
        Assert.False(game.CanTap("Claim"));
        foreach ((int day, int cash) in new[] { (2, 300), (3, 600), (4, 1000) })
        {
            // Each wait of 24 hours counts from the visit before it. With the clock two days back,
            // day 2 opens while the clock still reads 23 hours before the first claim: -48 + 1 +
            // 24 = -23.
            game.ComeBackAfter(hours: 24).Tap("Daily").Tap($"Claim day {day}").Tap("Collect");
            Assert.Equal(cash, Wallet.Cash);
        }
    }

    [Theory]
    [InlineData(-8)]
    [InlineData(9)]
    public void A_change_of_time_zone_moves_the_next_day_neither_way(int hoursEast)
    {
        using TestApp game = Menus.Open((SettingKeys.RateUsStatus, 5));
        game.Tap("Daily").Tap("Claim day 1").Tap("Collect");

        // Local time jumps though no time passes. From a start in UTC, a wait measured in local
        // time would take 23 hours for 32 when nine hours east and open the day early, or for 15
        // when eight hours west and hold it back.
        game.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Abroad", TimeSpan.FromHours(hoursEast), "", ""));
        game.ComeBackAfter(hours: 23).Tap("Daily");
        Assert.False(game.CanTap("Claim"));
        Assert.True(game.Shows("00:59:5") || game.Shows("01:00:00"));
        game.ComeBackAfter(hours: 1).Tap("Daily").Tap("Claim day 2");
        Assert.Equal(300, Wallet.Cash);
    }

    /// <summary>
    /// The first row has a date that cannot be read, the others a readable date with a slot outside
    /// the week. Each has to fall back to day 1.
    /// </summary>
    [Theory]
    [InlineData("yesterday-ish", 0)]
    [InlineData("2026-01-01T00:00:00", 99)]
    [InlineData("2026-01-01T00:00:00", -1)]
    public void A_hand_edited_calendar_opens_its_first_day(string lastClaimed, int slot)
    {
        using TestApp game = Menus.Open((SettingKeys.LastClaimedDay, slot));
        Settings.SetString(SettingKeys.LastClaimed, lastClaimed);
        game.Tap("Daily").Tap("Claim day 1");
        Assert.Equal(100, Wallet.Cash);
    }

    [Fact]
    public void A_calendar_that_lost_its_first_days_mark_goes_on_from_the_day_last_claimed()
    {
        // As a settings file whose first lines were lost keeps it: the fourth day claimed, the first no longer.
        using TestApp game = Menus.Open(
            (SettingKeys.LastClaimedDay, 3), (SettingKeys.DayClaimed(3), 1), (SettingKeys.HasClaimedOnce, 1));
        // Two days are enough for the next day to be open. Slot 3 is the fourth day, so day 5 is
        // due, although without the mark of slot 0 the week looks as if it had not begun.
        StoredDate.Write(SettingKeys.LastClaimed, Time.LocalNow.AddDays(-2));
        Assert.True(game.Tap("Daily").Run(0.5f).CanTap("Claim day 5"));
        game.Tap("Claim day 5").Tap("Collect");
        Assert.Equal(500, Wallet.Cash);

        game.ComeBackAfter(hours: 25).Tap("Daily").Tap("Claim day 6").Tap("Collect");
        Assert.Equal(1100, Wallet.Cash);
    }

    /// <summary>
    /// Gives the marked days, counted from 1 and in rising order, so comparing the whole list also
    /// catches a second mark. The calendar has to be open: a day whose object is not found ends the
    /// test with an exception.
    /// </summary>
    private static int[] DaysMarkedNext() =>
    [
        .. Enumerable.Range(1, RewardTimer.Prizes.Count).Where(day =>
            SceneObject.Find($"Day {day}")!.GetAllInChildren<Label>().Any(label => label.Text == "NEXT")),
    ];
}
