/*
 * Spins the fortune wheel through the game's own buttons and checks what it pays, shows and
 * sounds. Most checks join three things: the segment at rest under the pointer, which TopSegment
 * finds from the rotation of the parts, the row of s_prizes with that index, and the cash and
 * spins that the player then holds. AwaitPrize carries a spin on to its prize panel, while
 * AfterOneSpin and DoublesOffered play through whole spins for tests that compare outcomes. The
 * wheel's screen has to be opened before its parts are read, and the tests of timing listen to
 * Stepped to look at each frame.
 */
using System.Text.RegularExpressions;
using KivoCity.Game;
using Quillorn;

namespace KivoCity.Playthroughs;

public sealed class FortuneWheelTests
{
    /// <summary>
    /// One row for each segment, in the order of WheelPart.myIndex, since TopSegment and
    /// SelectedReward index into it. Cash and Spins hold the plain prize; a double brings the total
    /// to twice that. A duck pays nothing and has no doubled text.
    /// </summary>
    private static readonly (string Text, string Doubled, int Cash, int Spins)[] s_prizes =
    [
        ("300", "600", 300, 0), ("2 SPIN", "4 SPIN", 0, 2), ("200", "400", 200, 0), ("500", "1000", 500, 0),
        ("DUCK", "", 0, 0), ("2 SPIN", "4 SPIN", 0, 2), ("200", "400", 200, 0), ("300", "600", 300, 0),
        ("2 SPIN", "4 SPIN", 0, 2), ("DUCK", "", 0, 0),
    ];

    private static FortuneWheel Wheel => FortuneWheel.Instance!;
    private static int Spins => Settings.GetInt(SettingKeys.SpinAvail);

    /// <summary>The segment that a player sees under the pointer.</summary>
    private static int TopSegment => SceneObject.FindAll<WheelPart>().MaxBy(part => part.Transform.Up.Y)!.myIndex;

    [Theory]
    [InlineData(30)]
    [InlineData(3)]
    public void Every_segment_pays_what_rests_under_the_pointer_and_doubles_it(int framesPerSecond)
    {
        using TestApp game = Menus.Open((SettingKeys.SpinAvail, 200));
        game.Tap("Wheel").FrameTime = 1f / framesPerSecond;
        HashSet<int> seen = [];
        for (int lastStop = 0; seen.Count < s_prizes.Length;)
        {
            (int cash, int spins) = (Wallet.Cash, Spins - 1);
            Assert.False(game.Tap("Spin").CanTap("Back") || game.CanTap("Spin"));
            AwaitPrize(game);
            var prize = s_prizes[TopSegment];
            Assert.Equal(
                (prize.Text, cash + prize.Cash, spins + prize.Spins), (Wheel.RewText.Text, Wallet.Cash, Spins));
            // The first argument is read before the second assigns, so this compares the previous
            // stop with the new one: two spins in a row may not store the same stop. As lastStop
            // starts at 0, the first stop may not be 0 either.
            Assert.NotEqual(lastStop, lastStop = Settings.GetInt(SettingKeys.RandomValue));

            // Add runs first, so ducks count as seen too, and it is true just the first time, so
            // each prize is doubled once. The sums start from before the spin: a 300 gives cash +
            // 300, then cash + 600.
            if (seen.Add(TopSegment) && prize.Text != "DUCK")
            {
                game.Tap("Double").WatchAd();
                Assert.Equal(
                    (prize.Doubled, cash + 2 * prize.Cash, spins + 2 * prize.Spins),
                    (Wheel.RewText.Text, Wallet.Cash, Spins));
                game.RunUntil(() => game.CanTap("Spin"), seconds: 1.5f);
            }
            else
            {
                game.Tap("No thanks");
            }
        }
    }

    [Fact]
    public void A_full_wallet_is_offered_spins_doubled_but_not_cash()
    {
        using TestApp game = Menus.Open((SettingKeys.SpinAvail, 200), (SettingKeys.TotalCash, int.MaxValue));
        foreach ((bool isSpins, (bool isShown, bool canTap)) in DoublesOffered(game))
        {
            // Greyed out where it cannot be taken, as the other offers of cash are, and in its place beside the way
            // out, which would stand alone off to one side without it.
            Assert.True(isShown);
            Assert.Equal(isSpins, canTap);
        }
    }

