using KivoCity.Services;

namespace KivoCity.Game;

public sealed partial class GameController
{
    /// <summary>From asking for the interstitial to stopping the clock behind the result.</summary>
    private const float StopDelay = 2f;

    public bool ReasonBased;
    public GameOver[] States = [];
    public float GameWinDelay, GameLooseDelay;

    private Routine? _ending;
    private bool _isResultShown;

    /// <summary>The level has been decided. Takes whether it was won.</summary>
    public event Action<bool>? Ended;

    /// <summary>
    /// Whether the level has been won, finally lost or given up. Nothing that happens in it counts any more.
    /// </summary>
    public bool IsOver { get; private set; }

    /// <summary>Acts on the objective or the loss that the session has just recorded.</summary>
    public void OnLevelCheck(int reasonIndex)
    {
        if (IsOver)
            return;

        ObjectivesLeft = Session.Objectives;
        if (ObjectivesLeft > 0 && Session.GameStatus == GameManager.Lost)
        {
            Lose(reasonIndex);
            return;
        }

        if (Level.Objectives.Length > 0)
            ActivateFinishPoint();
        else
            Log.Warning(NoObjectives);
        if (ObjectivesLeft == 0)
            Win();
    }

    public void GiveRewards()
    {
        if (Level.RewardLevels is not [{ RewardInfo: [_, ..] entries }, ..])
        {
            Log.Error("No rewards have been defined in the inspector !");
            return;
        }

        foreach ((int index, Reward_Info entry) in entries.Index())
        {
            int Rewardamount = CalculateRewardAmount(index);
            if (entry.RewardType == RewardTypes.Coins)
                Wallet.Add(Controller.Current.AddUpReward(Rewardamount));
            Log.Info($"Reward # {index}-> {Rewardamount} {entry.RewardType}");
        }
    }

    /// <summary>The amount of an entry is that of the last tier.</summary>
    public int CalculateRewardAmount(int index) => Level.RewardLevels[^1].RewardInfo[index].RewardAmount;

    /// <summary>Unlocks the next level, if this was the furthest.</summary>
    public void UpdateLevel()
    {
        if (!IsCampaign || currentLevel != SaveData.Instance.Level)
            return;

        SaveData.Instance.Level = currentLevel + 1;
        SaveLoad.SaveProgress();
    }

    public void SetGameOverReason(int reasonIndex)
    {
        if (reasonIndex >= States.Length)
            Log.Error($"Game over reason for index {reasonIndex} does not exist !");
    }

    public void DisableAudio() => SFX_Elements.BGMusicLoops.SetActive(false);

    public void AfterLevelCmpleteAd() => ShowResult(Game_Elements.LevelComplete);

    public void AfterFinalLevel() => ShowResult(Game_Elements.FinalComplete);

    public void AfterLevelLoose()
    {
        ShowResult(Game_Elements.LevelFailed);
        AnalyticsLog.MissionOrLevelFailEventLog("SimpleMod_LvlFail", currentLevel);
    }

    private void Win()
    {
        if (Level.GiveReward)
        {
            Log.Info("reward");
            GiveRewards();
        }

        // The reward reaches the disk before the level that the win unlocks, so that a kill or a power cut as the
        // banner shows cannot leave the next level open and this one unpaid.
        Settings.Save();
        End(isWon: true);
    }

    private void Lose(int reasonIndex)
    {
        if (Level.LifeCount < 1)
        {
            if (ReasonBased)
                SetGameOverReason(reasonIndex);
            End(isWon: false);
            return;
        }

        Level.LifeCount--;
        Session.GameStatus = "";
        ReSpawn();
        ShowLives();
        if (isTimerEnabled && LevelTime == 0f)
        {
            LevelTime = TimeLimit;
            ShowTime();
        }
    }

    private void ShowLives() => Controller.instance?.lifes.Text = Level.LifeCount.ToString();

    private void End(bool isWon)
    {
        StopLevel();
        DisableAudio();
        FX_AudioSource.Require<SoundSource>()
            .PlayOnce(isWon ? SFX_Elements.LevelCompleteSFX : SFX_Elements.LevelFailedSFX);
        _ending = Run(OnLevelStatus(isWon));
        Ended?.Invoke(isWon);
    }

    private void StopLevel()
    {
        IsOver = true;
        CancelTimers();
        Session.PauseTimer();
        SFX_Elements.CountDown.SetActive(false);
    }

    private IEnumerator<Wait> OnLevelStatus(bool isWon)
    {
        if (isWon)
            UpdateLevel();
        yield return Wait.Seconds(isWon ? GameWinDelay : GameLooseDelay);

        AdsPackageHandler.AfterLoading showResult =
            !isWon ? AfterLevelLoose : currentLevel == PlayableLevels ? AfterFinalLevel : AfterLevelCmpleteAd;
        packageHandler?.ShowInt(showResult, IsTimeScaled: true);
        yield return Wait.Seconds(StopDelay);

        // The interstitial's overlay needs the clock to get to the result.
        while (packageHandler is not null && !_isResultShown)
            yield return Wait.Frame;
        Time.Scale = 0f;
    }

    private void ShowResult(SceneObject panel)
    {
        panel.SetActive(true);
        _isResultShown = true;
    }
}
