using KivoCity.Services;

namespace KivoCity.Game;

/// <summary>On the player on foot: collects coins, and offers a swap with each figure of another character.</summary>
public sealed class Collectables : Trigger_Collectables
{
    public required SceneObject SwitchBtn;
    public AdsPackageHandler? handler;

    /// <summary>The figure that was last touched, and the index of its character.</summary>
    public SceneObject? NewCh;

    public int CharactersRig;

    private static SceneObject OwnFigure =>
        NewGameControl.Current.DummyCharacters[NewGameControl.Current.SelectedCharacter];

    public void SwitchCharacter() => handler?.ShowRewardedVideo(GiveCharacter);

    // Watched for, so it is written as this frame ends, as a payment is.
    public void GiveCharacter()
    {
        NewGameControl.Current.ShowCharacter(CharactersRig);
        NewCh?.SetActive(false);
        OwnFigure.SetActive(true);
        SwitchBtn.SetActive(false);
        Settings.SetInt(SettingKeys.SelectedCharacter, CharactersRig);
        Settings.SaveSoon();
        AnalyticsLog.LogEvent("ChangeCharacter" + CharactersRig);
    }

    protected override void OnStart() => handler ??= SceneObject.FindAny<AdsPackageHandler>();

    // Being hidden inside a figure's trigger raises no exit.
    protected override void OnDisable() => SwitchBtn.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (CharacterOf(other) is not { } character)
            return;

        // The figure of the character now played waits, hidden, to take the touched one's place.
        OwnFigure.Transform.MoveTo(other.Transform);
        OwnFigure.SetActive(false);
        (NewCh, CharactersRig) = (other.Object, character);
        SwitchBtn.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (CharacterOf(other) is not null)
            SwitchBtn.SetActive(false);
    }

    private static int? CharacterOf(Collider figure)
    {
        for (int i = 0; i < WorldTags.Figures.Count; i++)
        {
            if (WorldTags.Figures[i] == figure.Tag)
                return i;
        }

        return null;
    }
}
