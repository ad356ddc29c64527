/*
 * Builds the layer that covers a level, all of it in the constructor, and wires its buttons to the
 * game and the controller. Panels that the game shows itself go to it in a Game_Dialogues; the
 * fade, the banners, the resume dialogs and the results are properties for others to switch and
 * fill. The order of the constructor matters: the helpers read _game, and AddWaysOn compares
 * against Complete, so both are set before they are called. The HUD must exist already, as its
 * timer is handed on here.
 */
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>What covers a level: its banners, the ways back after a fall, the pause, and the results.</summary>
internal sealed class LevelPanels
{
    private const float ButtonHeight = 72f, ButtonGap = 28f;

    private readonly SceneObject _canvas = Widgets.NewCanvas("Level panels", SortOrders.Pause);
    private readonly GameController _game;

    /// <summary>Also hands the controller the panels that it shows itself.</summary>
    public LevelPanels(GameController game, RoofCourse course, LevelHud hud)
    {
        _game = game;
        Fade = _canvas.Cover("Fade", Theme.Ink);
        // The delay and the fade add up to 0.1 seconds less than Controller.FadeSeconds, so the
        // cover has finished just before that time is up. FadeSeconds has to stay above 0.35 for
        // the fade to have any length.
        Fade.Add(new Fade { Delay = 0.25f, Seconds = Controller.FadeSeconds - 0.35f });

        // Both banners share one parent, so that a single rule can hide them without touching
        // their own active states.
        SceneObject banners = _canvas.Area("Banners", Spot.Fill());
        WonBanner = Banner(banners, "WELL DONE!", course.Name.ToUpperInvariant(), Theme.Accent);
        LostBanner = Banner(banners, "GAME OVER", "NO LIVES LEFT", Theme.Bad);

        // The slot lets the welcome be held back by one component while another decides whether it
        // is wanted. The fall dialog below has no slot and is switched directly.
        WelcomeSlot = _canvas.Area("Welcome slot", Spot.Fill());
        WelcomeBack = AddResume(WelcomeSlot, "WELCOME BACK", Tone.Normal);
        Fallen = AddResume(_canvas, "YOU FELL", Tone.Danger);

        bool isTimed = course.Seconds is not null;
        Complete = ResultPanel.Add(_canvas, "Level complete", "LEVEL COMPLETE", isTimed, Tone.Normal);
        AddWaysOn(Complete, "Next", Icons.Play, game.NextLevel);
        Final = ResultPanel.Add(
            _canvas, "Final complete", game.IsCampaign ? "CHAMPION!" : "COURSE COMPLETE", isTimed, Tone.Primary);
        AddWaysOn(Final, "Home", Icons.Home, game.MainMenu);

        (SceneObject pause, SceneObject exit) = AddPause();
        // The local name is kept for the banner rule below, which goes on reading these same
        // panels while the level runs.
        Game_Dialogues panels = game.Game_Elements = new Game_Dialogues
        {
            LevelComplete = Complete.Dialog.Root,
            FinalComplete = Final.Dialog.Root,
            LevelFailed = AddFailed(),
            PauseMenu = pause,
            GameExit = exit,
            LoadingScreen = _canvas.LoadingCover("Loading"),
            Timer = hud.Timer,
            Timer_txt = hud.Time,
        };
        // A banner makes way as soon as a result or the failure panel is up, even if nobody has
        // switched the banner itself off.
        banners.ShowWhile(
            () => !panels.LevelComplete.IsActive && !panels.FinalComplete.IsActive && !panels.LevelFailed.IsActive);
    }

    public SceneObject Fade { get; }
    public SceneObject WonBanner { get; }
    public SceneObject LostBanner { get; }
    public SceneObject WelcomeSlot { get; }
    public SceneObject WelcomeBack { get; }
    public SceneObject Fallen { get; }
    public ResultPanel Complete { get; }
    public ResultPanel Final { get; }

    private static SceneObject Banner(SceneObject parent, string title, string subtitle, Color color)
    {
        SceneObject banner = parent.Area(title, Spot.Fill(), active: false);
        banner.Headline(title, subtitle, color, y: 200f);
        return banner;
    }

    /// <summary>
    /// Shared by the return to a saved run and the fall, which differ only in title and tone.
    /// Controller.Current is read when a button is pressed, not here, so the dialog can be built
    /// before there is a controller.
    /// </summary>
    private static SceneObject AddResume(SceneObject parent, string title, Tone tone)
    {
        Dialog dialog = parent.Dialog(title, title, 500f, 400f, tone);
        dialog.Body.Icon(Icons.Flag, Spot.Top(0f, 56f, 76f, 76f), Theme.Accent);
        dialog.Body.Paragraph("Watch a video to carry on from your last checkpoint.", Spot.Top(0f, 136f, 420f, 60f));
        dialog.Body.Button(
            "Resume", Spot.Bottom(0f, 116f, 380f, 72f), () => Controller.Current.RespawnPoint2(), Tone.Video,
            Icons.Video, Key.E);
        dialog.Body.Button(
            "From the start", Spot.Bottom(0f, 30f, 380f, 64f), () => Controller.Current.Continue(), icon: Icons.Restart,
            key: Key.Enter);
        return dialog.Root;
    }

