namespace KivoCity.Game;

/// <summary>The rate-us popup that the open world opens. It outlasts scenes.</summary>
public sealed class rateManager : SceneSingleton<rateManager>
{
    public required SceneObject rateObject;

    /// <summary>Shows the popup with time and sound stopped. Answering it starts both again.</summary>
    public void activeRateUs()
    {
        rateObject.SetActive(true);
        Time.Scale = 0f;
        SoundListener.Volume = 0f;
    }

    protected override void OnStart() => Object.IsPersistent = true;
}
