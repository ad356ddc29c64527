using KivoCity.Services;

namespace KivoCity.Game;

/// <summary>
/// The character carousel: browse, buy or unlock by video, and play. The first character is always free.
/// </summary>
public sealed class CharacterSelection : Component
{
    private const float NoticeSeconds = 3f;

    public required SceneObject[] characters;
    public required int[] Prices;

    public SceneObject BuyButton = null!, UnlockButton = null!, PlayBtn = null!, PriceCh = null!;
    public Label priceText = null!;

    /// <summary>The notice that the cash is not enough.</summary>
    public SceneObject InsufficentCoin = null!;

    /// <summary>A highlight for each direct button.</summary>
    public SceneObject[] SelectedImages = [];

    public AdsPackageHandler? handler;

    /// <summary>The character played before this visit, until the player chooses one in it.</summary>
    private int? _formerChoice;

    /// <summary>The character that is shown.</summary>
    public int i { get; private set; }

    public static bool IsUnlocked(int character) => Settings.GetInt(SettingKeys.CharacterUnlocked(character)) == 1;

    public void NextCharacter() => Show((i + 1) % characters.Length);

    public void PrevCharacter() => Show((i + characters.Length - 1) % characters.Length);

    public void GanjaBtn() => Pick(0);

    public void Andhabtn() => Pick(1);

    public void Zorvanbtn() => Pick(2);

    public void FourthBtn() => Pick(3);

    public void NinjaBtn() => Pick(4);

    public void BuyCharacter()
    {
        if (Wallet.TrySpend(Prices[i]))
        {
            Unlock();
            MainMenu.instance?.UpdateCash();
        }
        else
        {
            InsufficentCoin.SetActive(true);
            CancelTimers(OffCash);
            After(NoticeSeconds, OffCash);
        }
    }

    public void UnlockCharacterbyAd() => handler?.ShowRewardedVideo(GiveChbyAd);

    /// <summary>
    /// Gives back the character that a player had before a visit of this page that a kill or a power cut ended: they
    /// had only looked, and leaving the page would have given it back.
    /// </summary>
    public static void KeepChoiceOfVisitCutShort()
    {
        int before = Settings.GetInt(SettingKeys.CharacterBeforeVisit);
        if (before == 0)
            return;

        Settings.SetInt(SettingKeys.CharacterBeforeVisit, 0);
        if (before > 0)
            Settings.SetInt(SettingKeys.SelectedCharacter, before - 1);
    }

    public void playBtn()
    {
        Choose(i);
        SceneLoader.Load(NewGameControl.CityScene);
    }

    // Every visit starts at the first character.
    protected override void OnEnable()
    {
        Settings.SetInt(SettingKeys.CharacterUnlocked(0), 1);
        int formerChoice = Settings.GetInt(SettingKeys.SelectedCharacter);
        Pick(0);
        _formerChoice = formerChoice;
        Settings.SetInt(SettingKeys.CharacterBeforeVisit, formerChoice + 1);
        handler ??= SceneObject.FindAny<AdsPackageHandler>();
    }

    // A player who only had a look keeps their character.
    protected override void OnDisable()
    {
        if (_formerChoice is { } character)
            Choose(character);
    }

    private void Pick(int character)
    {
        SelectedImages.ShowOnly(character);
        Show(character);
    }

    private void Show(int character)
    {
        i = character;
        priceText.Text = Prices[i].ToString();
        UpdateCharacterSelection();
        UpdateButtons();
    }

    private void GiveChbyAd() => Unlock();

    // Bought or watched for: written as this frame ends, with the price taken.
    private void Unlock()
    {
        Settings.SetInt(SettingKeys.CharacterUnlocked(i), 1);
        Settings.SaveSoon();
        UpdateButtons();
    }

    private void UpdateCharacterSelection() => characters.ShowOnly(i);

    private void UpdateButtons()
    {
        bool isUnlocked = IsUnlocked(i);
        BuyButton.SetActive(!isUnlocked);
        UnlockButton.SetActive(!isUnlocked);
        PriceCh.SetActive(!isUnlocked);
        PlayBtn.SetActive(isUnlocked);

        // Only an unlocked character is ever chosen, so that browsing gives none away.
        if (isUnlocked)
            Choose(i);
    }

    private void Choose(int character)
    {
        Settings.SetInt(SettingKeys.SelectedCharacter, character);
        Settings.SetInt(SettingKeys.CharacterBeforeVisit, 0);
        _formerChoice = null;
    }

    private void OffCash() => InsufficentCoin.SetActive(false);
}
