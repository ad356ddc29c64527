using KivoCity.Game;
using KivoCity.Services;

namespace Quillorn;

/// <summary>
/// The fortune wheel. A spin costs a stored spin or a rewarded video. The segments are laid out so that turning the
/// wheel by some segments' worth brings the segment of that number under the pointer.
/// </summary>
public sealed partial class FortuneWheel : SceneSingleton<FortuneWheel>
{
    private const int TickVoices = 5;
    private const float CelebrationSeconds = 2.5f;

    // A spin turns at least this far, and on average at least this many degrees a second.
    private const float ShortestSpin = 720f;
    private const float SlowestSpin = 200f;

    public Button spinButton = null!;
    public Label selectedText = null!, remainigs = null!, CashBar = null!;
    public Label? coinsText;
    public Image Selectedimage = null!;

    /// <summary>The badge that says that a spin costs a video.</summary>
    public SceneObject Ad = null!;

    public SceneObject BackBtn = null!, winParticles = null!;
    public Transform wheelToRotate = null!, lightsParent = null!;
    public TimerForSpin timer4Spin = null!;

    private SoundSource[] audSource = [];
    private float anglePerReward;
    private int _selectReward, _coins, _tickedFrame = -1;

    /// <summary>What the preview shows while the wheel is still, as the panel was built with it.</summary>
    private Texture? _restingPicture;

    /// <summary>
    /// The turn under way: from where, to where, from when and for how long; and how far into it the wheel is.
    /// </summary>
    private (float From, float To, double Began, float Seconds)? _turn;
    private float _turnedFor;

    /// <summary>Where the spin under way stops, until its prize is paid.</summary>
    private float? _stopDue;

    public static FortuneWheel? Instance => instance;

    /// <summary>
    /// Whether the wheel holds something for the player: a stored spin, or the prize of a spin that a kill cut short,
    /// which is paid as the wheel next opens.
    /// </summary>
    public static bool HasSomethingWaiting => StoredSpins > 0 || IsSpinUnpaid;

    public bool spinning { get; private set; }
    public int rewardCount => Config.prizes.Length;

    /// <summary>Draws a new stop each time that it is read.</summary>
    public int targetToStopOn => RandomNumberRange();

    /// <summary>
    /// The segment that the pointer touched last. Setting it updates the preview, which a still wheel clears back to
    /// its resting picture, so that a later visit does not find the last prize in it.
    /// </summary>
    public int SelectedReward
    {
        get => _selectReward;
        set
        {
            _selectReward = Math.Max(Math.Min(value, rewardCount - 1), 0);
            if (spinning)
                ShowPreview();
            else
                (Selectedimage.Sprite, selectedText.Text) = (_restingPicture, "");
        }
    }

    /// <summary>An amount for <see cref="coinsText"/> to show. It has no bearing on the player's cash.</summary>
    public int Coins
    {
        get => _coins;
        set
        {
            _coins = value;
            coinsText?.Text = FortuneWheelConfig.GetValueFormated(value);
        }
    }

    private static FortuneWheelConfig Config => FortuneWheelConfig.Instance;
    private static AdsPackageHandler? Ads => SceneObject.FindAny<AdsPackageHandler>();

    private float Angle => Maths.Repeat(wheelToRotate.LocalRotation.EulerAngles.Z, 360f);

    private static int StoredSpins => Settings.GetCount(SettingKeys.SpinAvail);

    private static bool IsSpinUnpaid => Settings.GetInt(SettingKeys.SpinUnpaid) == 1;

    public void onClickSpinNow()
    {
        if (StoredSpins == 0)
        {
            Ads?.ShowRewardedVideo(SpinAfterAd);
            return;
        }

        Settings.AddToCount(SettingKeys.SpinAvail, -1);
        ShowStoredSpins();
        SpinAfterAd();
    }

    public void SpinAfterAd()
    {
        BeginSpin();
        AnalyticsLog.LogEvent("SpinBtn");
    }

    /// <summary>The free spin that the timer grants.</summary>
    public void Spin1()
    {
        TimerForSpin.isSpinActivated = false;
        BeginSpin();
    }

    public void StartSpin()
    {
        Settings.SetInt(SettingKeys.SpinBack, 1);
        if (spinning)
            return;

        float maxAngle = anglePerReward * targetToStopOn + Config.speedMultiplier * 360f;

        // The stop can lie as little as one segment ahead. Whole turns make that a spin, and change no prize.
        while (maxAngle - Angle < MathF.Max(ShortestSpin, SlowestSpin * Config.duration))
            maxAngle += 360f;

        _stopDue = maxAngle;
        Settings.SetInt(SettingKeys.SpinUnpaid, 1);

        // A spin that a video paid for spends no stored spin, and is kept only by this mark.
        Settings.SaveSoon();
        AnimateWheel(playAnim: false);
        Run(RotateWheel(Config.duration, maxAngle));
    }

    /// <summary>Draws where to stop, from 0 to 10, and never the same twice in a row. 10 rests where 0 does.</summary>
    public int RandomNumberRange()
    {
        int stop;
        do
            stop = Rng.Range(0, WheelPrize.All.Count + 1);
        while (stop == Settings.GetInt(SettingKeys.RandomValue));

        Settings.SetInt(SettingKeys.RandomValue, stop);
        return stop;
    }

    public void ChangeAdStatus()
    {
        ShowStoredSpins();
        Ad.SetActive(StoredSpins == 0);
    }

