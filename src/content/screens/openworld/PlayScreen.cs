/*
 * Builds the cash counter and pause button on one canvas and the pause dialog on another, the
 * topmost of the open world. Restarting is handed in by the caller, while the other buttons call
 * NewGameControl.Current when clicked. SortOrders gives the layers that the other open-world
 * screens use too.
 */
using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Content;

/// <summary>What the open world shows whatever the player is doing: cash, the pause button and its panel.</summary>
internal sealed class PlayScreen
{
    public PlayScreen(Action restart)
    {
        SceneObject hud = Canvas = Widgets.NewCanvas("Play screen", SortOrders.ReadOuts);
        hud.Add<TouchControls>();
        Cash = hud.Counter("Cash", Icons.Coin, Spot.TopLeft(Theme.Margin, Theme.BelowBanners, 176f, 46f));
        Spot corner = Spot.TopRight(Theme.Margin, Theme.BelowBanners, 60f, 60f);
        PauseButton = hud.HudButton("Pause", Icons.Pause, corner, () => Game.PauseBtn(), Key.Escape).Object;

        Dialog pause = Widgets.NewCanvas("Pause screen", SortOrders.Pause).Dialog("Paused", "PAUSED", 420f, 350f);
        // Resume answers to Escape just as the pause button does, so one key both pauses and
        // resumes.
        pause.Body.Button(
            "Resume", Spot.Top(0f, 66f, 300f, 72f), () => Game.ResumeBtn(), Tone.Primary, Icons.Play, Key.Escape);
        pause.Body.Button("Home", Spot.Top(0f, 160f, 300f, 68f), () => Game.HomeBtn(), Tone.Normal, Icons.Home);
        // This button starts 246 - 160 = 86 below Home, and the row height given below is the same
        // difference, so move them together.
        RestartButton =
            pause.Body.Button("Restart", Spot.Top(0f, 246f, 300f, 68f), restart, Tone.Quiet, Icons.Restart).Object;

        // A mission hides Restart.
        pause.Body.Add(new TrimsHiddenRow { Row = RestartButton, RowHeight = 246f - 160f });
        PausePanel = pause.Root;
    }

    public SceneObject Canvas { get; }
    public Label Cash { get; }
    public SceneObject PauseButton { get; }
    public SceneObject PausePanel { get; }
    public SceneObject RestartButton { get; }

    private static NewGameControl Game => NewGameControl.Current;
}

/// <summary>How the open world's canvases lie on one another, from the bottom.</summary>
internal static class SortOrders
{
    /// <summary>
    /// A higher number lies on top, so the values must stay in this order: the phone and the
    /// service offers cover the controls and read-outs, and mission panels cover those in turn.
    /// </summary>
    public const int Markers = 0;
    public const int Controls = 1;
    public const int ReadOuts = 2;
    public const int Service = 3;
    public const int Missions = 4;
    public const int Pause = 5;
}
