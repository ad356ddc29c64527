namespace KivoCity.Services;

/// <summary>A review flow that is one dialog, which holds the game clock until it is dismissed.</summary>
public sealed class LocalStoreReview : LocalService, IStoreReview
{
    private ReviewOperation? _flow;

    /// <summary>Starts hidden. Its button calls <see cref="Dismiss"/>.</summary>
    public required SceneObject Dialog { get; init; }

    public bool FailsRequests { get; set; }

    public ReviewOperation RequestFlow()
    {
        var request = new ReviewOperation();
        AnswerLater(() =>
        {
            if (FailsRequests)
                request.Fail(ReviewError.RequestFailed);
            else
                request.Complete(new ReviewInfo());
        });
        return request;
    }

    public ReviewOperation LaunchFlow(ReviewInfo info)
    {
        Dialog.SetActive(true);
        Time.IsHeld = Input.IsCaptured = true;
        return _flow ??= new ReviewOperation();
    }

    public void Dismiss()
    {
        Dialog.SetActive(false);
        Time.IsHeld = Input.IsCaptured = false;
        _flow?.Complete();
        _flow = null;
    }
}
