/*
 * Builds the daily reward page and hands its parts to a RewardTimer, which decides what each day
 * shows. Day makes one card with its states hidden, and Build sorts the parts of all the cards
 * into arrays indexed by day, counted from 0. A claim leads to the congratulations dialog, from
 * which the reward can be doubled, and the doubling has a dialog of its own that ends in a request
 * for a rating. Both dialogs are filled through fields of the timer, and the menu gets the cash
 * labels that it keeps.
 */
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>The calendar of daily rewards: six small days and a large seventh.</summary>
internal static class DailyPage
{
    /// <summary>
    /// Coins drawn in each day's pile, not the reward, which comes from RewardTimer.Prizes. There
    /// must be at least one entry for each prize, or building the cards fails on the index.
    /// </summary>
    private static readonly int[] s_coins = [1, 2, 3, 5, 6, 9, 10];

    public static void Build(SceneObject canvas, MainMenu menu)
    {
        Page page = canvas.Page("Daily page", "DAILY REWARD", menu.DailyBackBtn);
        (menu.DailyReward, menu.dailyrewEco) = (page.Root, page.Cash);
        // Added before the cards and dialogs, since their buttons call it and their parts are
        // stored in it.
        RewardTimer calendar = page.Root.Add(new RewardTimer { BackButton = page.Back });

        SceneObject week = page.Root.Area("Week", Spot.Center(0f, -10f, 936f, 456f));
        week.Add<PopIn>();
        // Slot i is day i, and the four arrays below keep that order.
        Slot[] slots = [.. Enumerable.Range(0, RewardTimer.Prizes.Count).Select(day => Day(week, calendar, day))];
        calendar.ClaimBtns = [.. slots.Select(slot => slot.Claim)];
        calendar.aCTIVATEDrEWARDiMG = [.. slots.Select(slot => slot.Highlight)];
        calendar.Claimed = [.. slots.Select(slot => slot.Claimed)];
        calendar.NextDay = [.. slots.Select(slot => slot.Next)];

        SceneObject countdown = page.Root.Plate("Countdown", Spot.Center(0f, -292f, 460f, 56f));
        countdown.Icon(Icons.Clock, Spot.Left(10f, 0f, 42f, 42f));
        countdown.Text("NEXT REWARD", Spot.Left(64f, 0f, 200f, 40f), 22f, Theme.SoftText, Anchor.Left);
        calendar.timeText = countdown.Text("", Spot.Right(20f, 0f, 170f, 44f), 30f, Theme.Accent);

        Congratulations(page.Root, calendar);
        DoubleBonus(page.Root, calendar, menu);
    }

    private static Slot Day(SceneObject week, RewardTimer calendar, int day)
    {
        bool isLast = day == RewardTimer.Prizes.Count - 1;
        // Three to a row: day 4 is in column 1 of row 1, at 224 across and 238 down. The rows end
        // at 652, and the last card, 264 wide in a width of 936, starts at 672.
        Spot spot = isLast ? Spot.Right(0f, 0f, 264f, 456f) : Spot.TopLeft(day % 3 * 224f, day / 3 * 238f, 204f, 218f);
        SceneObject card = week.Panel($"Day {day + 1}", spot);

        SceneObject highlight = card.Frame(Theme.Accent, 5f, Theme.PanelRadius).Hidden();
        // Sizes and offsets multiplied by this grow with the large card; the plain numbers stay
        // the same on both.
        float scale = isLast ? 1.8f : 1f;
        if (isLast)
            card.Rays(Spot.Center(0f, 44f, 258f, 258f), Theme.Accent.WithAlpha(0.8f));
        card.Text($"DAY {day + 1}", Spot.Top(0f, 10f * scale, 180f, 30f * scale), isLast ? 36f : 22f, Theme.SoftText);
        card.CoinPile(Spot.Center(0f, 28f * scale, 86f * scale, 86f * scale), s_coins[day]);
        card.Text(
            $"{RewardTimer.Prizes[day]}", Spot.Center(0f, -32f * scale, 200f, 40f * scale), 32f * scale, Theme.Accent);

        // Has no condition and is not given to the timer. The NEXT badge, the Claim button and the
        // claimed shade are made after it over the same place.
        card.Icon(Icons.Lock, Spot.Bottom(0f, 18f * scale, 28f, 28f), Tone.Quiet.Face);
        SceneObject next = card.Badge("NEXT", Spot.Bottom(0f, 16f * scale, 100f, 32f), Tone.Quiet.Face).Hidden();
        // The label is the same on every card, so the object is renamed by day to tell the buttons
        // apart.
        SceneObject claim =
            card.Button("Claim", Spot.Bottom(0f, 10f * scale, 156f, 46f), () => calendar.ClaimReward(day), Tone.Primary)
                .Named($"Claim day {day + 1}").Hidden();
        claim.Add(new Pulse { Amount = 0.04f });

        SceneObject claimed = card.Box("Claimed", Spot.Fill(), Theme.Ink.WithAlpha(0.62f), Theme.PanelRadius).Hidden();
        claimed.Icon(Icons.Check, Spot.Center(0f, 18f, 96f, 96f), Theme.Good);
        claimed.Badge("CLAIMED", Spot.Bottom(0f, 16f * scale, 130f, 32f), Theme.Good.Darker(0.3f));
        return new Slot(claim, highlight, claimed, next);
    }

