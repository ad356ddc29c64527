/*
 * Builds a level's read-outs and on-screen controls in its constructor, and hands the pieces out
 * as properties for others to fill, show and hide. The haul, the objective, the stars and the
 * respawn button keep themselves current by asking the game or Controller.instance. The cash,
 * energy, lives and time labels are only made here and get their text from outside. AddMarkers is
 * a separate second step, since it needs the player's camera. LevelPanels takes the finished HUD
 * and passes its timer on to the game.
 */
using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Content;

/// <summary>
/// The controls and read-outs of a level. Where two components show and hide one piece, one of them has its slot.
/// </summary>
internal sealed class LevelHud
{
    public static readonly Color EnergyColor = Color.Hex(0x4FE3F0);

    /// <summary>
    /// How long the title stands before its fade of 0.6 seconds, so it is gone after 4.6.
    /// </summary>
    private const float TitleSeconds = 4f;

    private readonly SceneObject _markerArea, _controls;

    public LevelHud(GameController game, RoofCourse course, string heading)
    {
        // Stands outside Root, so hiding the read-outs does not switch it off.
        new SceneObject("Touch controls").Add<TouchControls>();
        Root = Widgets.NewCanvas("Level read-outs", SortOrders.Controls);

        _markerArea = Root.Area("Markers", Spot.Fill());
        ObjectiveMarker = Content.Markers.ForBeacon(_markerArea);

        SceneObject controls = _controls = Root.Area("Controls", Spot.Fill());
        // Starts invisible and without input. Nothing in this class changes that, so whoever holds
        // Controls must raise both Alpha and Interactable.
        Controls = controls.Add(new CanvasGroup { Alpha = 0f, Interactable = false });
        Look = controls.DragArea();
        Joystick = controls.Joystick();
        Jump = ActionButton(
            controls, "Jump", Icons.Jump, Spot.BottomRight(44f, 48f, 112f, 112f), ThirdPersonMover.JumpKey,
            game.HitButtonJump);
        Sprint = ActionButton(
            controls, "Sprint", Icons.Sprint, Spot.BottomRight(176f, 36f, 88f, 88f), ThirdPersonMover.SprintKey,
            game.HitButtonSprint);

        // The slot and the button in it can be switched separately, and the button is seen only
        // while both are on. The button starts hidden, so showing the slot alone brings nothing
        // up.
        PauseSlot = Root.Area("Pause slot", Spot.TopRight(Theme.Margin, Theme.BelowBanners, 60f, 60f));
        PauseButton = PauseSlot.HudButton(
            "Pause", Icons.Pause, Spot.Center(0f, 0f, 60f, 60f), game.PauseGame, Key.Escape).Hidden();
        Restart = Root.HudButton("Restart", Icons.Restart, Spot.TopRight(Theme.Margin, 148f, 60f, 60f), game.RetryLevel)
            .Object;

        Cash = Root.Counter("Cash", Icons.Coin, Spot.TopLeft(Theme.Margin, Theme.BelowBanners, 176f, 46f));
        Energy = Root.Counter("Energy", Icons.Bolt, Spot.TopLeft(204f, Theme.BelowBanners, 100f, 46f), EnergyColor);
        Lives = Root.Counter("Lives", Icons.Heart, Spot.Top(172f, 18f, 104f, 46f), Theme.Bad);
        // With a clock, the haul moves left of it: centred on -192 and 144 wide it ends at -120,
        // which is 22 short of the clock's edge at -98. Without a time limit it takes the centre
        // itself.
        Label haul = Root.Counter("Haul", Icons.Coin, Spot.Top(course.Seconds is null ? 0f : -192f, 18f, 144f, 46f));
        // Reads +0 while there is no controller.
        haul.Object.Add(new ReadOut<int>(() => Controller.instance?.Cash ?? 0, cash => $"+{cash}"));
        Time = Root.Counter("Time left", Icons.Clock, Spot.Top(0f, 12f, 196f, 58f));
        // The counter's whole plate, not only its text, so that hiding it takes the clock and the
        // stars along. It must be set before AddStars, which hangs the stars on it.
        Timer = Time.Object.Parent!;
        AddStars();
        Root.Counter("Objective", Icons.Flag, Spot.TopLeft(Theme.Margin, 118f, 250f, 36f), Theme.Accent)
            .Object.Add(new ReadOut<string>(() => game.Instruction, instruction => instruction));

        CheckpointNotice = Notice("CHECKPOINT", row: 0, Icons.Check, Theme.Good, Sounds.Checkpoint);
        EnergyNotice = Notice("+1 ENERGY", row: 1, Icons.Bolt, EnergyColor, Sounds.Cash);
        (RespawnSlot, RespawnOffer) = AddRespawnOffer(course.Start.Position);
        AddTitle(course, heading);
        // Has a sound source of its own, since those of the notices play on being shown and would
        // need a notice on screen.
        Root.Add(new ObjectiveChime { Game = game, Source = Root.Add(new SoundSource { Clip = Sounds.Checkpoint }) });
    }

    public SceneObject Root { get; }
    public MarkerIndicator ObjectiveMarker { get; }
    public CanvasGroup Controls { get; }
    public DragArea Look { get; }
    public TouchJoystick Joystick { get; }
    public SceneObject Jump { get; }
    public SceneObject Sprint { get; }
    public SceneObject PauseSlot { get; }
    public SceneObject PauseButton { get; }
    public SceneObject Restart { get; }
    public Label Cash { get; }
    public Label Energy { get; }
    public Label Lives { get; }
    public Label Time { get; }
    public SceneObject Timer { get; }
    public SceneObject CheckpointNotice { get; }
    public SceneObject EnergyNotice { get; }
    public SceneObject RespawnSlot { get; }
    public SceneObject RespawnOffer { get; }

