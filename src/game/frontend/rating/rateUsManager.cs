namespace KivoCity.Game;

/// <summary>The rate-us prompt that a button opens. The first one outlasts scenes, unless the game is rated.</summary>
public sealed class rateUsManager : SceneSingleton<rateUsManager>
{
    public required SceneObject rateUsObject;

    public void activeRateUs()
    {
        if (Rating.IsGiven)
            return;

        rateUsObject.SetActive(true);
        Time.Scale = Rating.SlowMotion;
        SoundListener.Volume = 0f;
    }

    protected override void OnCreate()
    {
        if (Rating.IsGiven)
            return;

        if (instance is null)
        {
            base.OnCreate();
            Object.IsPersistent = true;
        }
        else
        {
            Object.Destroy();
        }
    }
}
