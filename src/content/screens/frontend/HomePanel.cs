/*
 * Lays out the main menu's home view and connects it to MainMenu. Most buttons call the menu's
 * methods directly; the character page is opened by an action from the caller, since it is built
 * elsewhere. Objects that the menu has to update or hide later, such as the cash counter, the
 * profile texts and the Play button, are stored in its fields. Badges and usable states are
 * conditions that are checked while the view is up, so they need no refresh after a reward or a
 * purchase.
 */
using KivoCity.Game;
using Quillorn;

namespace KivoCity.Content;

/// <summary>The main buttons, around the chosen character.</summary>
internal static class HomePanel
{
    private const string MoreGamesUrl = "https://en.wikipedia.org/wiki/List_of_freeware_video_games";
    private const float TileSize = 112f, TileGap = 10f;

    public static void Build(SceneObject canvas, MainMenu menu, Action showCharacters)
    {
        // The menu gets the root of the view, so hiding this one object hides all that is built
        // below.
        SceneObject home = menu.Menu = canvas.Area("Menu", Spot.Fill());
        home.Vignette();
        home.GameLogo(Spot.Top(0f, 8f, 300f, 150f));
        Profile(home, menu);
        menu.cash = home.CashCounter();

        // Counted from the right edge: place 0 is at the margin, and each further one is 69 to the
        // left, which leaves 7 between buttons 62 wide.
        Spot Tool(int place) => Spot.TopRight(Theme.Margin + place * 69f, 132f, 62f, 60f);
        // HelpScreen is looked up at the press, so it may be set after this view is built.
        home.IconButton("Help", MenuIcons.Help, Tool(2), () => menu.HelpScreen.SetActive(true), Tone.Quiet);
        home.IconButton("Settings", Icons.Gear, Tool(1), menu.settingBtn, Tone.Quiet);
        home.IconButton("Exit", MenuIcons.Power, Tool(0), menu.ExitBtn, Tone.Danger);

        // Four tiles and three gaps: 4 × 112 + 3 × 10 = 478. A fifth tile would need both counts
        // raised.
        SceneObject tiles = home.Area("Tiles", Spot.Left(Theme.Margin, -32f, TileSize, 4f * TileSize + 3f * TileGap));
        SceneObject daily = Tile(tiles, 0, "Daily", MenuIcons.Gift, menu.DailyBtn, Tone.Normal);
        Alert(daily, () => RewardTimer.IsRewardWaiting);
        SceneObject wheel = Tile(tiles, 1, "Wheel", MenuIcons.Wheel, menu.spinWheelBtn, Tone.Normal);
        Alert(wheel, () => FortuneWheel.HasSomethingWaiting);
        Tile(tiles, 2, "Store", MenuIcons.Shop, menu.StoreBtn, Tone.Normal);
        SceneObject freeCash = Tile(tiles, 3, "Free cash", Icons.Coin, menu.FreeCash, Tone.Video);
        freeCash.Icon(Icons.Video, Spot.TopRight(-9f, -7f, 40f, 40f));
        // Unusable when the wallet could not take the full amount, so the player does not ask for
        // cash that would not fit.
        freeCash.Require<Button>().UsableWhile(() => Wallet.HasRoomFor(MainMenu.FreeCashAmount));

        Action openMoreGames = () => menu.MoreFunBtn(MoreGamesUrl);
        home.Button("More games", Spot.BottomLeft(Theme.Margin, Theme.Margin, 170f, 46f), openMoreGames, Tone.Quiet);
        home.Button("Rate us", Spot.BottomLeft(200f, Theme.Margin, 160f, 46f), AskForRating, Tone.Quiet, Icons.Star)
            .Object.ShowWhile(() => !Rating.IsGiven);

        home.Button("Characters", Spot.BottomRight(28f, 156f, 340f, 72f), showCharacters, icon: Icons.Person);
        menu.PlayButton =
            home.Button("Play", Spot.BottomRight(28f, 32f, 340f, 108f), menu.Play, Tone.Primary, Icons.Play, Key.Enter);
        menu.PlayButton.Object.Add(new Pulse { Amount = 0.015f });
    }

    /// <summary>
    /// Does nothing when there is no manager.
    /// </summary>
    private static void AskForRating() => rateUsManager.instance?.activeRateUs();

    private static void Profile(SceneObject home, MainMenu menu)
    {
        SceneObject chip = home.Plate("Profile", Spot.TopLeft(Theme.Margin, Theme.BelowBanners + 4f, 300f, 52f));
        chip.Require<Image>().BlocksPointer = true;
        chip.Box("Avatar", Spot.Left(5f, 0f, 42f, 42f), Tone.Normal.Face, Widgets.Round)
            .Object.Icon(Icons.Person, Spot.Fill(7f));
        // Two fields whose names differ only in case: this one is the small caption, the next is
        // the name itself.
        menu.profilename = chip.Text("", Spot.Left(56f, 0f, 76f, 30f), 16f, Theme.SoftText, Anchor.Left);
        menu.ProfileName = chip.Text("", Spot.Fill(134f, 0f, 16f, 0f), 22f, alignment: Anchor.Left);
        // The name is shown as it is written, even if part of it looks like a formatting tag.
        menu.ProfileName.ReadsTags = false;
        chip.Clickable(menu.profileBtn);
    }

    /// <summary>Marks a tile while what it opens has something for the player.</summary>
    private static void Alert(SceneObject tile, Func<bool> isWaiting) =>
        tile.Badge("!", Spot.TopRight(-9f, -5f, 32f, 32f), Theme.Bad).ShowWhile(isWaiting);

    private static SceneObject Tile(SceneObject column, int row, string name, Texture icon, Action action, Tone tone)
    {
        // Rows start at 0, 122, 244 and 366, so the last ends exactly at the column's 478.
        SceneObject tile = column.Area(name, Spot.Top(0f, row * (TileSize + TileGap), TileSize, TileSize));
        SceneObject face = tile.Slab(tone, 20f);
        face.Icon(icon, Spot.Top(0f, 7f, 68f, 68f));
        face.Text(name.ToUpperInvariant(), Spot.Bottom(0f, 3f, TileSize - 14f, 24f), 17f);
        // Returns the object that carries the button, which Build relies on when it asks the free
        // cash tile for its Button. Badges go on this object and not on the face, so they can
        // stick out over the corner.
        return tile.Clickable(action).Object;
    }
}
