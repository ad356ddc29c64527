namespace KivoCity.Services;

public sealed class LocalAdNetwork : LocalAdSource, IAdNetwork
{
    internal const string NoFillError = "No fill.";

    /// <summary>Makes the picture of a banner, in its place on the screen.</summary>
    public required Func<BannerSize, BannerPosition, SceneObject> BannerTemplate { get; init; }

    /// <summary>Changes nothing here: this network has no other thread.</summary>
    public bool UsesMainThread { get; set; }

    public void Start(Action onStarted) => AnswerLater(onStarted);

    public IBannerView CreateBanner(string unitId, BannerSize size, BannerPosition position) =>
        new LocalBanner(this, unitId, size, position);

    public void Load(AdFormat format, string unitId, Action<IFullScreenAd?, string?> onAnswer) =>
        Request(unitId, isFilled =>
        {
            if (isFilled)
                onAnswer(new LocalFullScreenAd(this, format, unitId), null);
            else
                onAnswer(null, NoFillError);
        });

    internal static string ResponseFor(string unitId) => $"local fill of {unitId}";
}
