/*
 * Checks how key, pointer and text input reach a scene, and how on-screen controls hold keys. The
 * app starts with an empty menu and a level whose BuildLevel adds a button, a text field and an
 * escape counter, which write to the test's fields. Events are queued on the app and take effect
 * when it steps, so the order of events, steps and scene loads is what is being tested.
 */
namespace KivoCity.Engine.Tests;

public sealed class InputTests : IDisposable
{
    private readonly TestApp _app;
    private InputField? _field;
    private int _clicks, _escapes;

    public InputTests() => _app = new TestApp([new SceneDefinition("Menu", () => { }), new("Level", BuildLevel)]);

    public void Dispose() => _app.Dispose();

    [Fact]
    public void What_is_pressed_while_a_scene_is_built_presses_nothing_in_it_and_what_is_held_on_is_held()
    {
        SceneLoader.Load("Menu");
        // D goes down in the menu, so it is held when the level arrives and can be seen to be let
        // go there.
        _app.Step().KeyDown(Key.D).Step();
        SceneLoader.Load("Level");
        _app.Step();
        // Marks the frame just run as one that held the window up. It has to come before the
        // events that piled up meanwhile.
        Input.ReportHeldUp();

        // All that the window took in while the frame that built the level held it up.
        _app.MovePointer(Screen.Size / 2f).KeyDown(Key.MouseLeft).KeyUp(Key.MouseLeft)
            .KeyDown(Key.Enter).KeyUp(Key.Enter).KeyDown(Key.Escape).KeyDown(Key.W).KeyUp(Key.D);
        Input.ReportText("q");
        _app.Step(3);
        // No click, escape or letter gets through, but the state of the keys does: W is still
        // down, and D was released.
        Assert.Equal(
            (0, 0, "", true, false), (_clicks, _escapes, _field!.Text, Input.IsHeld(Key.W), Input.IsHeld(Key.D)));

        // Pressed again, each counts.
        _app.KeyUp(Key.Escape).Step().Press(Key.Escape).Press(Key.Enter).TapAt(Screen.Size / 2f).Type("q");
        Assert.Equal((2, 1, "q"), (_clicks, _escapes, _field.Text));
    }

    [Fact]
    public void A_key_that_two_controls_hold_is_held_until_both_let_go_on_code_compiled_before()
    {
        // Each control is told apart by an object of its own, so letting go as one leaves the
        // other's hold in place.
        object jump = new(), sprint = new();
        using var compiling = new Compiling();
        // Lists the methods compiled while the two holds and the frame run. Letting go is left out
        // of the measure.
        List<string> compiled = compiling.During(() =>
        {
            VirtualInput.SetKey(Key.Space, isHeld: true, jump);
            VirtualInput.SetKey(Key.Space, isHeld: true, sprint);
            _app.Step();
        });
        Assert.True(VirtualInput.IsHeld(Key.Space));
        VirtualInput.SetKey(Key.Space, isHeld: false, jump);
        // The step always returns the app; the null check only fits the step and the question into
        // one expression.
        Assert.True(_app.Step() is not null && VirtualInput.IsHeld(Key.Space));
        VirtualInput.SetKey(Key.Space, isHeld: false, sprint);
        Assert.False(_app.Step() is not null && VirtualInput.IsHeld(Key.Space));

        // The library's comparison of a key and its source, which the images compiled ahead leave out.
        List<string> comparing = compiled.FindAll(method =>
            (method.StartsWith("System.ValueTuple`2[KivoCity.Engine.Key", StringComparison.Ordinal)
                && !method.EndsWith("..ctor", StringComparison.Ordinal))
            || (method.Contains("EqualityComparer", StringComparison.Ordinal)
                && method.Contains("KivoCity.Engine.Key", StringComparison.Ordinal)));
        Assert.True(comparing.Count == 0, $"Compiled at the first hold: {string.Join(", ", comparing)}");
    }

    private void BuildLevel()
    {
        SceneObject canvas = new SceneObject("Canvas").Add<Canvas>().Object;
        var go = new SceneObject("Go", canvas);
        go.Add(new Widget { Size = new Vector2(200f, 40f) });
        go.Add(new Image { BlocksPointer = true });
        go.Add(new Button { Shortcuts = [Key.Enter] }).Clicked += () => _clicks++;

        var name = new SceneObject("Name", canvas);
        // 100 away from the button, with both 40 high, so a tap at the centre of the screen meets
        // only the button.
        name.Add(new Widget { Size = new Vector2(200f, 40f) }).Position = new Vector2(0f, 100f);
        name.Add(new Image { BlocksPointer = true });
        _field = name.Add(new InputField { Label = name.Add<Label>() });

        new SceneObject("Pause").Add(new EscapeCounter(() => _escapes++));
    }

    private sealed class EscapeCounter(Action pressed) : Component
    {
        protected override void OnFrame()
        {
            if (Input.WasPressed(Key.Escape))
                pressed();
        }
    }
}
