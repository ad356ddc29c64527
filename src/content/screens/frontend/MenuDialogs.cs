/*
 * Builds the menu's profile, settings, help, free cash and exit panels under the canvas. Each
 * public method creates its dialog, stores the root in a field of MainMenu so that the menu can
 * show and hide it, and wires the buttons to MainMenu's methods or to small local actions. The
 * buttons are bound while a panel is built, so the MainMenu must exist first. VolumeRow and
 * KeyList lay out the repeated rows of the settings and help panels.
 */
using KivoCity.Game;
using KivoCity.Services;

namespace KivoCity.Content;

/// <summary>The menu's smaller panels.</summary>
internal static class MenuDialogs
{
    /// <summary>
    /// The low end of the master slider, whose high end is 0.
    /// </summary>
    private const float QuietestMasterLevel = -40f;

    /// <summary>
    /// The help panel shows the pairs in this order, one row each. Eight pairs and a heading fill
    /// rows 0 to 8, the same depth that the two lists in the other column reach together.
    /// </summary>
    private static readonly (string Keys, string Action)[] s_onFoot =
    [
        ("W A S D", "Move"), ("Space", "Jump"), ("Shift", "Sprint"), ("Ctrl", "Slide"), ("Right mouse", "Strafe"),
        ("K", "Dance"), ("Drag", "Look around"), ("E", "Get in, or swap"),
    ];

    private static readonly (string Keys, string Action)[] s_driving =
        [("W  S", "Drive, brake"), ("A  D", "Steer"), ("Space", "Handbrake"), ("G", "Reset vehicle"), ("E", "Get out")];

    // The phone's button belongs to the controls on foot, which the wheel's controls replace.
    private static readonly (string Keys, string Action)[] s_anywhere =
        [("Tab", "Phone, on foot"), ("Esc", "Pause, back")];

    public static void Profile(SceneObject canvas, MainMenu menu)
    {
        Dialog dialog = canvas.Dialog("Profile panel", "YOUR PROFILE", 560f, 420f);
        menu.Profile = dialog.Root;
        dialog.Body.Box("Avatar", Spot.Top(0f, 58f, 104f, 104f), Tone.Normal.Face, Widgets.Round)
            .Object.Icon(Icons.Person, Spot.Fill(18f));
        dialog.Body.Paragraph("What does the city call you?", Spot.Top(0f, 172f, 480f, 32f));
        menu.UserName = dialog.Body.InputField("Name", "Type your name", Spot.Top(0f, 214f, 440f, 64f));
        // The field is read when the button is pressed, not when the panel is built, so the name
        // passed on is the one typed last.
        Action save = () => menu.saveNewName(menu.UserName.Text);
        // Escape saves just as Enter does, so the back key keeps the typed name. The assignment
        // sets the whole list, which is why Enter is named again.
        dialog.Body.Button("Save", Spot.Bottom(0f, 36f, 260f, 72f), save, Tone.Primary, Icons.Check, Key.Enter)
            .Shortcuts = [Key.Enter, Key.Escape];
    }

    public static void Settings(SceneObject canvas, MainMenu menu)
    {
        Dialog dialog = canvas.Dialog("Settings panel", "SETTINGS", 620f, 430f);
        menu.Setting = dialog.Root;

        // On the canvas, so that the stored volumes apply without the panel being opened.
        canvas.Add(new VolumeController
        {
            music = VolumeRow(dialog.Body, 0, "Music", Icons.Dance),
            sound = VolumeRow(dialog.Body, 1, "Sound", MenuIcons.Speaker),
        });

        // The range is set before SetVolume is subscribed below, so a change of value that the new
        // range causes does not reach it.
        Slider master = VolumeRow(dialog.Body, 2, "Master", MenuIcons.Mixer);
        (master.Min, master.Max) = (QuietestMasterLevel, 0f);
        // The Volume component sits on the panel's root, while the controller for music and sound
        // sits on the canvas.
        master.ValueChanged += dialog.Root.Add(new Volume { volumeSlider = master }).SetVolume;

        // The button's action captures the variable, not its value. It is assigned below, before
        // anyone can press the button.
        SceneObject question = null!;
        Action ask = () => question.SetActive(true);
        dialog.Body.Button("Reset levels", Spot.BottomLeft(36f, 36f, 280f, 64f), ask, Tone.Quiet, Icons.Restart);
        // Escape is this button's key, so leaving by the back key also goes through saveSetting.
        dialog.Body.Button(
            "Save", Spot.BottomRight(36f, 36f, 240f, 64f), menu.saveSetting, Tone.Primary, Icons.Check, Key.Escape);
        // The question is a child of the settings panel and hides with it. Either answer closes
        // only the question, and the settings stay open beneath.
        question = dialog.Root.Question(
            "Reset question",
            "RESET LEVELS",
            "Lock every level but the first again?\nYour cash and characters stay.",
            yes: () =>
            {
                menu.ResetSaveData();
                question.SetActive(false);
            },
            no: () => question.SetActive(false));
    }

