namespace KivoCity.Services;

/// <summary>Shows the medium banner for as long as its panel is shown.</summary>
public sealed class BannerAds : Component
{
    private static AdsPackageHandler? Ads => SceneObject.FindAny<AdsPackageHandler>();

    protected override void OnEnable() => Ads?.Show_MB_Ad();

    protected override void OnDisable() => Ads?.Hide_MB();

    protected override void OnDestroy() => Ads?.Hide_MB();
}
