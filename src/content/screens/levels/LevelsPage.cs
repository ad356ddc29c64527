using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>A card for each level, with a map of its course.</summary>
internal static class LevelsPage
{
    private const int Columns = 6, MapPixels = 160;
    private const float PitchAcross = 200f, PitchDown = 276f;
    private const float CardWidth = 184f, CardHeight = 256f, TopRow = 72f;

    /// <summary>As many rows as stand above the foot of the smallest screen, with a margin.</summary>
    private static int Rows =>
        1 + (int)((TopRow - CardHeight / 2f - Theme.Margin + Screen.DesignSize.Y / 2f) / PitchDown);

    private static readonly Dictionary<RoofCourse, Texture> s_maps = [];

    public static void Build(SceneObject canvas, LevelSelection selection)
    {
        Page page = canvas.Page("Levels page", "CHOOSE A LEVEL", selection.BackBtn, dimsTheSet: false);
        page.Root.SetActive(true);
        page.Root.Add(new Image { Color = Theme.Ink.WithAlpha(0.1f), BottomColor = Theme.Ink.WithAlpha(0.55f) });
        page.Cash.Text = Wallet.Cash.ToString();
        ContentChecks.Room("the level page", Columns * Rows, [.. Courses.Levels.Select(course => course.Name)]);
        foreach ((int index, RoofCourse course) in Courses.Levels.Index())
        {
            (int row, int column) = Math.DivRem(index, Columns);
            int inRow = Math.Min(Columns, Courses.Levels.Count - row * Columns);
            Card(
                page.Root,
                Spot.Center((column - (inRow - 1) / 2f) * PitchAcross, TopRow - row * PitchDown, CardWidth, CardHeight),
                selection, index + 1, course);
        }

        selection.LoadingScreen = canvas.LoadingCover("Loading");
    }

    // The selection finds the two marks as a card's fourth and fifth children. A panel brings the first two.
    private static void Card(SceneObject page, Spot spot, LevelSelection selection, int level, RoofCourse course)
    {
        SceneObject card = page.Panel($"Level {level}", spot).Add<PopIn>().Object;
        SceneObject content = card.Area("Content", Spot.Fill());
        // Inside the card's edge, so that as it swells it stays clear of the next card's number.
        card.Frame(Theme.Accent, 5f, Theme.PanelRadius).Hidden()
            .Badge("NEW", Spot.TopRight(6f, -10f, 72f, 32f), Theme.Bad).Add<Pulse>();
        card.Icon(Icons.Check, Spot.TopRight(12f, 12f, 40f, 40f), Theme.Good).Hidden();

        // Off the map's corner, where a course may reach, and over the frame that marks the level to play.
        card.Badge(level.ToString(), Spot.TopLeft(-6f, -8f, 50f, 50f), Theme.PanelEdge);

        Image map = content.Icon(MapOf(course), Spot.Top(0f, 9f, 166f, 166f));
        map.CornerRadius = Theme.PanelRadius - 8f;
        content.Text(course.Name, Spot.Bottom(0f, 46f, 164f, 30f), 21f);
        selection.Lock.Add(content.Text("", Spot.Bottom(0f, 16f, 160f, 26f), 18f, Theme.Accent));

        // The newest level plays on Enter, and says so on its card as any other button does.
        bool isNewest = level == Math.Min(SaveData.Instance.Level, Courses.Levels.Count);
        Button button = card.Clickable(() => selection.PlayLevel(level), isNewest ? Key.Enter : Key.None);
        button.Interactable = false;
        map.Object.Icon(Icons.Lock, Spot.Center(0f, 0f, 72f, 72f)).Object.ShowWhile(() => !button.Interactable);
        selection.LevelButtons.Add(button);
    }

    private static Texture MapOf(RoofCourse course)
    {
        if (s_maps.TryGetValue(course, out Texture? known))
            return known;

        float scale = 1.6f / MathF.Max(course.Bounds.Size.X, course.Bounds.Size.Z);
        (float X, float Y) Place(Vector3 point) =>
            ((point.X - course.Bounds.Center.X) * scale, (point.Z - course.Bounds.Center.Z) * scale);
        Shape Outline(Deck deck) =>
            Shape.Box(
                Place(deck.Bounds.Center).X, Place(deck.Bounds.Center).Y, deck.Bounds.Size.X * scale,
                deck.Bounds.Size.Z * scale);
        Shape Union(IEnumerable<Deck> decks) => decks.Select(Outline).Aggregate((all, one) => all + one);

        (float X, float Y) finish = Place(course.Finish.Position);
        return s_maps[course] = new Painter(MapPixels)
            .Fill(Shape.Box(0f, 0f, 3f, 3f), course.Hour.Zenith, course.Hour.Ambient)
            .Fill(Union(course.Decks).Grown(0.025f).Moved(0.02f, -0.03f), Theme.Ink.WithAlpha(0.55f))
            .Fill(Union(course.Decks).Grown(0.01f), Palette.Orange)
            .Fill(Union(course.Decks.Where(deck => deck.Kind == DeckKind.Roof)).Grown(0.01f), Palette.Cream)
            .Fill(Shape.Star(5, 0.13f, 0.06f).Moved(finish.X, finish.Y), Palette.Red)
            .ToTexture();
    }
}
