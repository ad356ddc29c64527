/*
 * Lays out the dialog for a won level and returns it with the labels of its sums, which are left
 * for others to fill. The stars need no filling: EarnedStar makes each one follow the controller's
 * count, here and under the clock of the HUD.
 */
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>The stars and the sums of a level that was won. Its lowest row is left for buttons.</summary>
internal sealed record ResultPanel(Dialog Dialog, Label Time, Label Coins, Label StarBonus, Label Reward, Label Total)
{
    public const int MostStars = 3;

    private const float RowHeight = 42f, RowPitch = 47f;

    public static ResultPanel Add(SceneObject canvas, string name, string title, bool isTimed, Tone tone)
    {
        // Untimed panels are one row pitch (47) shorter. Their coins row moves up to 155, just
        // where a timed panel has its time.
        float top = isTimed ? 202f : 155f;
        Dialog dialog = canvas.Dialog(name, title, 560f, top + 318f, tone);
        SceneObject body = dialog.Body;
        body.Rays(Spot.Top(0f, -20f, 240f, 240f), Theme.Accent.WithAlpha(0.6f));
        for (int i = 0; i < MostStars; i++)
            body.EarnedStar(i + 1, i == 1 ? Spot.Top(0f, 44f, 100f, 100f) : Spot.Top((i - 1) * 92f, 64f, 76f, 76f));

        Label time = body.Sum("TIME LEFT", top - RowPitch, Theme.Text, RowHeight, Icons.Clock);
        // The time row is hidden rather than left out, so Time is never null and can be filled
        // either way.
        time.Object.Parent!.SetActive(isTimed);
        return new ResultPanel(
            dialog,
            time,
            body.Sum("COINS", top, Theme.Text, RowHeight),
            body.Sum("STAR BONUS", top + RowPitch, Theme.Text, RowHeight),
            body.Sum("REWARD", top + 2f * RowPitch, Theme.Text, RowHeight),
            body.Sum("TOTAL", top + 3f * RowPitch, Theme.Accent));
    }
}

/// <summary>
/// A dim star always shows, with a bright one over it that comes and goes. Without a controller the
/// comparison with null is false, so the star stays dim.
/// </summary>
internal static class Stars
{
    /// <summary>A star that is lit while the run is worth at least so many.</summary>
    public static void EarnedStar(this SceneObject parent, int count, Spot spot) =>
        parent.Icon(Icons.Star, spot, Tone.Quiet.Lip).Object
            .Icon(Icons.Star, Spot.Fill(), Theme.Accent).Object
            .ShowWhile(() => Controller.instance?.Stars >= count);
}