    /// <summary>
    /// The time to the next reward is shown a second time here, in a label of its own that the
    /// timer also gets. Collect only closes the dialog, while Double can be pressed only as long as
    /// the timer allows it.
    /// </summary>
    private static void Congratulations(SceneObject page, RewardTimer calendar)
    {
        PrizeDialog dialog = page.PrizeDialog("Congratulations", "WELL DONE!");
        (calendar.congratesPanel, calendar.rewardtxt, calendar.DailyCash) = (dialog.Root, dialog.Amount, dialog.Cash);
        dialog.Stand.Icon(MenuIcons.Gift, Spot.Fill());
        dialog.Body.Paragraph("Next reward in", Spot.Bottom(-62f, 118f, 190f, 30f), 20f);
        calendar.TIMEtXT2 = dialog.Body.Text("", Spot.Bottom(96f, 118f, 120f, 30f), 22f);
        dialog.Body.Button(
            "Collect", Spot.Bottom(-124f, 34f, 232f, 68f), () => dialog.Root.SetActive(false), key: Key.Escape);
        dialog.Body.Button("Double", Spot.Bottom(124f, 34f, 232f, 68f), calendar.DoubleReward, Tone.Video, Icons.Video)
            .UsableWhile(() => calendar.CanDouble);
    }

    private static void DoubleBonus(SceneObject page, RewardTimer calendar, MainMenu menu)
    {
        PrizeDialog dialog = page.PrizeDialog("Double bonus", "DOUBLED!", height: 440f);
        (calendar.doubleBonusPanel, calendar.DOUBLEBONUSTXT, menu.x2RewEconomy) =
            (dialog.Root, dialog.Amount, dialog.Cash);
        dialog.Stand.CoinPile(Spot.Center(0f, 0f, 160f, 160f), 10);

        // A good moment to ask for a rating.
        ReviewPromo promo = page.Child("Review promotion", active: false)
            .Add(new ReviewPromo { isReview = true, ReviewPanel = rateManager.instance?.rateObject });
        dialog.Body.Button("Collect", Spot.Bottom(0f, 34f, 280f, 72f), Collect, Tone.Primary, key: Key.Escape);

        // The count is set while the promotion is still inactive, so it is already at its maximum
        // when activation starts it. If there was no rateManager when the page was built, the
        // promotion has no panel.
        void Collect()
        {
            dialog.Root.SetActive(false);
            promo.SetCountToMax();
            promo.Object.SetActive(true);
        }
    }

    /// <summary>
    /// Carries one card's switchable parts from Day to Build, which spreads them over the timer's
    /// arrays.
    /// </summary>
    private sealed record Slot(SceneObject Claim, SceneObject Highlight, SceneObject Claimed, SceneObject Next);
}
