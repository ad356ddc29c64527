/*
 * Builds the whole overlay of the motion demo around one CharacterSwitch, the object that holds
 * the chosen character and its loop state. Build lays out the controls, gives the help control its
 * cards and panel, and returns the drag area for the caller to wire up. Nothing here refreshes the
 * screen by hand: each ShowWhile condition reads the switch, so buttons and texts follow a change
 * of character or the start of a loop. A character is known throughout by its position in
 * s_characters.
 */
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>The motion demo's controls, its choice of character and its help.</summary>
internal static class MotionDemoScreen
{
    /// <summary>
    /// Position of the Standard row in s_characters, compared with cast.Chosen; it must change if
    /// the rows are reordered.
    /// </summary>
    private const int Standard = 0;

    /// <summary>
    /// The order is a contract: a row's position is the number passed to cast.Choose, the slot in
    /// the help control's button array and the place of the card on screen.
    /// </summary>
    private static readonly (string Name, Key Key, string Summary)[] s_characters =
    [
        ("Standard", Key.Digit1, "Root motion moves the capsule. Run at a wall or a ledge to vault it."),
        ("Decoupled", Key.Digit2, "Code moves the capsule, and the model follows on a leash."),
        ("Constructed", Key.Digit3, "Pre-processed and put together from a bare model at run time."),
    ];

    /// <summary>
    /// Text for the help panel only. The buttons bind their keys where they are built, so a changed
    /// key has to be changed here as well.
    /// </summary>
    private static readonly (string Keys, string Action)[] s_keys =
    [
        ("W A S D", "Move; drag to look around"),
        ("Shift", "Sprint"),
        ("Right button", "Strafe"),
        ("Space", "Jump (Standard)"),
        ("Ctrl", "Slide (Standard)"),
        ("K", "Dance"),
        ("G", "Wave, even on the run"),
        ("L", "Loop blend (Standard)"),
        ("H  J", "Bend the loop left, right"),
        ("1  2  3", "Change character"),
    ];

    /// <summary>Returns where the player drags to look around.</summary>
    public static DragArea Build(CharacterSwitch cast)
    {
        SceneObject canvas = Widgets.NewCanvas("Motion demo");
        DragArea look = canvas.DragArea();
        Actions(canvas, cast);
        LoopBlend(canvas, cast);
        cast.Help.m_profileButtons = [.. s_characters.Select((_, index) => Profile(canvas, cast, index))];
        cast.Help.m_objectsToHide = [Help(canvas, cast)];

        // The help control reads the key itself.
        canvas.Button("Help", Spot.TopRight(Theme.Margin, Theme.Margin, 110f, 48f), cast.Help.ToggleHelp, key: Key.H)
            .Shortcuts = [];
        canvas.HomeButton();
        return look;
    }

    /// <summary>
    /// Also used by the stress test's screen. Escape does the same as a press.
    /// </summary>
    public static void HomeButton(this SceneObject canvas) => canvas.HudButton(
        "Home",
        Icons.Home,
        Spot.TopLeft(Theme.Margin, Theme.Margin, 52f, 52f),
        () => SceneLoader.Load(nameof(Scenes.MainMenu)),
        Key.Escape);

    /// <summary>
    /// Hold buttons are given a key and no callback, while Wave calls the switch directly.
    /// </summary>
    private static void Actions(SceneObject canvas, CharacterSwitch cast)
    {
        canvas.Joystick();
        canvas.HoldButton("Sprint", Icons.Sprint, Spot.BottomRight(176f, 36f, 88f, 88f), Key.LeftShift);
        canvas.HoldButton("Strafe", Icons.Strafe, Spot.BottomRight(150f, 156f, 64f, 64f), Key.MouseRight);
        canvas.HoldButton("Dance", Icons.Dance, Spot.BottomRight(284f, 36f, 60f, 60f), Key.K);
        canvas.HudButton("Wave", Icons.Person, Spot.BottomRight(360f, 36f, 60f, 60f), cast.Wave, Key.G);

        // The area fills the canvas, so the two buttons keep their distances from the screen's
        // corner while one condition hides both.
        SceneObject stunts = canvas.Area("Stunts", Spot.Fill());
        stunts.HoldButton("Jump", Icons.Jump, Spot.BottomRight(44f, 48f, 112f, 112f), Key.Space);
        stunts.HoldButton("Slide", Icons.Slide, Spot.BottomRight(48f, 190f, 72f, 72f), Key.LeftControl);
        stunts.ShowWhile(() => cast.Chosen == Standard);
    }

