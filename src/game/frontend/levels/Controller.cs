using KivoCity.Kits;
using KivoCity.Services;

namespace KivoCity.Game;

/// <summary>
/// On a level's playable: answers to the tagged volumes that it runs into, and keeps the run's tallies.
/// </summary>
public sealed partial class Controller : SceneSingleton<Controller>
{
    public const int PickupValue = 100;

    private const float NoticeSeconds = 3f;

    public required GameController controller;
    public required TouchJoystick Joystick_Value;
    public required ParticleSystem myparticle;
    public required SoundSource _AudioSource;
    public required SoundClip _coin;

    /// <summary>The pause button.</summary>
    public required SceneObject pause;

    public required SceneObject energypanel;
    public required Label energyCount, lifes;

    /// <summary>On the panel of a completed level.</summary>
    public required Label LvlCompCoins, LvlCompTime, StarText, lvlAmount, totalReward;

    /// <summary>On the panel of the last level.</summary>
    public required Label Lvllast_Cash, lastLvl_time, LastStar_Text, lastlvl_amount, lastlvl_Total;

    private AdsPackageHandler? packageHandler;
    private int? energies;

    /// <summary>
    /// Energy picked up whose notice is still up. It is stored as it is picked up, so that a kill during the notice
    /// cannot take it back, but the counter shows it only once the notice is over.
    /// </summary>
    private int energiesShownLater;

    /// <summary>What the coins of this run are worth.</summary>
    public int Cash { get; private set; }

    public int Stars { get; private set; } = 3;

    public int totalLvlReward { get; private set; }

    public void CollectEnergy() => Settings.AddToCount(SettingKeys.Energy, 1);

    internal void ShowTime(string time) => LvlCompTime.Text = lastLvl_time.Text = time;

    internal void ShowStars(int stars)
    {
        Stars = stars;
        StarText.Text = LastStar_Text.Text = (stars * GameController.StarBonus).ToString();
    }

    /// <summary>Shows the level's amount, and returns its sum with the coins and the stars.</summary>
    internal int AddUpReward(int amount)
    {
        totalLvlReward = Cash + amount + Stars * GameController.StarBonus;
        lvlAmount.Text = lastlvl_amount.Text = amount.ToString();
        totalReward.Text = lastlvl_Total.Text = totalLvlReward.ToString();
        return totalLvlReward;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        packageHandler = SceneObject.FindAny<AdsPackageHandler>();
    }

    protected override void OnStart()
    {
        if (Settings.GetInt(SettingKeys.Once) == 1)
            pause.SetActive(true);
        if (HasStoredCheckpoint)
            Respawns.SetActive(true);
        ShowCash();
        ShowStars(Stars);
    }

    protected override void OnFrame()
    {
        int shown = Math.Max(Settings.GetCount(SettingKeys.Energy) - energiesShownLater, 0);
        if (shown != energies)
            (energies, energyCount.Text) = (shown, shown.ToString());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (controller.IsOver)
            return;

        SceneObject touched = other.Object;
        switch (other.Tag)
        {
            case LevelTags.CheckPoint:
                SaveCheckpoint(touched);
                Run(Load_Ad2());
                break;
            case LevelTags.Point:
                SaveCheckpoint(touched);
                StoreCheckpoint(touched.Require<CheckPoint>().Checkpoints);
                Run(Load_Ad());
                break;
            case LevelTags.FirstCheck:
                Settings.SetInt(SettingKeys.Once, 1);
                pause.SetActive(true);
                touched.SetActive(false);
                AnalyticsLog.LogEvent("FirstCheckPoint");
                break;
            case LevelTags.Coin:
                PickUp(touched);
                Cash += PickupValue;
                ShowCash();
                break;
            case LevelTags.Cash:
                PickUp(touched);
                Wallet.Add(PickupValue);
                break;
            case LevelTags.LvlFail:
                Run(Fail(other));
                break;
            case LevelTags.NewStart:
                Run(StartAgain());
                break;
            case LevelTags.Energy:
                touched.SetActive(false);
                Run(EnergyCor());
                break;
        }
    }

    private void PickUp(SceneObject pickup)
    {
        pickup.SetActive(false);
        myparticle.Play();
        _AudioSource.PlayOnce(_coin);
    }

    private void ShowCash() => LvlCompCoins.Text = Lvllast_Cash.Text = Cash.ToString();

    private IEnumerator<Wait> EnergyCor()
    {
        CollectEnergy();
        energiesShownLater++;
        energypanel.SetActive(true);
        yield return Wait.Seconds(NoticeSeconds);
        energiesShownLater--;
        energypanel.SetActive(false);
        Joystick_Value.ResetAxes();
    }
}
