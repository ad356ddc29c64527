/*
 * Draws ads from the list of advertisers. Banner makes one small ad for a given size and position
 * and returns it. FullScreen fills an ad screen's cover once with a card for each advertiser, then
 * adds the status, progress bar and close button that the cards share. The AdCover added at the
 * end picks the card to show and keeps those shared parts up to date.
 */
using KivoCity.Services;

namespace KivoCity.Content;

/// <summary>What the local networks' ads look like.</summary>
internal static class AdPictures
{
    public static SceneObject Banner(SceneObject canvas, BannerSize size, BannerPosition position)
    {
        (float width, float height) = size == BannerSize.Standard ? (320f, 50f) : (300f, 250f);
        // Any position other than the two top corners falls to the bottom left.
        SceneObject banner = canvas.Area($"Banner {position}", position switch
        {
            BannerPosition.TopLeft => Spot.TopLeft(0f, 0f, width, height),
            BannerPosition.TopRight => Spot.TopRight(0f, 0f, width, height),
            _ => Spot.BottomLeft(0f, 0f, width, height),
        });

        // The position's number picks the advertiser, so each position keeps its own, and the list
        // needs at least as many entries as there are positions.
        Advertiser advertiser = Advertiser.All[(int)position];
        // The sheet is inset by 3 on each side and blocks the pointer, so that a touch on the
        // banner does not reach what lies beneath.
        Image sheet = banner.Box("Sheet", Spot.Fill(3f), advertiser.Color, 10f);
        (sheet.BottomColor, sheet.BlocksPointer) = (advertiser.Color.Darker(0.25f), true);
        (sheet.BorderWidth, sheet.BorderColor) = (1.5f, Theme.Ink);
        // The standard banner is only 50 high, so the emblem stands beside the text; the larger
        // one has room to stack them.
        if (size == BannerSize.Standard)
        {
            banner.Icon(advertiser.Emblem, Spot.Left(12f, 0f, 36f, 36f));
            banner.Copy(advertiser.Name, Spot.TopLeft(58f, 6f, 210f, 22f), 18f).Alignment = Anchor.Left;
            banner.Copy(advertiser.Slogan, Spot.TopLeft(58f, 27f, 240f, 16f), 13f).Alignment = Anchor.Left;
        }
        else
        {
            banner.Rays(Spot.Top(0f, 4f, 180f, 180f), Color.White.WithAlpha(0.5f));
            banner.Icon(advertiser.Emblem, Spot.Top(0f, 34f, 120f, 120f));
            banner.Text(advertiser.Name, Spot.Bottom(0f, 48f, 270f, 38f), 30f);
            banner.Copy(advertiser.Slogan, Spot.Bottom(0f, 22f, 270f, 24f), 17f);
        }

        // Added last, so that the mark lies over the sheet and the rays in both sizes.
        banner.Box("Mark", Spot.TopRight(9f, 9f, 26f, 16f), Theme.Glass, 4f).Object.Copy("Ad", Spot.Fill(), 11f);
        return banner;
    }

    /// <summary>Fills the cover of the full-screen ads with a card for each advertiser and the close button.</summary>
    public static void FullScreen(AdScreen screen)
    {
        SceneObject cover = screen.Cover;
        // The cards are made before the shared parts, which therefore lie over whichever card is
        // showing. Their order is that of the list, and AdCover goes through them in it.
        SceneObject[] cards = [.. Advertiser.All.Select(advertiser => Card(cover, advertiser, screen))];
        Label status = cover.Plate("Status", Spot.TopLeft(Theme.Margin, 28f, 250f, 46f))
            .Text("", Spot.Fill(14f, 0f, 14f, 0f), 20f);
        // A width of 0 with a full horizontal stretch makes the bar as wide as the cover, whatever
        // the size of the window.
        Image progress = cover.Box("Progress", Spot.Top(0f, 0f, 0f, 8f) with { Stretch = Vector2.UnitX }, Theme.Accent);
        Button close = cover.IconButton(
            "Close ad", Icons.Close, Spot.TopRight(Theme.Margin, 24f, 68f, 64f), screen.Close, Tone.Quiet, Key.Escape);
        cover.Add(new AdCover { Screen = screen, Cards = cards, Status = status, Progress = progress, Close = close });
    }

    private static SceneObject Card(SceneObject cover, Advertiser advertiser, AdScreen screen)
    {
        SceneObject card =
            cover.Cover(advertiser.Name, advertiser.Color.Lighter(0.08f), advertiser.Color.Darker(0.45f));
        card.Rays(Spot.Center(0f, 120f, 760f, 760f), Color.White.WithAlpha(0.3f));
        SceneObject disc =
            card.Box("Disc", Spot.Center(0f, 120f, 250f, 250f), advertiser.Color.Lighter(0.3f), Widgets.Round).Object;
        disc.Require<Image>().BorderWidth = 8f;
        disc.Add<PopIn>();
        disc.Icon(advertiser.Emblem, Spot.Fill(45f));
        card.Text(advertiser.Name, Spot.Center(0f, -72f, 900f, 96f), 76f);
        card.Copy(advertiser.Slogan, Spot.Center(0f, -146f, 900f, 44f), 32f);

        // The address and the button share one place, so they take turns: the address starts
        // hidden, and a click swaps the two.
        SceneObject address = card.Plate("Address", Spot.Center(0f, -240f, 480f, 60f)).Hidden();
        address.Copy(advertiser.Address, Spot.Fill(20f, 0f, 20f, 0f), 24f);
        Button findUs = card.Button("Find us", Spot.Center(0f, -240f, 240f, 64f), screen.Click, Tone.Primary);
        // This handler comes on top of the screen's own Click, which is passed in as the button's
        // action.
        findUs.Clicked += () =>
        {
            findUs.Object.SetActive(false);
            address.SetActive(true);
        };
        return card;
    }

    /// <summary>Text without the game's outline, as an advertiser would set it.</summary>
    private static Label Copy(this SceneObject parent, string text, Spot spot, float size)
    {
        // The outline can only be cleared once the label is made, as Text takes no setting for it
        // here.
        Label label = parent.Text(text, spot, size);
        label.Outline = Color.Clear;
        return label;
    }
}