    public static void Help(SceneObject canvas, MainMenu menu)
    {
        Dialog dialog = canvas.Dialog("Help panel", "HOW TO PLAY", 860f, 560f);
        menu.HelpScreen = dialog.Root;
        KeyList(dialog.Body, -204f, 0, "ON FOOT", s_onFoot);
        KeyList(dialog.Body, 204f, 0, "DRIVING", s_driving);
        // Starts at row 5 + 1 = 6, just under the five driving rows and their heading. A longer
        // driving list pushes this one down by itself.
        KeyList(dialog.Body, 204f, s_driving.Length + 1, "ANYWHERE", s_anywhere);
        dialog.Body.Button("Got it", Spot.Bottom(0f, 30f, 240f, 64f), menu.InitializeUI, Tone.Primary, key: Key.Escape);
    }

    public static void FreeCash(SceneObject canvas, MainMenu menu)
    {
        PrizeDialog dialog = canvas.PrizeDialog("Free cash panel", "FREE CASH", height: 440f);
        (menu.FreeReward, menu.rewardEconomy) = (dialog.Root, dialog.Cash);
        dialog.Stand.CoinPile(Spot.Center(0f, 0f, 160f, 160f), 6);
        dialog.Amount.Text = MainMenu.FreeCashAmount.ToString();
        dialog.Body.Button("Collect", Spot.Bottom(0f, 34f, 280f, 72f), menu.TurnMBoFF, Tone.Primary, key: Key.Escape);
    }

    public static void Exits(SceneObject canvas, MainMenu menu)
    {
        // Both questions lead to the same Exit when confirmed and differ in what refusing calls.
        // Their text is left empty here because the KeptNote below holds the wording.
        const string Title = "EXIT";
        menu.GameExit = canvas.Question("Exit panel", Title, "", menu.Exit, menu.ExitNOBtn);
        menu.ExitDialogue = canvas.Question("Exit dialogue", Title, "", menu.Exit, menu.InitializeUI);
        menu.ExitDialogue.Add<BannerAds>();
        foreach (SceneObject exit in (SceneObject[])[menu.GameExit, menu.ExitDialogue])
        {
            // The label is found by the object name "Paragraph", which the question's text must
            // keep. Without such a child, building the menu fails here.
            exit.Add(new KeptNote
            {
                label = exit.FindChild("Paragraph")!.Require<Label>(),
                kept = "Leave Kivo City?\nYour progress is saved.",
                notKept = "Leave Kivo City?\nThis time your progress could not be saved.",
            });
        }
    }

    /// <summary>
    /// Rows are 80 apart and 68 high, so row 2 starts at 64 + 2 * 80 = 224. The slider is returned
    /// with its own default range, which the caller may change.
    /// </summary>
    private static Slider VolumeRow(SceneObject body, int row, string name, Texture icon)
    {
        SceneObject line =
            body.Box($"{name} row", Spot.Top(0f, 64f + row * 80f, 548f, 68f), Theme.Well.WithAlpha(0.35f), 18f).Object;
        line.Icon(icon, Spot.Left(16f, 0f, 40f, 40f));
        line.Text(name.ToUpperInvariant(), Spot.Left(68f, 0f, 130f, 36f), 23f, alignment: Anchor.Left);
        return line.Slider(name, Spot.Right(36f, 0f, 296f, 40f));
    }

    private static void KeyList(
        SceneObject body, float x, int firstRow, string heading, (string Keys, string Action)[] keys)
    {
        // Row 0 is the heading and the keys follow from row 1, all counted from firstRow. With
        // firstRow 6 the heading stands at 56 + 6 * 44 = 320.
        Spot Row(int row) => Spot.Top(x, 56f + (firstRow + row) * 44f, 384f, 39f);

        body.Text(heading, Row(0), 22f, Theme.Accent);
        foreach ((int row, (string key, string action)) in keys.Index())
        {
            SceneObject line = body.Box(action, Row(row + 1), Theme.Well.WithAlpha(0.4f), 10f).Object;
            line.Box("Key", Spot.Left(6f, 0f, 136f, 28f), Palette.Cream, 7f)
                .Object.Add(new Label { Text = key, FontSize = 17f, Color = Theme.Ink });
            // The text starts at 158, clear of the key's box, which ends at 6 + 136 = 142.
            line.Text(action, Spot.Fill(158f, 0f, 8f, 0f), 20f, alignment: Anchor.Left);
        }
    }
}