    private static void LoopBlend(SceneObject canvas, CharacterSwitch cast)
    {
        // Offsets from the middle button: -76, 0 and 76 give 268, 344 and 420 from the left, and
        // 60-wide buttons leave gaps of 16.
        static Spot At(float x) => Spot.BottomLeft(344f + x, 36f, 60f, 60f);

        SceneObject steering = canvas.Area("Looping", Spot.Fill(), active: false);
        steering.HoldButton("Bend left", Icons.Left, At(-76f), Key.H);
        Button end = steering.HudButton("End loop", Icons.Close, At(0f), () => cast.Motion.EndLoopBlend(), Key.L);
        steering.HoldButton("Bend right", Icons.Right, At(76f), Key.J);

        // It stays until L is let go, or the same press would start the next loop.
        steering.ShowWhile(() => cast.IsLooping || end.IsPressed);
        // Shares its place and its key with End loop, so the two must never show together; hence
        // the test on the steering group itself and not on IsLooping.
        canvas.HoldButton("Loop blend", Icons.Restart, At(0f), Key.L).Object
            .ShowWhile(() => cast.Chosen == Standard && !steering.IsActive);
    }

    /// <summary>A plain card, for the help control to colour.</summary>
    private static Button Profile(SceneObject canvas, CharacterSwitch cast, int index)
    {
        (string name, Key key, _) = s_characters[index];
        // Three cards centred on the screen: indexes 0, 1 and 2 give -186, 0 and 186, with 12
        // between cards 174 wide. A fourth row would put the set off centre.
        Spot spot = Spot.Top((index - 1) * 186f, Theme.Margin, 174f, 46f);
        Image card = canvas.Box(name, spot, Color.White, Widgets.Round);
        (card.BorderWidth, card.BorderColor, card.BlocksPointer) = (2f, Theme.Ink, true);
        card.Object.Text(name, Spot.Fill(14f, 0f, 14f, 4f), 20f, Theme.Ink).Outline = Color.Clear;
        return card.Object.Clickable(() => cast.Choose(index), key);
    }

    private static SceneObject Help(SceneObject canvas, CharacterSwitch cast)
    {
        const float Row = 27f, Top = 70f;
        SceneObject panel = canvas.Panel("Help screen", Spot.TopLeft(Theme.Margin, 98f, 400f, 356f));
        panel.Add<PopIn>();
        // The summaries lie on one another in the same spot, and only the chosen character's
        // shows. Each pass has its own index, so each condition tests its own character.
        foreach ((int index, var character) in s_characters.Index())
        {
            Label summary = panel.Paragraph(character.Summary, Spot.Top(0f, 14f, 360f, 48f), 17f);
            summary.Object.ShowWhile(() => cast.Chosen == index);
        }

        foreach ((int index, (string keys, string action)) in s_keys.Index())
        {
            // Ten rows of 27 from 70 down end at 340, inside the panel's height of 356; another
            // row would not fit.
            float y = Top + index * Row;
            panel.Text(keys, Spot.TopLeft(14f, y, 116f, Row), 16f, Theme.Accent, Anchor.Right);
            panel.Text(action, Spot.TopLeft(144f, y, 244f, Row), 16f, alignment: Anchor.Left);
        }

        return panel.Hidden();
    }
}
