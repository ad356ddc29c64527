/*
 * Opens the panel in slow motion on being enabled, if isReview is set, a panel is assigned and no
 * rating is stored.
 */
namespace KivoCity.Game;

/// <summary>Asks for a rating whenever its object is shown.</summary>
public sealed class ReviewPromo : Component
{
    private const int DefaultCount = 3;

    public int showCount = DefaultCount;
    public SceneObject? ReviewPanel;
    public bool isReview;

    /// <summary>
    /// Being static, the count outlives the component, so booting puts it back to 3.
    /// </summary>
    static ReviewPromo() => Application.Booting += () => tempCountForPromotionRateUs = DefaultCount;

    public static int tempCountForPromotionRateUs { get; private set; } = DefaultCount;

    public void SetCountToMax() => tempCountForPromotionRateUs = showCount;

    protected override void OnEnable()
    {
        if (!isReview || Rating.IsGiven || ReviewPanel is null)
            return;

        ReviewPanel.SetActive(true);
        // Time stays slowed until other code resets it, as ReviewHandling.FillStars does.
        Time.Scale = Rating.SlowMotion;
    }
}
