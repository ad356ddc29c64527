using KivoCity.Services;

namespace KivoCity.Game;

/// <summary>
/// The daily reward: a calendar of seven slots, of which the next opens a whole day after the last claim. Missed days
/// cost nothing, and the seventh claim starts the week again.
/// </summary>
public sealed class RewardTimer : SceneSingleton<RewardTimer>
{
    private const int LastSlot = 6;
    private const float SecondsInADay = 86400f;
    private static readonly TimeSpan s_day = TimeSpan.FromDays(1);
    private const int MostHoursShown = 48;

    public SceneObject BackButton = null!, congratesPanel = null!, doubleBonusPanel = null!;

    // For each slot: its claim button, its highlight, its claimed mark and its "next" mark.
    public SceneObject[] ClaimBtns = [], aCTIVATEDrEWARDiMG = [], Claimed = [], NextDay = [];

    public Label timeText = null!, TIMEtXT2 = null!, DOUBLEBONUSTXT = null!, rewardtxt = null!, DailyCash = null!;

    /// <summary>The last claim, or the earliest date if there was none.</summary>
    private DateTime oldDate;

    /// <summary>The slot last claimed in this visit.</summary>
    private int currentDay;

    private AdsPackageHandler? packageHandler;
    private int? _secondsShown;

    /// <summary>The double has been asked for, and the interstitial that it waits behind has not ended yet.</summary>
    private static bool IsDoubleDue => Settings.GetInt(SettingKeys.DoubleUnpaid) != 0;

    public static RewardTimer? Instance => instance;
    public static IReadOnlyList<int> Prizes { get; } = [100, 200, 300, 400, 500, 600, 800];

    /// <summary>Whether a visit would find a slot to claim: a day since the last claim, or none made yet.</summary>
    public static bool IsRewardWaiting => IsADayAfter(LastClaim);

    /// <summary>The stored last claim, or the earliest date if there was none or it cannot be read.</summary>
    private static DateTime LastClaim => StoredDate.Read(SettingKeys.LastClaimed) ?? DateTime.MinValue;

    private static int CurrentSlot
    {
        get => Settings.GetInt(SettingKeys.LastClaimedDay) is >= 0 and <= LastSlot and var slot ? slot : 0;
        set => Settings.SetInt(SettingKeys.LastClaimedDay, value);
    }

    private float timeRemaining => (float)WaitAfter(oldDate).TotalSeconds;
    private bool HasDayPassed => IsADayAfter(oldDate);

    private static bool IsADayAfter(DateTime claim) => WaitAfter(claim) <= TimeSpan.Zero;

    /// <summary>
    /// The time left until the next slot opens, a day after <paramref name="claim"/>. A clock set back before the
    /// latest claim counts that day from where it was found (see <see cref="CountFromNowIfClaimedLater"/>), but not
    /// across the latest claim: once the clock reads past it again, the day counts from it, so that setting the clock
    /// back and then right again opens nothing. The latest claim is a moment, which a change of time zone leaves alone;
    /// saves from before it was kept count from the last claim throughout.
    /// </summary>
    private static TimeSpan WaitAfter(DateTime claim)
    {
        DateTimeOffset now = Time.UtcNow, from = Time.MomentOf(claim < Time.LocalNow ? claim : Time.LocalNow);
        DateTimeOffset latest = StoredDate.ReadMoment(SettingKeys.LatestClaim) ?? from;
        bool isBehindLatest = now < latest && latest - from > s_day;
        return s_day - (now - (isBehindLatest ? from : latest));
    }

    public void ClaimReward(int slot)
    {
        currentDay = slot;
        Settings.SetInt(SettingKeys.DayClaimed(slot), 1);
        Settings.SetInt(SettingKeys.NextDayOpened, 0);
        Settings.SetInt(SettingKeys.HasClaimedOnce, 1);
        StoredDate.Write(SettingKeys.LastClaimed, Time.LocalNow);
        StoredDate.WriteMoment(SettingKeys.LatestClaim, Time.UtcNow);
        if (CurrentSlot < LastSlot)
            CurrentSlot = slot;
        else
            StartNewWeek();

        ClaimedCheck(slot);
        DisplayTime(SecondsInADay);
        congratesPanel.SetActive(true);
        BackButton.SetActive(true);
        rewardtxt.Text = Prizes[slot].ToString();
        Pay("DailyReward_CollectBtn");
    }

    /// <summary>Whether the prize just claimed can be paid again in whole, so that its double is worth an ad.</summary>
    public bool CanDouble => Wallet.HasRoomFor(Prizes[currentDay]);

    public void DoubleReward()
    {
        if (packageHandler is null || !CanDouble)
            return;

        Settings.SetInt(SettingKeys.DoubleUnpaid, currentDay + 1);
        Settings.SaveSoon();
        packageHandler.ShowInt(AfterRewardedVideo, IsTimeScaled: false);
    }

    public void AfterRewardedVideo()
    {
        Settings.SetInt(SettingKeys.DoubleUnpaid, 0);
        congratesPanel.SetActive(false);
        doubleBonusPanel.SetActive(true);
        DOUBLEBONUSTXT.Text = (2 * Prizes[currentDay]).ToString();
        Pay("DoubleRewardBtn");
    }

