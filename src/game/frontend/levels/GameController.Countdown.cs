namespace KivoCity.Game;

public sealed partial class GameController
{
    /// <summary>What each star adds to the reward.</summary>
    public const int StarBonus = 30;

    // Seconds left.
    private const float LastSeconds = 15f, OneStarTime = 20f, TwoStarTime = 30f;

    private static readonly Color s_alarm = new(1f, 0f, 0f);

    public bool TimerPaused;

    /// <summary>While this holds the countdown stands, as behind an intro that the player cannot move in.</summary>
    public Func<bool>? HoldsClock;

    /// <summary>The seconds that are left.</summary>
    public float LevelTime { get; private set; }

    private int TimeLimit => Level.Minutes * 60 + Level.Seconds;

    // A checkpoint's overlay holds the player still on the running clock; that wait must not cost them time.
    private bool IsClockHeld =>
        TimerPaused || HoldsClock?.Invoke() == true || packageHandler is { Loading.IsActive: true };

    /// <summary>One tick of the countdown.</summary>
    public void GameTimer()
    {
        if (IsClockHeld)
            return;

        bool isUndecided = Session.GameStatus != GameManager.Lost && Session.Objectives > 0;
        if (isUndecided && LevelTime > 0f)
            LevelTime--;
        ShowTime();
        if (isUndecided && LevelTime == 0f)
            Session.GameLoose(0);

        Controller.instance?.ShowStars(LevelTime <= OneStarTime ? 1 : LevelTime <= TwoStarTime ? 2 : 3);
    }

    // Sound runs on the real clock, so the ticking of the last seconds has to stop with the countdown, whatever stops
    // it: the pause, a lost network, a warning about the disk, an overlay. The next tick brings it back.
    protected override void OnFrame()
    {
        if (Time.Scale == 0f || IsClockHeld)
            SFX_Elements.CountDown.SetActive(false);
    }

    // The pause button is pressed for a player who turns to another window, but a new player is shown it only a few
    // steps into the course; until then nothing else would hold the clock, and it would take their lives meanwhile.
    protected override void OnApplicationFocus(bool hasFocus) => HoldWhileAway();

    protected override void OnApplicationPause(bool paused) => HoldWhileAway();

    private void HoldWhileAway()
    {
        if (!IsOver)
            TimerPaused = Application.IsAway;
    }

    private void ShowTime()
    {
        (int minutes, int seconds) = Math.DivRem((int)LevelTime, 60);
        string time = $"{minutes:00}:{seconds:00}";
        Game_Elements.Timer_txt.Text = time;
        Controller.instance?.ShowTime(time);

        bool isRunningOut = LevelTime <= LastSeconds;
        Game_Elements.Timer_txt.Color = isRunningOut ? s_alarm : Color.White;
        SFX_Elements.CountDown.SetActive(isRunningOut && LevelTime > 0f && Session.Objectives > 0);
    }
}
