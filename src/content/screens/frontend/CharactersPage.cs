/*
 * Builds the page on which a character is looked at, bought and chosen, and hands its parts to a
 * CharacterSelection component that runs it. The figures, prices, mottos, portraits, tiles and
 * pick methods are all matched by one index, the character's position in Cast.Playable. The tile
 * frames and the card's texts follow the component's current index, i, by themselves, while the
 * price, the buttons and the warning are objects given to the component to switch. The outer area,
 * not the page inside it, is what is shown and hidden.
 */
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>The carousel, around the figure on the menu's set.</summary>
internal static class CharactersPage
{
    /// <summary>
    /// From one tile's left edge to the next; tiles are 96 wide, which leaves 16 between them.
    /// </summary>
    private const float TilePitch = 112f;
    /// <summary>
    /// Twice the 96 units of a tile's side.
    /// </summary>
    private const int PortraitPixels = 192;

    // A level or a mission pays about 2,000, and all of them together about the sum of these prices.
    private static readonly (int Price, string Motto)[] s_offers =
    [
        (0, "Knows every short cut"),
        (5000, "Never seen without the shades"),
        (9000, "Not from around here"),
        (15000, "First to the top, every time"),
        (25000, "Gone before you look up"),
    ];

    /// <summary>
    /// Rendered once, when the class's static fields are set up, and reused by each Build. MottoOf
    /// reads a static field too, so calling it first also brings on this work.
    /// </summary>
    private static readonly Texture[] s_portraits =
    [
        .. Cast.Playable.Select(person => Thumbnail.Of(
            person.Mesh, Vector3.Up * 1.66f, Quaternion.FromYaw(198f), 0.66f, PortraitPixels, PortraitPixels)),
    ];

    /// <summary>The line that the card gives this character, which the level mode repeats.</summary>
    public static string MottoOf(int character) => s_offers[character].Motto;

    /// <summary>Returns the hidden page.</summary>
    public static SceneObject Build(SceneObject canvas, MainMenu menu, SceneObject[] figures)
    {
        SceneObject root = canvas.Area("Carousel", Spot.Fill(), active: false);
        root.Vignette();
        Page page = root.Page("Characters page", "CHARACTERS", menu.BtnModeBack, dimsTheSet: false);
        // The page stays active inside the hidden area, so activating the area alone brings up
        // everything.
        page.Root.SetActive(true);
        // Added to the menu's own back action, which does not get the outer area from here;
        // without this the carousel would be left on screen.
        page.Back.Require<Button>().Clicked += () => root.SetActive(false);
        menu.CharacterSel_Coins = page.Cash;

        int[] prices = [.. s_offers.Select(offer => offer.Price)];
        CharacterSelection carousel = root.Add(new CharacterSelection { characters = figures, Prices = prices });
        root.IconButton(
            "Previous", Icons.Left, Spot.Center(-210f, 0f, 76f, 76f), carousel.PrevCharacter, key: Key.Left);
        root.IconButton("Next", Icons.Right, Spot.Center(210f, 0f, 76f, 76f), carousel.NextCharacter, key: Key.Right);

        // One method for each character, in the order of Cast.Playable. Swapping two would make a
        // tile pick another character than the one it pictures.
        Action[] picks =
            [carousel.GanjaBtn, carousel.Andhabtn, carousel.Zorvanbtn, carousel.FourthBtn, carousel.NinjaBtn];
        carousel.SelectedImages = [.. picks.Select((pick, index) => Tile(root, carousel, index, pick))];
        Card(root, carousel);

        carousel.InsufficentCoin =
            root.Badge("NOT ENOUGH CASH", Spot.Right(48f, -216f, 280f, 42f), Theme.Bad).Add<PopIn>().Hidden();
        return root;
    }

    /// <summary>A portrait to press. Returns the ring that marks it as the one last pressed.</summary>
    private static SceneObject Tile(SceneObject root, CharacterSelection carousel, int index, Action pick)
    {
        const float Radius = 18f;
        Person person = Cast.Playable[index];
        // Index 2 is the middle of five: the tiles sit at -224, -112, 0, 112 and 224 from the
        // centre.
        SceneObject tile = root.Area(person.Name, Spot.Bottom((index - 2) * TilePitch, 24f, 96f, 96f));
        tile.Add(new Image { Color = person.Accent.Lighter(0.35f), CornerRadius = Radius, BlocksPointer = true });
        tile.Add(new Image { Sprite = s_portraits[index], CornerRadius = Radius });
        tile.Frame(Theme.Ink, 3f, Radius);
        SceneObject ring = tile.Frame(Theme.PanelEdge, 3f, Radius);
        // A second frame, apart from the returned ring: it follows the current index, however that
        // was reached, and not the last tile pressed.
        tile.Frame(Theme.Accent, 6f, Radius).ShowWhile(() => carousel.i == index);

        string unlocked = SettingKeys.CharacterUnlocked(index);
        // Any stored value but 1 counts as locked. The key is worked out once, but the setting is
        // read anew at each check, so the lock goes as soon as the character is unlocked.
        tile.Icon(Icons.Lock, Spot.BottomRight(-6f, -6f, 38f, 38f))
            .Object.ShowWhile(() => Settings.GetInt(unlocked) != 1);
        tile.Clickable(pick);
        return ring;
    }

    private static void Card(SceneObject root, CharacterSelection carousel)
    {
        SceneObject card = root.Panel("Card", Spot.Right(28f, -6f, 320f, 360f));
        card.Add<PopIn>();
        // One set of texts for each character, all in the same place, with only the current one
        // showing.
        foreach ((int index, Person person) in Cast.Playable.Index())
        {
            SceneObject about = card.Area("About", Spot.Fill());
            about.Text(person.Name.ToUpperInvariant(), Spot.Top(0f, 20f, 280f, 52f), 42f, person.Accent.Lighter(0.45f));
            about.Paragraph(s_offers[index].Motto, Spot.Top(0f, 72f, 270f, 50f), 18f);
            about.ShowWhile(() => carousel.i == index);
        }

        carousel.priceText = card.Counter("Price", Icons.Coin, Spot.Top(0f, 130f, 190f, 52f));
        // The parent and not the label itself, so what surrounds the number can be switched with
        // it. The counter's label must therefore lie under another object.
        carousel.PriceCh = carousel.priceText.Object.Parent!;
        carousel.BuyButton =
            card.Button("Buy", Spot.Bottom(0f, 94f, 270f, 66f), carousel.BuyCharacter, Tone.Primary).Object;
        carousel.UnlockButton = card.Button(
            "Unlock", Spot.Bottom(0f, 22f, 270f, 62f), carousel.UnlockCharacterbyAd, Tone.Video, Icons.Video).Object;

        // PlayBtn is this whole area, not just the button in it. It covers the places of the price
        // and the Buy and Unlock buttons, so it must not show together with them.
        SceneObject owned = carousel.PlayBtn = card.Area("Owned", Spot.Fill());
        owned.Icon(Icons.Check, Spot.Top(0f, 134f, 60f, 60f), Theme.Good);
        owned.Text("UNLOCKED", Spot.Top(0f, 196f, 240f, 30f), 22f, Theme.Good);
        owned.Button("Play", Spot.Bottom(0f, 24f, 270f, 68f), carousel.playBtn, Tone.Primary, Icons.Play, Key.Enter);
    }
}