    /// <summary>
    /// Pays the double of a run that ended behind its interstitial without quitting, killed or cut off by a power cut:
    /// the player had asked for it, and the interstitial asks nothing of them.
    /// </summary>
    public static void PayDoubleLeftUnpaid()
    {
        int day = Settings.GetInt(SettingKeys.DoubleUnpaid);
        if (day == 0)
            return;

        Settings.SetInt(SettingKeys.DoubleUnpaid, 0);
        if (day is >= 1 and <= LastSlot + 1)
            Wallet.Add(Prizes[day - 1]);
    }

    /// <summary>Runs the countdown, and opens the next slot once it is over.</summary>
    public void Check()
    {
        CountFromNowIfClaimedLater();
        if (!HasDayPassed)
        {
            DisplayTime(timeRemaining);
            return;
        }

        if (ClaimBtns[CurrentSlot].IsActiveSelf)
            return;

        if (IsWeekUnderWay && Settings.GetInt(SettingKeys.NextDayOpened) != 1)
        {
            CurrentSlot++;
            Settings.SetInt(SettingKeys.NextDayOpened, 1);
        }

        ClaimedRewardDays();
    }

    /// <summary>Opens the slot that is due, which may be one that an earlier visit left unclaimed.</summary>
    public void ClaimedRewardDays()
    {
        if (HasDayPassed)
            Open(CurrentSlot);
    }

    public void activeCalimedOnes()
    {
        for (int slot = 0; slot <= LastSlot; slot++)
            Claimed[slot].SetActive(IsClaimed(slot));
    }

    public void ClaimedCheck(int slot)
    {
        oldDate = Time.LocalNow;
        ClaimBtns[slot].SetActive(false);
        Claimed[slot].SetActive(true);
        NextDay[SlotAfter(slot)].SetActive(true);
    }

    public void DisplayTime(float seconds)
    {
        int whole = (int)MathF.Min(seconds, int.MaxValue);
        if (whole == _secondsShown)
            return;

        _secondsShown = whole;
        timeText.Text = TIMEtXT2.Text = $"{whole / 3600 % MostHoursShown:00}:{whole / 60 % 60:00}:{whole % 60:00}";
    }

    public void LoadAD() { }

    /// <summary>
    /// A claim that the clock puts after now, made while the clock ran ahead and then was set right, counts from now.
    /// Otherwise the next day would not come until the clock had caught up with it, years later maybe. The latest
    /// claim is kept apart, so that a clock that was set back, rather than right, gains nothing when it is set right.
    /// </summary>
    private void CountFromNowIfClaimedLater()
    {
        if (oldDate <= Time.LocalNow)
            return;

        Log.Warning($"The last daily reward was claimed at {oldDate:s}, after the clock's now; counting from now");
        oldDate = Time.LocalNow;
        StoredDate.Write(SettingKeys.LastClaimed, oldDate);
    }

    public void back() { }

    public void AfterAdGoNext() { }

    protected override void OnCreate()
    {
        base.OnCreate();
        packageHandler = SceneObject.FindAny<AdsPackageHandler>();
    }

    protected override void OnStart()
    {
        oldDate = LastClaim;
        Check();
        activeCalimedOnes();
        MarkTheDayToCome();
        DailyCash.Text = Wallet.Cash.ToString();

        // A first visit ends by claiming. With nothing to claim, that would be no way out.
        BackButton.SetActive(Settings.GetInt(SettingKeys.HasClaimedOnce) != 0 || !HasDayPassed);
    }

    protected override void OnFixedStep() => Check();

    // The double waits only for the interstitial, which asks nothing of the player: one who closes the game behind it
    // still gets the double that they asked for.
    protected override void OnApplicationQuit()
    {
        if (IsDoubleDue)
            AfterRewardedVideo();
    }

    // While the countdown runs no slot is open, but the day that it will open keeps its mark from visit to visit. A
    // slot that was opened and left unclaimed, before the clock was set back into the countdown, is the one still to
    // come.
    private void MarkTheDayToCome()
    {
        if (HasDayPassed)
            return;

        bool isOpened = Settings.GetInt(SettingKeys.NextDayOpened) == 1;
        NextDay.ShowOnly(IsWeekUnderWay && !isOpened ? SlotAfter(CurrentSlot) : CurrentSlot);
    }

    private static int SlotAfter(int slot) => (slot + 1) % Prizes.Count;

    private static bool IsClaimed(int slot) => Settings.GetInt(SettingKeys.DayClaimed(slot)) == 1;

    /// <summary>
    /// Whether a day of this week has been claimed, so that the next to open is the one after the current slot. The
    /// first day's mark says so, and so does the current slot's: a settings file that lost its first lines, among them
    /// the first day's mark, can still hold the slot and its mark, which come later. Without the second, the slot last
    /// claimed would open again each day, and the week would never go on.
    /// </summary>
    private static bool IsWeekUnderWay => IsClaimed(0) || IsClaimed(CurrentSlot);

    private static void StartNewWeek()
    {
        CurrentSlot = 0;
        for (int slot = 0; slot <= LastSlot; slot++)
            Settings.SetInt(SettingKeys.DayClaimed(slot), 0);
    }

    private void Open(int slot)
    {
        activeCalimedOnes();
        ClaimBtns[slot].SetActive(true);
        aCTIVATEDrEWARDiMG.ShowOnly(slot);
        NextDay.ShowOnly(SlotAfter(slot));
        (timeText.Text, _secondsShown) = ("READY!", null);
    }

    private void Pay(string analyticsEvent)
    {
        Wallet.Add(Prizes[currentDay]);
        DailyCash.Text = Wallet.Cash.ToString();
        MainMenu.instance?.UpdateCash();
        AnalyticsLog.LogEvent(analyticsEvent);
    }
}
