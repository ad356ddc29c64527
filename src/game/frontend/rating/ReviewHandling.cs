using KivoCity.Services;

namespace KivoCity.Game;

/// <summary>The star panel. Any answer closes it; a good rating also goes on to the store's review.</summary>
public sealed class ReviewHandling : Component
{
    private const float GoodRating = 0.6f;
    private const float CloseDelay = 0.5f;

    /// <summary>The hint that points at the stars.</summary>
    public SceneObject Hand = null!;

    public required SceneObject ReviewPannel;

    /// <summary>Carries the <see cref="ReviewManger"/>, and starts hidden.</summary>
    public required SceneObject ReviewObject;

    public SceneObject[] AllStars = [];

    /// <param name="fillAmount">0.2 for each star.</param>
    public void FillStars(float fillAmount)
    {
        for (int i = 0; i < fillAmount * AllStars.Length; i++)
            AllStars[i].SetActive(true);

        if (fillAmount >= GoodRating)
        {
            AppOpenAdController.Instance?.AdShowing = true;
            ReviewObject.SetActive(true);
        }

        LetterClick();
        Run(ClosePanel());
        Hand.SetActive(false);
        SoundListener.Volume = 1f;
        Time.Scale = 1f;
    }

    public void LetterClick() => Rating.MarkGiven();

    public void starClick(string name) => AnalyticsLog.LogEvent(name);

    // In real time, because the store's review holds the game clock.
    private IEnumerator<Wait> ClosePanel()
    {
        yield return Wait.RealSeconds(CloseDelay);
        ReviewPannel.SetActive(false);
    }
}
