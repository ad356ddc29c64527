/*
 * Builds the page where a runner is chosen, around a PlayerSelection that holds the state. Texts
 * about each runner are all made at once and shown by comparing their index with
 * selection.current, so turning the carousel rebuilds nothing. The bars, buttons and loading
 * screen go back to the selection in Selection_UI for it to drive. Its Players must be filled
 * before Build runs, in the same order as Playable.All, because names and looks are paired by
 * index.
 */
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>The carousel of playables, between a card for the level and one for their skills.</summary>
internal static class PlayersPage
{
    public static void Build(SceneObject canvas, int level, RoofCourse course, PlayerSelection selection)
    {
        Page page = canvas.Page("Players page", "CHOOSE A RUNNER", selection.BackBtn, dimsTheSet: false);
        SceneObject root = page.Root;
        root.SetActive(true);
        page.Cash.Text = Wallet.Cash.ToString();
        Briefing(root, level, course);

        SceneObject card = root.Panel("Card", Spot.Right(28f, -46f, 320f, 440f));
        foreach ((int index, Playable playable) in Playable.All.Index())
        {
            SceneObject about = card.Area("About", Spot.Fill());
            about.Text(
                selection.Players[index].Name.ToUpperInvariant(), Spot.Top(0f, 18f, 280f, 52f), 42f,
                playable.Looks.Accent.Lighter(0.45f));
            about.Paragraph(playable.Line, Spot.Top(0f, 68f, 290f, 28f), 17f);
            // Each pass of the loop has its own index, so every text keeps the number of its own
            // runner.
            about.ShowWhile(() => selection.current == index);
        }

        // Asks about the current runner continually, so the lock goes as soon as that runner is
        // unlocked or another is chosen.
        root.Icon(Icons.Lock, Spot.Center(0f, -20f, 96f, 96f))
            .Object.ShowWhile(() => selection.Players[selection.current].Locked);
        SceneObject previous = Arrow(root, "Previous", Icons.Left, -210f, selection.Previous, Key.Left);
        SceneObject next = Arrow(root, "Next", Icons.Right, 210f, selection.Next, Key.Right);
        (SceneObject cover, Image bar) = canvas.LoadingScreen("Loading", course.Tip);
        // The loading bar's parent gets a slider that moves the bar as its fill. It takes no
        // input, since it only shows progress.
        selection.Selection_UI = new Selection_Elements
        {
            LoadingScreen = cover,
            FillBar = bar.Object.Parent!.Add(new Slider { Fill = bar, Interactable = false }),
            Speed_Bar = Skill(card, 0, "SPEED", Theme.Accent),
            Handling_Bar = Skill(card, 1, "HANDLING", Tone.Normal.Face),
            Acceleration_Bar = Skill(card, 2, "ACCELERATION", Tone.Danger.Face),
            InfoText = card.Text("", Spot.Bottom(0f, 116f, 290f, 30f), 20f, Theme.Bad),
            PlayBtn = card.Button(
                "Play", Spot.Bottom(0f, 26f, 270f, 84f), selection.PlayLevel, Tone.Primary, Icons.Play, Key.Enter),
            PrevBtn = previous,
            NextBtn = next,
        };
    }

    /// <summary>
    /// Written once from the course, as nothing on this card depends on the runner chosen.
    /// </summary>
    private static void Briefing(SceneObject root, int level, RoofCourse course)
    {
        SceneObject card = root.Panel("Briefing", Spot.Left(28f, -46f, 300f, 320f));
        card.Text($"LEVEL {level}", Spot.Top(0f, 20f, 260f, 30f), 22f, Theme.SoftText);
        card.Text(course.Name.ToUpperInvariant(), Spot.Top(0f, 50f, 268f, 44f), 32f, Theme.Accent);
        card.Paragraph(course.Tip, Spot.Top(0f, 100f, 260f, 82f), 18f);
        card.Counter("Time", Icons.Clock, Spot.Bottom(0f, 76f, 190f, 46f)).Text =
            $"{course.Seconds / 60:00}:{course.Seconds % 60:00}";
        card.Counter("Reward", Icons.Coin, Spot.Bottom(0f, 22f, 190f, 46f)).Text = course.Reward.ToString();
    }

    private static SceneObject Arrow(SceneObject root, string name, Texture icon, float x, Action action, Key key) =>
        root.IconButton(name, icon, Spot.Center(x, 0f, 76f, 76f), action, key: key).Object;

    /// <summary>
    /// Returns the bar for the selection to fill. Rows are 60 apart: row 2 has its name at 228 and
    /// its bar from 252 to 276. A fourth row would reach 336 and run into the info text, which
    /// starts at 294 in this card of 440.
    /// </summary>
    private static Image Skill(SceneObject card, int row, string name, Color color)
    {
        float top = 108f + row * 60f;
        card.Text(name, Spot.Top(0f, top, 264f, 22f), 16f, Theme.SoftText, Anchor.Left);
        return card.Bar(name, Spot.Top(0f, top + 24f, 270f, 24f), color);
    }
}
