/*
 * Carries the unit ids for both ad networks as one immutable set, from which BannerKind picks the
 * list for each banner.
 */
namespace KivoCity.Services;

/// <summary>A set of ad unit ids. Each banner tries its list in order.</summary>
public sealed record IDS
{
    public string AppId { get; init; } = "";
    public string InterstitialId { get; init; } = "";
    public string RewardedInterstitialId { get; init; } = "";
    public string RewardedId { get; init; } = "";
    /// <summary>
    /// The order is the order of trial. BannerSlot answers an empty list with an error and
    /// NoInventory.
    /// </summary>
    public IReadOnlyList<string> LeftBannerIds { get; init; } = [];
    public IReadOnlyList<string> RightBannerIds { get; init; } = [];
    public IReadOnlyList<string> MediumBannerIds { get; init; } = [];
    public string FallbackGameId { get; init; } = "";
    public string FallbackInterstitialId { get; init; } = "";
    public string FallbackRewardedId { get; init; } = "";
}
