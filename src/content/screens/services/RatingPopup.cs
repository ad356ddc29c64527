/*
 * Builds a dialog with five stars that asks for a rating, and a second dialog that thanks the
 * player. Build puts a ReviewHandling on the popup's root and gives it the parts it works with:
 * the panel, the lit stars, the hand and an inactive review object that holds the store. Presses
 * on a star or on "No thanks" go back to it as a fill from 0 to 1.
 */
using KivoCity.Game;
using KivoCity.Services;

namespace KivoCity.Content;

/// <summary>The star panel that every prompt for a rating opens, and the store's review dialog after it.</summary>
internal static class RatingPopup
{
    private const int Stars = 5;
    private const float StarPitch = 96f;

    /// <summary>Returns the hidden popup.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        Dialog popup = canvas.Dialog("Rate us", "RATE US", 600f, 390f);
        ReviewHandling handling = popup.Root.Add(new ReviewHandling
        {
            ReviewPannel = popup.Root,
            ReviewObject = canvas.Child("Review", active: false).Add(new ReviewManger { Store = Store(canvas) }).Object,
        });

        popup.Body.Text("Enjoying Kivo City?", Spot.Top(0f, 62f, 520f, 44f), 30f);
        // The list runs from star 1 to star 5, so index 0 holds the lit form of the leftmost star.
        handling.AllStars = [.. Enumerable.Range(1, Stars).Select(count => Star(popup.Body, handling, count))];
        handling.Hand = popup.Body.Icon(MenuIcons.Hand, Spot.Top(2.2f * StarPitch, 186f, 72f, 72f)).Object;
        handling.Hand.Add<Pulse>();
        popup.Body.Paragraph("Pick a star to tell us.", Spot.Top(0f, 226f, 340f, 30f));
        popup.Body.Button(
            "No thanks", Spot.Bottom(0f, 32f, 240f, 60f), () => handling.FillStars(0f), Tone.Quiet, key: Key.Escape);
        return popup.Root;
    }

    /// <summary>A star to press. Returns its lit form.</summary>
    private static SceneObject Star(SceneObject body, ReviewHandling handling, int count)
    {
        // The 3 is the middle of five stars and puts their centres at -192, -96, 0, 96 and 192. It
        // has to change along with Stars.
        Image star = body.Icon(Icons.Star, Spot.Top((count - 3) * StarPitch, 120f, 92f, 92f), Tone.Quiet.Face);
        (star.Object.Name, star.BlocksPointer) = ($"Star {count}", true);
        star.Object.Clickable(() =>
        {
            // The cast keeps the fraction: star 4 gives 0.8, where whole-number division would
            // give 0.
            handling.FillStars(count / (float)Stars);
            handling.starClick($"RateUs_Star{count}");
        });
        // The lit form is a child that fills the quiet star, so hiding it leaves the quiet one in
        // view.
        return star.Object.Icon(Icons.Star, Spot.Fill(), Theme.Accent).Object.Add<PopIn>().Hidden();
    }

    private static LocalStoreReview Store(SceneObject canvas)
    {
        Dialog thanks = canvas.Dialog("Store review", "THANK YOU!", 520f, 370f);
        LocalStoreReview store = canvas.Add(new LocalStoreReview { Dialog = thanks.Root });
        thanks.Body.Icon(Icons.Heart, Spot.Top(0f, 62f, 110f, 110f), Theme.Bad).Object.Add<Pulse>();
        thanks.Body.Paragraph(
            "We are glad that you like it here.\nSee you on the rooftops!", Spot.Top(0f, 184f, 460f, 64f));
        thanks.Body.Button("Done", Spot.Bottom(0f, 32f, 220f, 64f), store.Dismiss, Tone.Primary, key: Key.Escape);
        return store;
    }
}