    /// <summary>A peg has met the pointer. All pegs sound alike.</summary>
    public void HitStart(SpriteRenderer? peg) => PlayHitClip();

    /// <summary>
    /// Ticks, once in a frame: at a low frame rate two pegs can pass in one, and their ticks, started together, would
    /// sound as one tick twice as loud.
    /// </summary>
    public void PlayHitClip()
    {
        if (_tickedFrame == Time.FrameCount)
            return;

        _tickedFrame = Time.FrameCount;
        Array.Find(audSource, static source => !source.IsPlaying)?.PlayOnce(Config.tingSound);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _restingPicture = Selectedimage.Sprite;
        dots = Config.illuminatiDots;
        timer4Spin.Object.SetActive(false);
        timer4Spin.timerText.Object.SetActive(false);
        spinButton.Clicked += onClickSpinNow;
        spinButton.Interactable = true;
        anglePerReward = rewardCount == 0 ? 0 : 360 / rewardCount;
        lightObjs = [.. lightsParent.Object.GetAllInChildren<DotLight>()];
        audSource = [.. Enumerable.Range(0, TickVoices).Select(_ => Object.Add<SoundSource>())];
        if (Settings.GetInt(SettingKeys.SpinBack) == 1)
            BackBtn.SetActive(true);
        if (IsSpinUnpaid)
            PayUnpaidSpin();
    }

    // Hiding the panel ends its routines, so the lights start anew with every visit.
    protected override void OnEnable()
    {
        ChangeAdStatus();
        AnimateWheel(playAnim: true);
    }

    protected override void OnFrame() => CashBar.Text = MainMenu.instance?.cash.Text ?? "";

    // The spin was paid for and its stop drawn, so a player who quits before the prize shows still gets it.
    protected override void OnApplicationQuit()
    {
        if (_stopDue is not { } stop)
            return;

        SelectedReward = SegmentAt(stop);
        SettleStop();
        Pay();
    }

    // The drawn stop is paid for: neither a quit nor the wheel's next opening pays it again.
    private void SettleStop()
    {
        _stopDue = null;
        Settings.SetInt(SettingKeys.SpinUnpaid, 0);
    }

    // A run that ended without quitting as the wheel turned, killed or cut off by a power cut, had already spent the
    // spin and drawn its stop. The wheel shows where it stopped and pays what lies there, as that spin would have.
    // The stored stop is taken round to a segment first: one that a hand edit or another build left past them, below
    // all or far beyond, would turn the wheel to where it shows another prize than it pays.
    private void PayUnpaidSpin()
    {
        int segment = rewardCount == 0 ? 0 : Settings.GetInt(SettingKeys.RandomValue) % rewardCount;
        float stop = anglePerReward * (segment < 0 ? segment + rewardCount : segment);
        TurnTo(stop);
        SelectedReward = SegmentAt(stop);
        GivePrize();
    }

    private void BeginSpin()
    {
        spinButton.Interactable = false;
        StartSpin();
        timer4Spin.timerText.Object.SetActive(false);
        NothanksBtn.SetActive(true);
        BackBtn.SetActive(false);
    }

    private IEnumerator<Wait> RotateWheel(float time, float maxAngle)
    {
        spinning = true;
        float start = Angle;

        // The preview follows the pointer from the first frame, rather than once it has met the next segment.
        SelectedReward = SegmentAt(start);
        (_turn, _turnedFor) = ((start, maxAngle, Time.Now, time), 0f);
        for (float t = 0f; t < time; t += Time.Delta)
        {
            TurnFor(t);
            yield return Wait.Frame;
        }

        // At a low frame rate the pointer can skip segments, so the last one it touched is not trusted with the prize.
        _turn = null;
        TurnTo(maxAngle);
        SelectedReward = SegmentAt(maxAngle);
        Run(ShowHideParticles());
    }

    private IEnumerator<Wait> ShowHideParticles()
    {
        winParticles.SetActive(true);
        yield return Wait.Seconds(CelebrationSeconds);
        winParticles.SetActive(false);
        GivePrize();
    }

    // The pointer meets the pegs in the fixed steps. A wheel turned only once a frame went so far between two of them,
    // at a low frame rate, that it passed pegs without a tick. A step stands for a moment before the frame's end.
    protected override void OnFixedStep()
    {
        if (_turn is { } turn)
            TurnFor((float)(Time.Now - Time.FixedStepFraction * Time.FixedDelta - turn.Began));
    }

    /// <summary>Turns the wheel to where the spin is after so long, and never back.</summary>
    private void TurnFor(float seconds)
    {
        (float start, float end, _, float duration) = _turn!.Value;
        _turnedFor = MathF.Max(_turnedFor, MathF.Min(seconds, duration));
        TurnTo(start + (end - start) * Config.animationCurve.Evaluate(_turnedFor / duration));
    }

    private int SegmentAt(float degrees) => (int)MathF.Round(degrees / anglePerReward) % rewardCount;

    private void TurnTo(float degrees) => wheelToRotate.LocalRotation = Quaternion.Euler(0f, 0f, degrees);

    private void ShowStoredSpins() => remainigs.Text = $"Spins Left:{StoredSpins}";

    // A duck pays nothing, so it is named rather than shown as an amount of 0.
    private void ShowPreview()
    {
        Selectedimage.Sprite = Config.AllReward[SelectedReward];
        selectedText.Text = Prize.IsDuck ? Prize.Text
            : Prize.Spins > 0 ? "Free Spin" : FortuneWheelConfig.GetValueFormated(Config.prizes[SelectedReward]);
    }
}
