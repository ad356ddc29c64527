namespace KivoCity.Game;

/// <summary>The rate-us prompt that a button opens. The first one outlasts scenes, unless the game is rated.</summary>
public sealed class rateUsManager : Component
{
    public required SceneObject rateUsObject;

    static rateUsManager() => Application.Booting += () => instance = null;

    public static rateUsManager? instance { get; private set; }

    public void activeRateUs()
    {
        if (Rating.IsGiven)
            return;

        rateUsObject.SetActive(true);
        Time.Scale = Rating.SlowMotion;
        SoundListener.Volume = 0f;
    }

    protected override void OnStart()
    {
        if (Rating.IsGiven)
            return;

        if (instance is null)
            (instance, Object.IsPersistent) = (this, true);
        else
            Object.Destroy();
    }
}