    /// <summary>
    /// Gives a result panel its lowest row of buttons, and beside it the offer of free cash with
    /// the wallet's balance.
    /// </summary>
    private void AddWaysOn(ResultPanel result, string onward, Texture icon, Action goOn)
    {
        SceneObject body = result.Dialog.Body;
        // In a dialog 560 wide this button starts at 294. Retry ends at 148 and Home runs from 165
        // to 277, which leaves gaps of 17; a wider button would need the others moved.
        body.Button(onward, Spot.BottomRight(36f, ButtonGap, 230f, ButtonHeight), goOn, Tone.Primary, icon, Key.Enter);
        body.IconButton(
            "Retry", Icons.Restart, Spot.BottomLeft(36f, ButtonGap, 112f, ButtonHeight), _game.RetryLevel, Tone.Quiet);
        // The final panel gets no small Home button, because its main button already leads there.
        // This works only once Complete has been assigned.
        if (result == Complete)
            body.IconButton("Home", Icons.Home, Spot.BottomLeft(165f, ButtonGap, 112f, ButtonHeight), _game.MainMenu);

        // Hangs on the dialog's root, outside its body: the body ends 280 from the centre and the
        // offer starts at 410 - 105 = 305.
        SceneObject offer = result.Dialog.Root.Panel("Offer", Spot.Center(410f, -12f, 210f, 250f));
        offer.CoinPile(Spot.Top(0f, 20f, 100f, 96f), 6);
        offer.Text($"+{GameController.FreeCashAmount}", Spot.Top(0f, 118f, 180f, 46f), 38f, Theme.Accent);
        // Goes dead while the wallet has no room for the whole amount, so a video is not watched
        // for cash that would not fit.
        offer.Button("Free", Spot.Bottom(0f, 18f, 172f, 58f), _game.AfterAdCash, Tone.Video, Icons.Video)
            .UsableWhile(() => Wallet.HasRoomFor(GameController.FreeCashAmount));
        // Reads the wallet continually, so cash from the offer shows while the panel is still
        // open.
        result.Dialog.Root.CashCounter().Object.Add(new ReadOut<int>(() => Wallet.Cash, cash => cash.ToString()));
    }

    private (SceneObject Pause, SceneObject Exit) AddPause()
    {
        Dialog pause = _canvas.Dialog("Paused", "PAUSED", 420f, 436f);
        // The Exit button's action needs this variable before the question exists. It captures the
        // variable, not its value, so the assignment further down is what a press finds.
        SceneObject exit = null!;
        pause.Body.Button(
            "Resume", Spot.Top(0f, 66f, 300f, 72f), _game.ResumeGame, Tone.Primary, Icons.Play, Key.Escape);
        pause.Body.Button("Home", Spot.Top(0f, 160f, 300f, 68f), _game.MainMenu, Tone.Normal, Icons.Home);
        pause.Body.Button("Retry", Spot.Top(0f, 246f, 300f, 68f), _game.RetryLevel, Tone.Quiet, Icons.Restart);
        pause.Body.Button(
            "Exit", Spot.Top(0f, 332f, 300f, 68f), () => exit.SetActive(true), Tone.Danger, MenuIcons.Power);
        exit = _canvas.Question(
            "Exit panel", "EXIT", "Leave Kivo City?\nThis run will be lost.", Application.Quit,
            () => exit.SetActive(false));
        // Only the body gives way to the question. The pause's root stays active, and answering no
        // brings the buttons back.
        pause.Body.ShowWhile(() => !exit.IsActive);
        return (pause.Root, exit);
    }

    private SceneObject AddFailed()
    {
        // Needs at least one entry in States by the time the panels are built. Its icon and text
        // are copied into the dialog here, so a later change to the entry does not reach the
        // screen.
        GameOver reason = _game.States[0];
        Dialog failed = _canvas.Dialog("Level failed", "LEVEL FAILED", 540f, 340f, Tone.Danger);
        failed.Body.Icon(reason.Icon, Spot.Top(0f, 60f, 92f, 92f), Theme.Bad);
        failed.Body.Paragraph(reason.Reason, Spot.Top(0f, 166f, 460f, 40f));
        failed.Body.Button(
            "Home", Spot.BottomLeft(36f, ButtonGap, 210f, ButtonHeight), _game.MainMenu, icon: Icons.Home);
        failed.Body.Button(
            "Retry", Spot.BottomRight(36f, ButtonGap, 240f, ButtonHeight), _game.RetryLevel, Tone.Primary,
            Icons.Restart, Key.Enter);
        return failed.Root;
    }
}
