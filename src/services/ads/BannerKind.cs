/*
 * Holds what differs between the three banners as data, so that BannerSlot can run each of them
 * with the same code. The slot picks the unit list out of the brain's active ids through UnitIds,
 * reaches the loading status through Status, and hands the texts to the log at each step. Loaded
 * and Failed are required because the slot joins them to a response or an error without a null
 * check.
 */
namespace KivoCity.Services;

/// <summary>All that tells the three banners apart. A text left null is not logged.</summary>
internal sealed record BannerKind(BannerSize Size, BannerPosition Position, Func<IDS, IReadOnlyList<string>> UnitIds)
{
    /// <summary>
    /// Its failure to load goes to the log as information, where the other two keep the default of
    /// an error. With Creating and Shown left null, those two steps are silent.
    /// </summary>
    public static readonly BannerKind Left = new(BannerSize.Standard, BannerPosition.TopLeft, ids => ids.LeftBannerIds)
    {
        Status = () => ref AdsPackageHandler.smallBannerleftStatus,
        Requested = "Load Left banner.",
        Loaded = "Left Banner view loaded an ad with response : ",
        Failed = "Left Banner view failed to load an ad with error : ",
        LogFailure = Log.Info,
        Hidden = "Hide Left banner.",
    };

    public static readonly BannerKind Right =
        new(BannerSize.Standard, BannerPosition.TopRight, ids => ids.RightBannerIds)
        {
            Status = () => ref AdsPackageHandler.smallBanneRightstatus,
            Creating = "Create  Load banner view.",
            Requested = "Load  Right banner view.",
            Loaded = "Rigt Banner view loaded an ad with response : ",
            Failed = "Right Banner view failed to load an ad with error : ",
            Shown = "Showing  Right banner view.",
            Hidden = "Hide  Right banner view.",
        };

    public static readonly BannerKind Medium =
        new(BannerSize.MediumRectangle, BannerPosition.BottomLeft, ids => ids.MediumBannerIds)
        {
            Status = () => ref AdsPackageHandler.Mediumstatus,
            Loaded = "Banner view loaded an ad with response : ",
            Failed = "Banner view failed to load an ad with error : ",
            Shown = "Showing banner view.",
        };

    /// <summary>
    /// Returns by reference, which a Func cannot do, so the slot both reads and assigns the static
    /// status field on AdsPackageHandler rather than a copy of it.
    /// </summary>
    public delegate ref LoadingStatus StatusField();

    public required StatusField Status { get; init; }
    public string? Creating { get; init; }
    public string? Requested { get; init; }
    public required string Loaded { get; init; }
    public required string Failed { get; init; }
    public Action<string> LogFailure { get; init; } = Log.Error;
    public string? Shown { get; init; }
    public string? Hidden { get; init; }
}
