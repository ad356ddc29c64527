namespace KivoCity.Services;

public enum ReviewError
{
    None,
    RequestFailed,
}

/// <summary>What the store hands out for one run of its review flow.</summary>
public sealed class ReviewInfo;

/// <summary>A step of the review flow that completes later.</summary>
public sealed class ReviewOperation
{
    public bool IsDone { get; private set; }
    public ReviewError Error { get; private set; }

    /// <summary>What a successful request brought.</summary>
    public ReviewInfo? Info { get; private set; }

    public void Complete(ReviewInfo? info = null) => (IsDone, Info) = (true, info);

    public void Fail(ReviewError error) => (IsDone, Error) = (true, error);
}

/// <summary>The store's in-game review service.</summary>
public interface IStoreReview
{
    ReviewOperation RequestFlow();

    ReviewOperation LaunchFlow(ReviewInfo info);
}