    [Fact]
    public void Spins_at_the_most_that_can_be_kept_are_offered_cash_doubled_but_not_spins()
    {
        using TestApp game = Menus.Open((SettingKeys.SpinAvail, int.MaxValue));

        // A double of spins would pay nothing, after a whole video.
        foreach ((bool isSpins, (_, bool canTap)) in DoublesOffered(game))
            Assert.Equal(!isSpins, canTap);
    }

    [Fact]
    public void A_spin_ticks_and_previews_and_unlocks_the_way_back_for_good()
    {
        using TestApp game = Menus.Open();
        Assert.False(game.Tap("Wheel").CanTap("Back"));
        game.Tap("Spin").RunUntil(() => Wheel.Object.GetAll<SoundSource>().Any(source => source.IsPlaying));
        game.RunUntil(() => game.Reads("Free Spin"));
        AwaitPrize(game).Tap("No thanks").Tap("Back").CloseAd();

        // The rim is alive on a second visit too.
        game.Tap("Wheel");
        SpriteRenderer light = SceneObject.FindAny<DotLight>()!.spRend;
        Texture? before = light.Sprite;
        game.RunUntil(() => light.Sprite != before, seconds: 1f);
        Assert.True(game.ComeBackAfter(hours: 1).Tap("Wheel").Tap("Daily reward").CanTap("Claim"));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void The_rims_lights_run_round_at_the_same_pace_at_any_frame_rate(int framesPerSecond)
    {
        using TestApp game = Menus.Open((SettingKeys.SpinAvail, 5));
        game.Tap("Wheel").FrameTime = 1f / framesPerSecond;
        DotLight[] lights = [.. Wheel.lightsParent.Object.GetAllInChildren<DotLight>()];
        Texture lit = FortuneWheelConfig.Instance.illuminatiDots[1];
        bool[] wasLit = new bool[lights.Length];
        List<(double At, List<int> Lights)> lightings = [];
        game.Stepped += (_, _) =>
        {
            // The spread runs the query here, before wasLit is updated below, so a light is listed
            // just in the frame in which its sprite turns to lit.
            List<int> lighting = [.. lights.Index().Where(l => l.Item.spRend.Sprite == lit && !wasLit[l.Index])
                .Select(l => l.Index)];
            if (lighting.Count > 0)
                lightings.Add((Time.Now, lighting));
            foreach ((int i, DotLight light) in lights.Index())
                wasLit[i] = light.spRend.Sprite == lit;
        };

        // At rest, between spells of blinking, one light at a time goes round the rim: for each, a light and a frame's
        // gap at sixty frames a second. Every other light is still lit from the last blink as the sweep comes to it.
        game.Run(10f);
        // Frames that light several at once are blinks, so the first unbroken run of single lights
        // is the sweep. Its length is taken from the indices and not from the number of entries,
        // because a light that is still lit leaves no entry.
        var sweep = lightings.SkipWhile(l => l.Lights.Count > 1).TakeWhile(l => l.Lights.Count == 1).ToList();
        (int lightsSwept, double swept) =
            (sweep[^1].Lights[0] - sweep[0].Lights[0], sweep[^1].At - sweep[0].At);
        Assert.True(lightsSwept > lights.Length / 2, $"The sweep lit {sweep.Count} lights");
        Assert.Equal(lightsSwept * (0.05 + 1 / 60.0), swept, 1 / 59.0);

        // In a spin, pairs of lights chase each other round, a pair every 0.15 s.
        lightings.Clear();
        game.Tap("Spin").Run(2f);
        // Light 8 is the fourth pair after light 0, so it must come 4 * 0.15 = 0.6 s later.
        // Clearing the list above keeps the lightings of the sweep out of this.
        double chased = lightings.First(l => l.Lights.Contains(8)).At - lightings.First(l => l.Lights.Contains(0)).At;
        Assert.Equal(4 * 0.15, chased, 0.01);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_spin_ticks_in_each_frame_in_which_a_peg_passes_the_pointer_and_once(int framesPerSecond)
    {
        using TestApp game = Menus.Open();
        game.Tap("Wheel").FrameTime = 1f / framesPerSecond;
        SoundSource[] voices = [.. Wheel.Object.GetAll<SoundSource>()];
        bool[] wasPlaying = new bool[voices.Length];
        float pegSpacing = 360f / SceneObject.FindAll<DotForSound>().Count();

        // The pegs lie halfway between the segments, one of which rests under the pointer.
        float angle = Wheel.wheelToRotate.LocalRotation.EulerAngles.Z, turned = 0f;
        // Numbers the last peg passed after turning this far. With a spacing of 36 the first peg
        // lies at 18: 0 gives -1, 18 gives 0 and 54 gives 1, so the result changes as a peg goes
        // by.
        int PegsBefore(float at) => (int)MathF.Floor((at - pegSpacing / 2f) / pegSpacing);
        (int ticks, int framesWithPegs, int loudest, int halts) = (0, 0, 0, 0);
        bool hasHalted = false;
        game.Stepped += (_, _) =>
        {
            float now = Wheel.wheelToRotate.LocalRotation.EulerAngles.Z;
            // The angle read from the wheel starts over after a full turn. Adding up the size of
            // the change in each frame lets turned grow over several turns, whichever way the
            // wheel goes.
            float to = turned + MathF.Abs(Maths.DeltaAngle(angle, now));

            // Once under way, the wheel turns on in every frame until it stops.
            halts += hasHalted && to > turned ? 1 : 0;
            // Set after halts is counted, so standing still counts as a halt only if the wheel
            // moves again in a later frame. The final stop therefore adds none.
            hasHalted |= turned > 0f && to == turned;
            framesWithPegs += PegsBefore(to) != PegsBefore(turned) ? 1 : 0;
            (turned, angle) = (to, now);
            int started = 0;
            foreach ((int i, SoundSource voice) in voices.Index())
            {
                // A start is a voice that plays now and was silent in the frame before. A tick
                // played again on a voice still sounding would not be seen here, so ticks that
                // overlap need voices of their own.
                started += voice.IsPlaying && !wasPlaying[i] ? 1 : 0;
                wasPlaying[i] = voice.IsPlaying;
            }

            (ticks, loudest) = (ticks + started, Math.Max(loudest, started));
        };

        game.Tap("Spin").RunUntil(() => game.CanTap("No thanks") && !Wheel.spinning, seconds: 15f);
        Assert.True(turned > 720f);
        Assert.Equal(framesWithPegs, ticks);
        Assert.Equal((1, 0), (loudest, halts));
    }

    [Fact]
    public void The_preview_names_each_segment_that_the_pointer_passes_and_is_cleared_once_the_prize_is_taken()
    {
        using TestApp game = Menus.Open((SettingKeys.SpinAvail, 1), (SettingKeys.SpinBack, 1));
        game.Tap("Wheel");
        Texture? resting = Wheel.Selectedimage.Sprite;
        HashSet<string> named = [];
        // The checks run inside the condition, and so are made again and again during the spin,
        // before it asks whether the prize panel is up. The ten segments share five names, which
        // the set gathers.
        game.Tap("Spin").RunUntil(() =>
        {
            if (Wheel.spinning)
            {
                var segment = s_prizes[Wheel.SelectedReward];
                string name = segment.Spins > 0 ? "Free Spin" : segment.Cash > 0 ? segment.Text : "DUCK";
                Assert.Equal(
                    (name, FortuneWheelConfig.Instance.AllReward[Wheel.SelectedReward]),
                    (Wheel.selectedText.Text, Wheel.Selectedimage.Sprite));
                named.Add(name);
            }

            return Wheel.RewPanel.IsActive;
        }, seconds: 15f);
        Assert.Equal(["200", "300", "500", "DUCK", "Free Spin"], named.Order());
        Assert.Equal(FortuneWheelConfig.Instance.AllReward[TopSegment], Wheel.RewImage.Sprite);

        game.Tap("No thanks");
        Assert.True(game.Shows("Win cash and free spins!") && Wheel.Selectedimage.Sprite == resting);
        game.Tap("Back").CloseAd().Tap("Wheel");
        Assert.True(game.Shows("Win cash and free spins!") && Wheel.Selectedimage.Sprite == resting);
    }

    [Fact]
    public void Without_spins_only_a_whole_video_turns_the_wheel_and_a_duck_offers_another()
    {
        using TestApp game = Menus.Open((SettingKeys.SpinAvail, 0), (SettingKeys.SpinBack, 1));
        // CloseAd leaves the video before it has earned anything, so the wheel must stand still.
        // The spin that WatchAd earns starts at once and leaves the count at 0.
        game.Tap("Wheel").Tap("Spin").CloseAd().Run(0.5f);
        Assert.True(Wheel.Ad.IsActive && game.CanTap("Back") && !Wheel.spinning);
        game.Tap("Spin").WatchAd();
        Assert.Equal((true, 0), (Wheel.spinning, Spins));

        while (!AwaitPrize(game).CanTap("Try again"))
        {
            game.Tap("No thanks").Tap("Spin");
            if (!Wheel.spinning)
                game.WatchAd();
        }

        int spins = Spins;
        game.Tap("Try again").WatchAd();
        Assert.Equal((true, spins), (Wheel.spinning, Spins));
    }

    [Theory]
    [InlineData("5000000000", int.MaxValue)]
    [InlineData("2.5", 2)]
    public void Spins_edited_by_hand_past_the_ends_or_with_a_fraction_read_as_the_nearest_count(string spins, int shown)
    {
        using TestApp game = Menus.Open((SettingKeys.SpinBack, 1));
        string path = DataFolder.PathOf(Settings.FileName);
        // The game is shut down before the edit, so that what it writes on quitting cannot replace
        // it. The pattern relies on a new game storing one spin: without a match the file stays as
        // it is and the check of Spins Left fails.
        Application.Shutdown();
        File.WriteAllText(path, Regex.Replace(File.ReadAllText(path), "\"SpinAvail\": 1", $"\"SpinAvail\": {spins}"));

        Assert.True(game.Restart("MainMenu").WaitForAds().Tap("Wheel").Reads($"Spins Left:{shown}"));
        Assert.True(game.Tap("Spin").Reads($"Spins Left:{shown - 1}") && Wheel.spinning);
    }

    [Fact]
    public void The_nearest_stop_and_the_longest_time_still_make_a_brisk_spin()
    {
        using TestApp game = Menus.Open().Tap("Wheel").Step();
        (FortuneWheelConfig.Instance.speedMultiplier, FortuneWheelConfig.Instance.duration) = (1, 10);
        Wheel.wheelToRotate.LocalRotation = Quaternion.Euler(0f, 0f, 324f);

        int segmentsPassed = 0;
        for (int top = TopSegment; !Wheel.winParticles.IsActive; top = TopSegment)
        {
            _ = Wheel.spinning ? game.Step() : game.Tap("Spin");
            segmentsPassed += top == TopSegment ? 0 : 1;
        }

        // Ten changes of the top segment make one turn, so the range asks for five to seven turns.
        Assert.InRange(segmentsPassed, 50, 70);
    }

    [Fact]
    public void Quitting_while_the_wheel_turns_or_celebrates_still_pays_its_prize()
    {
        (int Cash, int Spins) whole = AfterOneSpin(game => AwaitPrize(game).Tap("No thanks"));
        // Had the one spin landed on a duck, the results would all be (0, 0) and the comparisons
        // below would hold without any prize being paid. They also rely on each new game stopping
        // at the same segment.
        Assert.NotEqual((0, 0), whole);
        Assert.Equal(whole, AfterOneSpin(game => game.Run(1f)));
        Assert.Equal(whole, AfterOneSpin(game => game.RunUntil(() => Wheel.winParticles.IsActive)));
    }

    [Fact]
    public void A_spin_that_a_crash_cuts_short_pays_its_prize_as_the_wheel_next_opens()
    {
        (int Cash, int Spins) whole = AfterOneSpin(game => AwaitPrize(game).Tap("No thanks"));
        foreach (Action<TestApp> untilKilled in (Action<TestApp>[])
            [game => game.Run(1f), game => game.RunUntil(() => Wheel.winParticles.IsActive)])
        {
            using TestApp game = Menus.Open((SettingKeys.SpinAvail, 1), (SettingKeys.SpinBack, 1));
            untilKilled(game.Tap("Wheel").Tap("Spin"));
            game.Kill().Restart("MainMenu").WaitForAds();
            // A kill gives no chance to save on quitting. The spin is already spent and its prize
            // not yet paid, and the badge tells the player that the wheel still has something for
            // them.
            Assert.Equal((0, 0, true), (Wallet.Cash, Spins, IsWheelBadgeUp(game)));

            game.Tap("Wheel");
            Assert.Equal(s_prizes[TopSegment].Text, Wheel.RewText.Text);
            Assert.Equal(whole, (Wallet.Cash, Spins));
            game.Tap("No thanks").Tap("Back").CloseAd().Restart("MainMenu");
            Assert.Equal(whole.Spins > 0, IsWheelBadgeUp(game));
            game.Tap("Wheel");
            // Opening the wheel a second time must pay nothing more, so the mark of an unpaid spin
            // has to be cleared, and stored as cleared, once the prize is paid.
            Assert.Equal((whole, false), ((Wallet.Cash, Spins), Wheel.RewPanel.IsActive));
        }
    }

    [Theory]
    [InlineData(-2)]
    [InlineData(13)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_spin_cut_short_with_a_stored_stop_past_the_segments_pays_what_rests_under_the_pointer(int stop)
    {
        using TestApp game = Menus.Open((SettingKeys.SpinUnpaid, 1), (SettingKeys.RandomValue, stop));
        // Nothing is spun here: opening the wheel pays for the spin marked as unpaid. Hence 1 +
        // prize.Spins, with the one spin of a new game untouched. Whatever number is stored, the
        // wheel has to rest on one of its ten segments and pay that one.
        game.Tap("Wheel");
        var prize = s_prizes[TopSegment];
        Assert.Equal((prize.Text, prize.Cash, 1 + prize.Spins), (Wheel.RewText.Text, Wallet.Cash, Spins));
    }

    /// <summary>What the player has at the next start after spinning their one spin, and then doing this.</summary>
    private static (int Cash, int Spins) AfterOneSpin(Action<TestApp> thenQuit)
    {
        using TestApp game = Menus.Open((SettingKeys.SpinAvail, 1), (SettingKeys.SpinBack, 1));
        thenQuit(game.Tap("Wheel").Tap("Spin"));
        game.Restart("MainMenu");
        return (Wallet.Cash, Spins);
    }

    private static bool IsWheelBadgeUp(TestApp game) => game.HasBadge("Wheel");

    /// <summary>
    /// Spins until a prize of spins and one of cash have each come up, and tells for each whether its double was shown
    /// and whether it could be tapped.
    /// </summary>
    private static Dictionary<bool, (bool IsShown, bool CanTap)> DoublesOffered(TestApp game)
    {
        game.Tap("Wheel");
        Dictionary<bool, (bool, bool)> offered = [];
        while (offered.Count < 2)
        {
            AwaitPrize(game.Tap("Spin"));
            var prize = s_prizes[TopSegment];
            // TryAdd keeps the first offer of each kind, under true for spins and false for cash.
            // Ducks are left out, as they have no double.
            if (prize.Text != "DUCK")
                offered.TryAdd(prize.Spins > 0, (game.Shows("Double"), game.CanTap("Double")));
            game.Tap("No thanks");
        }

        return offered;
    }

    /// <summary>
    /// Gives the spin up to 15 s to bring up the panel, then runs 0.3 s more before a caller reads
    /// or taps what is on it.
    /// </summary>
    private static TestApp AwaitPrize(TestApp game) => game.RunUntil(() => Wheel.RewPanel.IsActive, 15f).Run(0.3f);
}