    /// <summary>
    /// Points out the beacons through the player's camera. A frame's late hooks run in the order in which their
    /// components were made, so this is made after the camera: the markers are then placed where the view is once it
    /// has moved, rather than trailing each move of it by a frame.
    /// </summary>
    public void AddMarkers(Camera lens, Transform player)
    {
        // The markers go into the area made in the constructor, so they share the canvas with the
        // panels that they have to avoid.
        var markers = _markerArea.Add(new MarkerSystem
        {
            OffscreenBorder = 0.3f,
            PlayerCamera = lens,
            PlayerTransform = player,
        });
        // The controls lie one level down in an area of their own, so both layers are gone
        // through. The list is filled once, here: a panel added to the HUD later is not kept clear
        // of.
        foreach (SceneObject layer in (SceneObject[])[Root, _controls])
            markers.KeepClearOf.AddRange(Content.Markers.Panels(layer));
    }

    /// <summary>The level's name and tip, which fade away by themselves.</summary>
    public SceneObject Title { get; private set; } = null!;

    /// <summary>
    /// HoldButton takes no action, so the press is hooked on afterwards. The object is returned
    /// rather than the button because the tutorial hangs its hints on it.
    /// </summary>
    private static SceneObject ActionButton(
        SceneObject parent, string name, Texture icon, Spot spot, Key key, Action pressed)
    {
        TouchButton button = parent.HoldButton(name, icon, spot, key);
        button.Pressed += pressed;
        return button.Object;
    }

    private void AddStars()
    {
        // Places the stars at -30, 0 and 30, hanging over the clock's foot. The 1 that is taken
        // from i centres exactly three, so a new MostStars needs new positions here and in
        // ResultPanel.
        for (int i = 0; i < ResultPanel.MostStars; i++)
            Timer.EarnedStar(i + 1, Spot.Bottom((i - 1) * 30f, -20f, 28f, 28f));
    }

    /// <summary>
    /// Makes a hidden notice that chimes by itself: its sound plays on enabling, so a caller only
    /// has to activate it. Rows are 60 apart and 52 high, so row 0 lies at 170 and row 1 at 230
    /// without touching.
    /// </summary>
    private SceneObject Notice(string text, int row, Texture icon, Color color, SoundClip sound)
    {
        Label label = Root.Counter(text, icon, Spot.TopLeft(Theme.Margin, 170f + row * 60f, 250f, 52f), color);
        label.Text = text;
        // The parent is the counter's plate. The sound and the pop-in go there so that they start
        // when the whole notice is shown.
        SceneObject notice = label.Object.Parent!;
        notice.Add(new SoundSource { Clip = sound, PlayOnEnable = true });
        return notice.Add<PopIn>().Hidden();
    }

    /// <summary>
    /// Three switches decide whether the button is seen: the slot, the offer in it, and the
    /// button's own test of distance. With the start at 0 and the checkpoint at 100 along a line, a
    /// player at 40 sees it (40 is under both 60 and 100), but one at 70 does not, being nearer to
    /// the checkpoint. Without a controller or a checkpoint it stays hidden.
    /// </summary>
    private (SceneObject Slot, SceneObject Offer) AddRespawnOffer(Vector3 start)
    {
        SceneObject slot = Root.Area("Respawn slot", Spot.Fill());
        SceneObject offer = slot.Area("Respawn offer", Spot.Fill(), active: false);
        Button button = offer.Button(
            "To checkpoint", Spot.Right(Theme.Margin, 60f, 250f, 54f), () => Controller.Current.RespawnPoint(),
            Tone.Video, Icons.Video, Key.E);
        button.Object.Add<PopIn>();

        // Nobody should sit through a video unless it saves them some of the way.
        button.Object.ShowWhile(
            () => Controller.instance is { targetPosition: { } checkpoint, Transform.Position: var here }
            && Vector3.Distance(here, start) < Vector3.Distance(here, checkpoint)
            && Vector3.Distance(here, start) < Vector3.Distance(checkpoint, start));
        return (slot, offer);
    }

    private void AddTitle(RoofCourse course, string heading)
    {
        Title = Root.Plate("Title", Spot.Bottom(0f, 30f, 640f, 104f), Theme.PanelRadius);
        Title.Text($"{heading}: {course.Name.ToUpperInvariant()}", Spot.Top(0f, 12f, 600f, 44f), 32f, Theme.Accent);
        Title.Text(course.Tip, Spot.Bottom(0f, 14f, 600f, 32f), 21f);
        Title.Add(new Fade { From = 1f, To = 0f, Delay = TitleSeconds, Seconds = 0.6f });
    }

    /// <summary>Rings for each objective short of the last.</summary>
    private sealed class ObjectiveChime : Component
    {
        /// <summary>
        /// Starts at 0, so the first count read can only be a rise or no change, and the level does
        /// not open with a ring.
        /// </summary>
        private int _left;

        public required GameController Game { get; init; }
        public required SoundSource Source { get; init; }

        protected override void OnLateFrame()
        {
            // Only a drop rings. Counts of 0, 3, 3, 2 on successive frames ring once, at the 2.
            if (Game.ObjectivesLeft < _left)
                Source.Play();
            _left = Game.ObjectivesLeft;
        }
    }
}
