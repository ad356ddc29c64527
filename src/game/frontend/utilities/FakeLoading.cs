namespace KivoCity.Game;

/// <summary>A loading cover without an interstitial, which gives way to a panel and a character.</summary>
public sealed class FakeLoading() : LoadingCover(Seconds)
{
    public const float Seconds = 5f;

    public required SceneObject Panel;
    public required SceneObject Chr;

    protected override void OnEnable()
    {
        Panel.SetActive(false);
        base.OnEnable();
    }

    protected override void OnClosed()
    {
        Panel.SetActive(true);
        Chr.SetActive(true);
    }
}
