using System.Text;
using KivoCity.Services;

namespace KivoCity.Game;

/// <summary>Switches the main menu's panels, keeps its cash labels current, and starts the game modes.</summary>
public sealed partial class MainMenu : SceneSingleton<MainMenu>
{
    public SceneObject HelpScreen = null!;

    /// <summary>What the back key opens.</summary>
    public SceneObject ExitDialogue = null!;

    /// <summary>The main buttons.</summary>
    public SceneObject Menu = null!;

    /// <summary>One of them: while something covers it, the back key is not the menu's.</summary>
    public Control PlayButton = null!;

    /// <summary>What the exit button opens.</summary>
    public SceneObject GameExit = null!;

    public SceneObject Profile = null!, Setting = null!, DailyReward = null!, SpinWheel = null!, Store = null!;
    public SceneObject ModeSelection = null!, LoadingWithoutAd = null!, FreeReward = null!;

    public InputField UserName = null!;
    public Label ProfileName = null!, profilename = null!;

    public Label cash = null!, StoreText = null!, CharacterSel_Coins = null!, rewardEconomy = null!;
    public Label x2RewEconomy = null!, SpinEcon = null!, dailyrewEco = null!;

    private AdsPackageHandler? packageHandler;

    /// <summary>The name is asked for once, so it is kept across runs.</summary>
    public static string Name
    {
        get => Settings.GetString(SettingKeys.PlayerName);
        private set => Settings.SetString(SettingKeys.PlayerName, value);
    }

    /// <summary>
    /// The name on one line and cut to what the field takes. One that a hand edit left longer would run across the
    /// menu, and one of a great length, which the settings may hold, would have each frame lay it out whole. A line
    /// break that such an edit left, or anything else that cannot be typed, shows as a space between the words rather
    /// than put the name on two lines. What is kept is the player's until they save the profile again.
    /// </summary>
    private string AsTyped(string name)
    {
        int most = UserName.MaxLength;
        StringBuilder line = new(most);
        bool isApart = false;
        foreach (char c in name)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
            {
                isApart = line.Length > 0;
                continue;
            }

            if (line.Length + (isApart ? 2 : 1) > most)
                break;
            if (isApart)
                line.Append(' ');
            line.Append(c);
            isApart = false;
        }

        // A character of two halves that does not fit whole is left out whole.
        if (line.Length == most && char.IsHighSurrogate(line[^1]))
            line.Length--;
        return line.ToString();
    }

    private static bool HasProfile => Settings.GetInt(SettingKeys.SaveProfile) != 0;

    public void UpdateCash()
    {
        string amount = Wallet.Cash.ToString();
        Label[] labels = [StoreText, cash, CharacterSel_Coins, rewardEconomy, x2RewEconomy, SpinEcon, dailyrewEco];
        foreach (Label label in labels)
            label.Text = amount;
    }

    public void InitializeUI()
    {
        HelpScreen.SetActive(false);
        ExitDialogue.SetActive(false);
        Menu.SetActive(true);
    }

    /// <summary>Reads the save file again.</summary>
    public void InitializeGame() => GameManager.LoadRecord();

    /// <summary>Locks every level but the first again.</summary>
    public void ResetSaveData()
    {
        if (SaveLoad.DeleteProgress())
        {
            InitializeGame();
            return;
        }

        // A save that cannot be removed, as in a folder that takes no writes, would be read back as it stands. The
        // levels are locked for this run all the same, and the fresh record is written once the folder takes writes.
        SaveData.Instance = new SaveData();
        SaveLoad.SaveProgress();
    }

    public void MoreFunBtn(string url)
    {
        Device.OpenUrl(url);
        AnalyticsLog.LogEvent("MM_MoreFunBtn");
    }

    public void Exit() => Application.Quit();

    public void ShowRateUs() { }

    public void ShowAds(int id) { }

    public void profileBtn()
    {
        Open(Profile);
        packageHandler?.SwapToMediumBanner();
    }

    /// <summary>The first save closes the profile at once; later ones do so behind an interstitial.</summary>
    public void saveNewName(string newName)
    {
        if (HasProfile)
            AfterInterstitial(SaveName);
        else
            saveNameAd();

        Name = newName;
        ProfileName.Text = UserName.Text;
    }

    public void saveNameAd()
    {
        packageHandler?.SwapToSmallBanner();
        Menu.SetActive(true);
        Profile.SetActive(false);
        Settings.SetInt(SettingKeys.SaveProfile, 1);
    }

    public void SaveName()
    {
        Close(Profile, "Profile_SaveBtn");
        packageHandler?.SwapToSmallBanner();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        packageHandler = SceneObject.FindAny<AdsPackageHandler>();
    }

    protected override void OnStart()
    {
        profilename.Text = "PLAYER";
        Time.Scale = 1f;
        InitializeUI();
        RewardTimer.PayDoubleLeftUnpaid();
        UpdateCash();
        UserName.Text = ProfileName.Text = AsTyped(Name);

        packageHandler?.Show_SB_RightAd();
        packageHandler?.SwapToSmallBanner();
        if (HasProfile)
            return;

        Open(Profile);
        packageHandler?.SwapToMediumBanner();
    }

    protected override void OnFrame()
    {
        // The question stands in for the main buttons, as every panel does, and keeps them from under the banner. A
        // press made while the loading of an interstitial or of the menu itself covers them is not for them.
        if (Input.WasPressed(Key.Escape) && Menu.IsActive && PlayButton.IsReachable)
        {
            Menu.SetActive(false);
            ExitDialogue.SetActive(true);
        }
    }

    private void AfterInterstitial(AdsPackageHandler.AfterLoading next) =>
        packageHandler?.ShowInt(next, IsTimeScaled: false);
}
