/*
 * Requests the store's review info, waits for it, then launches the review with it, all in one
 * coroutine begun by OnStart.
 */
using KivoCity.Services;

namespace KivoCity.Game;

/// <summary>Runs the store's review flow when its object is first shown.</summary>
public sealed class ReviewManger : Component
{
    public required IStoreReview Store;

    public IEnumerator<Wait> RequestReviews()
    {
        ReviewOperation request = Store.RequestFlow();
        yield return Wait.Until(() => request.IsDone);
        // A failed request, or one without info, ends the flow silently, since the launch needs
        // that info.
        if (request is not { Error: ReviewError.None, Info: { } info })
            yield break;

        ReviewOperation flow = Store.LaunchFlow(info);
        yield return Wait.Until(() => flow.IsDone);
    }

    protected override void OnStart() => Run(RequestReviews());
}
