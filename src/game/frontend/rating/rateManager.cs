namespace KivoCity.Game;

/// <summary>The rate-us popup that the open world opens. It outlasts scenes.</summary>
public sealed class rateManager : Component
{
    public required SceneObject rateObject;

    static rateManager() => Application.Booting += () => instance = null;

    public static rateManager? instance { get; private set; }

    /// <summary>Shows the popup with time and sound stopped. Answering it starts both again.</summary>
    public void activeRateUs()
    {
        rateObject.SetActive(true);
        Time.Scale = 0f;
        SoundListener.Volume = 0f;
    }

    protected override void OnStart()
    {
        instance = this;
        Object.IsPersistent = true;
    }
}
