/*
 * Sets up the services that outlast the scenes: ads, rating prompts, the internet guard, the
 * warning about unsaved progress and the frame rate read-out. Build runs one method for each
 * within a single Stage.Build call. Each gets its canvases from NewCanvas, which makes them
 * persistent and takes their layer from Order, so the sequence of the calls does not decide what
 * lies on top. The ads are wired around one shared AdScreen.
 */
using KivoCity.Game;
using KivoCity.Services;

namespace KivoCity.Content;

/// <summary>What is made once, before the first scene, and stays for the whole run.</summary>
public static class PersistentServices
{
    // Above every scene's canvases. What stops the clock lies over the overlay, which needs the clock to go away.
    private enum Order
    {
        /// <summary>
        /// The entries after this count up by one, so Rating is 1001 and FrameRate 1006. The place
        /// in the list is the layer: moving an entry changes what it covers.
        /// </summary>
        AdOverlay = 1000,
        Rating,
        NoInternet,
        ProgressWarning,
        Banners,
        FullScreenAd,
        FrameRate,
    }

    public static void Build() => Stage.Build(() =>
    {
        Ads();
        RatingPrompts();
        InternetGuard();
        ProgressWarning();
        FrameRateOverlay();
    });

    private static void Ads()
    {
        var root = new SceneObject("Ads");
        SceneObject banners = NewCanvas(Order.Banners);
        // Both networks below get this one screen, so an ad from either appears on the same cover.
        AdScreen screen = root.Add(new AdScreen { Cover = NewCanvas(Order.FullScreenAd).Cover("Ad", Theme.Ink) });
        // Draws on the screen's cover, so the screen has to exist first.
        AdPictures.FullScreen(screen);

        (IDS live, IDS test) = (Units("live"), Units("test"));
        // Made before the brain, because the brain and the app-open controller share this
        // instance. The template puts each banner on the one persistent banner canvas.
        LocalAdNetwork network = root.Add(new LocalAdNetwork
        {
            Screen = screen,
            BannerTemplate = (size, position) => AdPictures.Banner(banners, size, position),
        });
        // The fallback is told the rewarded units of both sets, so it knows them whether the live
        // or the test ids are in use.
        AdsBrain ads = root.Add(new AdsBrain
        {
            Network = network,
            FallbackNetwork = root.Add(new LocalFallbackNetwork
            {
                Screen = screen,
                RewardedUnits = [live.FallbackRewardedId, test.FallbackRewardedId],
            }),
            Loading = NewCanvas(Order.AdOverlay).LoadingCover("Ad overlay"),
            LiveIds = live,
            TestIds = test,
        });
        // Added to the overlay itself only now, since it needs the finished brain as its handler.
        ads.Loading.Add(new LoadingAds { handler = ads });
        root.Add(new AppOpenAdController { Network = network, handler = ads, _adUnitId = "live/app-open" });
    }

    /// <summary>
    /// The set's name is the prefix of every id, so "test" gives "test/rewarded" and the two sets
    /// cannot share an id.
    /// </summary>
    private static IDS Units(string set) => new()
    {
        AppId = $"{set}/kivo-city",
        InterstitialId = $"{set}/interstitial",
        RewardedInterstitialId = $"{set}/rewarded-interstitial",
        RewardedId = $"{set}/rewarded",
        LeftBannerIds = [$"{set}/left-1", $"{set}/left-2"],
        RightBannerIds = [$"{set}/right-1", $"{set}/right-2"],
        MediumBannerIds = [$"{set}/medium-1", $"{set}/medium-2"],
        FallbackGameId = $"{set}/fallback",
        FallbackInterstitialId = $"{set}/fallback-interstitial",
        FallbackRewardedId = $"{set}/fallback-rewarded",
    };

    private static void RatingPrompts()
    {
        SceneObject canvas = NewCanvas(Order.Rating);
        SceneObject popup = RatingPopup.Build(canvas);
        // Both managers are given the same popup, so there is only one to show or hide.
        canvas.Add(new rateManager { rateObject = popup });
        new SceneObject("Rating prompt").Add(new rateUsManager { rateUsObject = popup });
    }

    private static void InternetGuard()
    {
        SceneObject canvas = NewCanvas(Order.NoInternet);
        Dialog dialog = canvas.Dialog("No internet", "NO INTERNET", 560f, 400f, Tone.Danger);
        // The guard needs the dialog's root, and the settings button needs the guard, hence this
        // order. It sits on the canvas and not in the dialog, so hiding the panel does not switch
        // off the guard with it.
        InternetChecker guard = canvas.Add(new InternetChecker { noInternetPanel = dialog.Root });
        dialog.Body.Icon(MenuIcons.Network, Spot.Top(0f, 58f, 130f, 130f));
        dialog.Body.Paragraph("The game goes on as soon as\nyou are connected again.", Spot.Top(0f, 200f, 480f, 64f));
        dialog.Body.Button(
            "Network settings", Spot.Bottom(0f, 32f, 400f, 68f), guard.OpenWifiSettings, Tone.Primary, Icons.Gear);
    }

    private static void ProgressWarning()
    {
        SceneObject canvas = NewCanvas(Order.ProgressWarning);
        Dialog dialog = canvas.Dialog("Progress warning", "NOT SAVED", 600f, 410f, Tone.Danger);
        dialog.Body.Icon(MenuIcons.Save, Spot.Top(0f, 58f, 120f, 120f));
        // The four messages share this one place, so only one of them can be shown at a time;
        // ProgressWarning receives each as a separate object.
        Spot text = Spot.Top(0f, 196f, 540f, 96f);
        Label unreadable = dialog.Body.Paragraph(
            "Your saved progress cannot be read just now.\nThis time you start afresh and nothing is saved;\n" +
            "what you had is left as it was for next time.", text);
        Label unwritable = dialog.Body.Paragraph(
            "The game cannot write to its folder\non this computer, so what you do is not\n" +
            "saved. Once it can, the game saves again.", text);
        Label full = dialog.Body.Paragraph(
            "The disk of this computer is full, so\nwhat you do is not saved. Once there\n" +
            "is room on it, the game saves again.", text);
        Label inUse = dialog.Body.Paragraph(
            "Kivo City is already open on this\ncomputer. This window plays on, but\n" +
            "nothing that you do in it is saved.", text);
        ProgressWarning warning = canvas.Add(new ProgressWarning
        {
            panel = dialog.Root,
            unreadableText = unreadable.Object,
            unwritableText = unwritable.Object,
            fullText = full.Object,
            inUseText = inUse.Object,
        });
        // The list replaces the single Enter key, so that Escape dismisses the warning as well.
        dialog.Body.Button("Play on", Spot.Bottom(0f, 32f, 260f, 68f), warning.OkBtn, Tone.Primary, Icons.Play, Key.Enter)
            .Shortcuts = [Key.Enter, Key.Escape];
    }

    private static void FrameRateOverlay()
    {
        SceneObject canvas = NewCanvas(Order.FrameRate);
        Label text = canvas.Text("", Spot.TopLeft(340f, 12f, 600f, 220f), 16f, alignment: Anchor.TopLeft);
        // The read-out starts out of sight, with F3 as its key.
        canvas.Add(new FramerateCounter { FramerateCounterText = text, keyCode = Key.F3, visible = false });
    }

    private static SceneObject NewCanvas(Order order)
    {
        // The entry's name and number both serve: Banners gives a canvas called "Banners" on layer
        // 1004.
        SceneObject canvas = Widgets.NewCanvas(order.ToString(), (int)order);
        canvas.IsPersistent = true;
        return canvas;
    }
}
