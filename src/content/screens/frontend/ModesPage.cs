/*
 * Builds the page on which a mode is chosen, with one clickable card per mode, and the two loading
 * covers that hide the wait. Four cards lead to a method of MainMenu, the rooftops by way of a
 * local function that first changes the tip. The levels card shows its own cover and loads its
 * scene after a delay. The page and the first cover are stored in the menu, which opens them.
 */
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>A card for each way to play, and the covers behind which they load.</summary>
internal static class ModesPage
{
    /// <summary>
    /// Cards are 228 wide, so this leaves 16 between them.
    /// </summary>
    private const float Pitch = 244f;

    public static void Build(SceneObject canvas, MainMenu menu, SceneObject hero)
    {
        SceneObject page = menu.ModeSelection = canvas.Page("Modes page", "CHOOSE A MODE", menu.ModeBackBtn).Root;
        // Every Page comes with a cash counter, found here by its object name, and this one does
        // without it.
        page.FindChild("Cash")!.SetActive(false);

        (menu.LoadingWithoutAd, Image bar) =
            canvas.LoadingScreen("Loading", "Your phone brings a car or a bike to you.");
        menu.LoadingWithoutAd.Add(new FakeLoading { loadingBar = bar, Panel = page, Chr = hero });

        // The roofs load behind the same cover, but have no phone to speak of.
        TypewriterEffect tip = menu.LoadingWithoutAd.Require<TypewriterEffect>();
        void OpenRooftops()
        {
            // The tip is replaced before the mode starts, so that the new text is in place when
            // the cover is used.
            tip.missionObjectives = ["Numbered checkpoints keep your place along the roofs."];
            menu.FreeMoDEpLAY();
        }

        (SceneObject levelsCover, Image levelsBar) =
            canvas.LoadingScreen("Loading levels", "Coins trace the way across.");
        levelsCover.Add(new Loading { loadingBar = levelsBar });
        void OpenLevels()
        {
            // The cover goes up first, and the scene is loaded only after Loading.Seconds have
            // passed on the menu's timer.
            levelsCover.SetActive(true);
            menu.After(Loading.Seconds, () => SceneLoader.Load(nameof(Scenes.LevelSelection)));
        }

        (string Name, string Blurb, Texture Icon, Texture Picture, Action Start)[] modes =
        [
            ("City", "Roam the streets, drive and race", Icons.Car, Postcards.City(), menu.PlayBtn),
            ("Dockyard", "Missions on wheels among the cranes", Icons.Bike, Postcards.Dockyard(), menu.oPENnEWmODE),
            ("Rooftops", "Leap from roof\nto roof", Icons.Jump, Postcards.Rooftops(), OpenRooftops),
            ("Timer", "Reach the finish before time is up", Icons.Clock, Postcards.Timer(), menu.TimerMode),
            ("Levels", "Win stars, one course at a time", Icons.Star, Postcards.Levels(), OpenLevels),
        ];

        foreach ((int i, var mode) in modes.Index())
        {
            // Subtracting 2 puts the third of the five cards in the middle, and the first at -488.
            SceneObject card = page.Panel(mode.Name, Spot.Center((i - 2) * Pitch, -44f, 228f, 470f));
            card.Add<PopIn>();
            card.Icon(mode.Picture, Spot.Top(0f, 9f, 210f, 300f)).CornerRadius = Theme.PanelRadius - 8f;
            SceneObject medal = card.Area("Medal", Spot.Top(0f, 274f, 68f, 70f));
            medal.Slab(i == 0 ? Tone.Primary : Tone.Normal, Widgets.Round)
                .Icon(mode.Icon, Spot.Center(0f, 0f, 42f, 42f));
            card.Text(mode.Name.ToUpperInvariant(), Spot.Bottom(0f, 80f, 204f, 40f), 30f);
            card.Paragraph(mode.Blurb, Spot.Bottom(0f, 22f, 200f, 54f), 17f);
            card.Clickable(mode.Start);
        }
    }
}
