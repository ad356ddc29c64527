/*
 * Checks how buttons, sliders, input fields and labels react to simulated input. A test puts
 * controls on _canvas, mostly through Piece, reports pointer, key or text input through _app,
 * steps some frames and checks the outcome. Reports made between two steps reach the controls in
 * the same frame, so the place of each Step is part of the test. Screen.Size is static and
 * outlasts a test, so Dispose restores it.
 */
namespace KivoCity.Engine.Tests;

public sealed class UiTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly SceneObject _canvas = new SceneObject("Canvas").Add<Canvas>().Object;

    public void Dispose()
    {
        Screen.Size = Screen.DesignSize;
        _app.Dispose();
    }

    [Theory]
    [InlineData("nothing", 2)]
    [InlineData("a cover", 0)]
    [InlineData("a group", 0)]
    [InlineData("its switch", 0)]
    public void A_shortcut_works_exactly_when_the_pointer_would(string blockedBy, int expectedClicks)
    {
        int clicks = 0;
        Button button = Piece("Go").Add(new Button { Shortcuts = [Key.E], Interactable = blockedBy != "its switch" });
        button.Clicked += () => clicks++;
        _canvas.Add(new CanvasGroup { Interactable = blockedBy != "a group" });
        new SceneObject("Cover", _canvas, active: blockedBy == "a cover").Add(new Image { BlocksPointer = true });

        // With nothing in the way, the tap and the key give one click each, hence 2. An obstacle
        // that stopped only one of them would leave 1 instead of 0.
        _app.TapAt(Screen.Size / 2f).Press(Key.E);
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void One_key_press_works_one_button_and_is_hidden_from_the_game()
    {
        Button pause = Piece("Pause").Add(new Button { Shortcuts = [Key.Escape] });
        Button resume = Piece("Resume").Add(new Button { Shortcuts = [Key.Escape] });
        resume.Object.SetActive(false);
        pause.Clicked += () => resume.Object.SetActive(true);
        resume.Clicked += () => resume.Object.SetActive(false);

        // Pause brings up Resume, which answers the same key, so holding it for three frames would
        // expose a press taken twice. No release is reported before IsHeld is read.
        _app.KeyDown(Key.Escape).Step(3);
        Assert.True(resume.IsRunning);
        Assert.False(Input.IsHeld(Key.Escape));

        _app.KeyUp(Key.Escape).Press(Key.Escape).Step();
        Assert.False(resume.IsRunning);
    }

    [Fact]
    public void A_click_that_brings_up_a_cover_keeps_a_key_of_the_same_frame_from_what_it_covers()
    {
        int nexts = 0;
        Button level = Piece("Level").Add<Button>();
        Button next = Piece("Next").Add(new Button { Shortcuts = [Key.Enter] });
        next.Object.Require<Widget>().Position = new Vector2(0f, 100f);
        next.Clicked += () => nexts++;
        var cover = new SceneObject("Cover", _canvas, active: false);
        cover.Add(new Image { BlocksPointer = true });
        level.Clicked += () => cover.SetActive(true);

        _app.MovePointer(UiPlacement.Of(level.Object).Center).KeyDown(Key.MouseLeft).Step();
        // The release that clicks Level and the press of Enter share a frame. The cover must be up
        // before Next's shortcut is judged, or nexts would be 1.
        _app.KeyUp(Key.MouseLeft).KeyDown(Key.Enter).Step().KeyUp(Key.Enter).Step();
        Assert.Equal((true, 0), (cover.IsActive, nexts));
    }

    [Fact]
    public void A_button_that_sinks_away_from_under_the_pointer_still_clicks()
    {
        int clicks = 0;
        Button button = Piece("Go").Add<Button>();
        button.Clicked += () => clicks++;

        // Half a pixel inside the corner, so the least shrinking or shifting of the pressed button
        // leaves the pointer outside it when the key is released.
        _app.MovePointer(UiPlacement.Of(button.Object).ScreenRect.Max - Vector2.One / 2f).Hold(Key.MouseLeft, 0.2f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_within_one_frame_counts_and_a_press_dragged_off_does_not()
    {
        int clicks = 0;
        Piece("Go").Add<Button>().Clicked += () => clicks++;

        // Both reports precede the step, so no frame ends with the key held, yet the click counts.
        // The drag lets go 300 units from the centre of a piece that reaches only 100.
        _app.MovePointer(Screen.Size / 2f).KeyDown(Key.MouseLeft).KeyUp(Key.MouseLeft).Step(2);
        _app.Drag("Go", new Vector2(300f, 0f));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("nothing", 1)]
    [InlineData("the pointer", 0)]
    [InlineData("a cover", 0)]
    public void A_button_that_moves_from_under_a_still_pointer_clicks_unless_the_pointer_left_or_it_was_covered(
        string movedToo, int expectedClicks)
    {
        int clicks = 0;
        Button button = Piece("Go").Add<Button>();
        button.Clicked += () => clicks++;
        var cover = new SceneObject("Cover", _canvas, active: false);
        cover.Add(new Image { BlocksPointer = true });
        // The edge is 100 units from the centre. Moving the button by -120 puts its right edge at
        // -20, so the pointer at 80 is then outside without having moved.
        Vector2 nearItsEnd = UiPlacement.Of(button.Object).Center + new Vector2(80f, 0f) * Canvas.Scale;

        _app.MovePointer(nearItsEnd).KeyDown(Key.MouseLeft).Step();
        button.Object.Require<Widget>().Position = new Vector2(-120f, 0f);
        cover.SetActive(movedToo == "a cover");
        if (movedToo == "the pointer")
            _app.MovePointer(nearItsEnd + new Vector2(0f, 60f) * Canvas.Scale);
        _app.Step().KeyUp(Key.MouseLeft).Step();
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void A_click_lands_where_it_was_made_though_the_pointer_went_on_before_the_frame()
    {
        List<string> clicked = [];
        Button one = Piece("One").Add<Button>();
        Button two = Piece("Two").Add<Button>();
        two.Object.Require<Widget>().Position = new Vector2(0f, 100f);
        one.Clicked += () => clicked.Add("One");
        two.Clicked += () => clicked.Add("Two");
        (Vector2 onOne, Vector2 onTwo) = (UiPlacement.Of(one.Object).Center, UiPlacement.Of(two.Object).Center);

        // Reported directly because the app's key helpers pass no position. The pointer is over
        // Two when the frame runs, so judging the click by the latest position would pick Two.
        Input.ReportKey(Key.MouseLeft, isDown: true, at: onOne);
        Input.ReportKey(Key.MouseLeft, isDown: false, at: onOne);
        _app.MovePointer(onTwo).Step(3);
        Assert.Equal(["One"], clicked);
        Assert.Equal(onTwo, Input.Pointer);
    }

    /// <summary>
    /// Play and Card share a spot, and opensPage makes Play's click swap them. In the second case
    /// the third press comes over 0.6 seconds after the first and is still ignored, while a second
    /// press after 0.7 seconds reaches Card. In the last case Play stays, and both quick presses
    /// count.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 0.3f, 1, 0)]
    [InlineData(true, 3, 0.3f, 1, 0)]
    [InlineData(true, 2, 0.7f, 1, 1)]
    [InlineData(false, 2, 0.3f, 2, 0)]
    public void A_double_click_does_not_press_what_its_first_click_brought_under_the_pointer(
        bool opensPage, int presses, float apart, int expectedPlays, int expectedCards)
    {
        (int plays, int cards) = (0, 0);
        Button play = Piece("Play").Add<Button>();
        Button card = Piece("Card").Add<Button>();
        card.Object.SetActive(false);
        play.Clicked += () =>
        {
            plays++;
            play.Object.SetActive(!opensPage);
            card.Object.SetActive(opensPage);
        };
        card.Clicked += () => cards++;

        Vector2 spot = UiPlacement.Of(play.Object).Center;
        _app.TapAt(spot);
        for (int press = 1; press < presses; press++)
            _app.Run(apart).TapAt(spot);
        Assert.Equal((expectedPlays, expectedCards), (plays, cards));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_focus_lets_go_of_every_key_and_of_a_pressed_button_without_a_click(bool isPressTaken)
    {
        int clicks = 0;
        Button button = Piece("Go").Add<Button>();
        button.Clicked += () => clicks++;

        _app.MovePointer(UiPlacement.Of(button.Object).Center).KeyDown(Key.MouseLeft).KeyDown(Key.W);
        // Without this step the press is still waiting for a frame when the focus goes. No release
        // is reported in either case.
        if (isPressTaken)
            _app.Step();
        Input.ReportFocusLost();
        _app.Step(3);
        Assert.Equal((0, false, false), (clicks, button.IsPressed, Input.IsHeld(Key.W)));

        _app.Tap("Go");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Anchors_and_dragging_hold_in_a_window_of_another_shape()
    {
        Screen.Size = new Vector2(640f, 480f);
        Slider slider = Piece("Volume").Add<Slider>();
        Widget widget = slider.Object.Require<Widget>();
        (widget.Anchor, widget.Position) = (Anchor.TopRight, new Vector2(-100f, -20f));

        // The scale is 0.5 here, so the piece measures 100 by 20. Its centre lies 50 and 10 pixels
        // in from the corner (640, 480), at (590, 470), which gives this rect.
        Assert.Equal(new Rect(new(540f, 460f), new(640f, 480f)), UiPlacement.Of(slider.Object).ScreenRect);
        _app.Drag("Volume", new Vector2(50f, 0f));
        // The drag starts at the centre, 0.5, and 50 units of a width of 200 add 0.25.
        Assert.Equal(0.75f, slider.Value, 1e-3f);
    }

    [Fact]
    public void A_field_takes_typing_up_to_its_length()
    {
        SceneObject piece = Piece("Name");
        InputField field = piece.Add(new InputField { Label = piece.Add<Label>(), MaxLength = 5 });

        // The tab is dropped and typing stops at five characters, AdaLo, before the backspace
        // takes the o.
        _app.Type("Ada\tLovelace").Press(Key.Backspace);
        Assert.Equal("AdaL", field.Text);
    }

    [Fact]
    public void A_field_rubs_out_each_press_in_the_frame_it_comes_in_and_a_whole_character()
    {
        SceneObject piece = Piece("Name");
        InputField field = piece.Add(new InputField { Label = piece.Add<Label>(), Text = "Lovelace" });

        // Three quick presses in one frame, as a window reports them, and then typing.
        for (int press = 0; press < 3; press++)
            _app.KeyDown(Key.Backspace).KeyUp(Key.Backspace);
        _app.Step();
        Assert.Equal("Lovel", field.Text);
        // The extra frames would reveal a backspace that was left over or still repeating.
        _app.Type("y").Step(6);
        Assert.Equal("Lovely", field.Text);

        // The emoji is two UTF-16 chars, so removing just one would leave half a surrogate pair
        // after Ada.
        field.Text = "Ada\U0001F600";
        _app.Press(Key.Backspace);
        Assert.Equal("Ada", field.Text);
    }

    [Fact]
    public void A_text_that_fills_its_field_keeps_its_size_as_the_caret_blinks()
    {
        SceneObject piece = Piece("Name");
        Label label = piece.Add<Label>();
        piece.Add(new InputField { Label = label, Text = "Ada Lovelace!" });
        Vector2 size = UiPlacement.Of(piece).Size;

        HashSet<bool> carets = [];
        HashSet<float> sizes = [];
        // The frames must cover the caret both shown and hidden. The sets keep distinct values, so
        // a size that changed with the caret would add a second entry.
        for (int frame = 0; frame < 90; frame++)
        {
            _app.Step();
            carets.Add(label.Text.EndsWith('|'));
            sizes.Add(label.LayOut(size).FontSize);
        }

        Assert.Equal([false, true], carets.Order());
        // The text must really have shrunk, or a constant size would prove nothing about the
        // caret.
        Assert.True(Assert.Single(sizes) < 24f, "The text has room for its caret at its own size");
    }

    [Fact]
    public void Text_wraps_shrinks_to_fit_and_colours_its_spans()
    {
        var label = new Label { Text = "one two <color=#ff0000>three</color> a<b", FontSize = 10f, Wraps = true };

        TextLayout roomy = label.LayOut(new Vector2(60f, 100f));
        Assert.Equal(
            [("one two ", null), ("three", Color.Hex(0xFF0000)), (" a<b", (Color?)null)],
            roomy.Runs.Select(r => (r.Text, r.Color)));
        Assert.Equal(10f, roomy.FontSize);
        // This box is wider than the roomy one, so it is the height of 12 that forces the font
        // below 10.
        Assert.InRange(label.LayOut(new Vector2(80f, 12f)).FontSize, 6f, 8f);
    }

    /// <summary>
    /// Pieces get no position, so they lie on the same spot until a test moves one. The caller adds
    /// the control itself.
    /// </summary>
    private SceneObject Piece(string name)
    {
        var piece = new SceneObject(name, _canvas);
        piece.Add(new Widget { Size = new Vector2(200f, 40f) });
        piece.Add(new Image { BlocksPointer = true });
        return piece;
    }
}
