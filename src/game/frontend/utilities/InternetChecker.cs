namespace KivoCity.Game;

/// <summary>Stops the game behind a panel while there is no network. It outlasts scenes.</summary>
public sealed class InternetChecker : Component
{
    private const float checkInterval = 1f;

    public required SceneObject noInternetPanel;

    /// <summary>The time scale that going offline interrupted.</summary>
    private float previousTimeScale;

    public void OpenWifiSettings() => Device.OpenNetworkSettings();

    protected override void OnStart()
    {
        Object.IsPersistent = true;
        Run(Watch());
    }

    // A scene that was on its way starts the clock as it arrives.
    protected override void OnLateFrame()
    {
        if (noInternetPanel.IsActiveSelf && Time.Scale > 0f)
            StopClock();
    }

    private void StopClock() => (previousTimeScale, Time.Scale) = (Time.Scale, 0f);

    // Only a change of the network touches the time scale, so that a pause or slow motion is left alone.
    private IEnumerator<Wait> Watch()
    {
        while (true)
        {
            yield return Wait.RealSeconds(checkInterval);
            bool isOffline = !Device.IsOnline;
            if (isOffline == noInternetPanel.IsActiveSelf)
                continue;

            noInternetPanel.SetActive(isOffline);
            if (isOffline)
                StopClock();
            else
                Time.Scale = previousTimeScale;
        }
    }
}
