/*
 * Checks that on-screen controls pass their input on to VirtualInput. Each test hangs pads on one
 * canvas, feeds a simulated stick or key through TestApp, and steps frames before it reads the
 * result. The axes and key states are read statically from VirtualInput, as game code would read
 * them, and not from the control under test.
 */
namespace KivoCity.Kits.Tests;

public sealed class TouchTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly SceneObject _canvas = new SceneObject("Canvas").Add<Canvas>().Object;

    public TouchTests() => _canvas.Add<TouchControls>();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_stick_follows_the_pointer_or_the_keys_and_rests_when_hidden()
    {
        TouchJoystick stick = Pad("Joystick").Add<TouchJoystick>();

        _app.Stick(new Vector2(0.5f, 0f)).Step();
        Assert.Equal(0.5f, VirtualInput.Axis(VirtualInput.Horizontal), 1e-3f);

        // The stick is centred first, so only W can produce the (0, 1).
        _app.Stick(Vector2.Zero).KeyDown(Key.W).Step(2);
        Assert.Equal(Vector2.UnitY, stick.Value);

        // W is still down here, so the zero must come from hiding the stick and not from a
        // released key.
        stick.Object.SetActive(false);
        _app.Step();
        Assert.Equal(0f, VirtualInput.Axis(VirtualInput.Vertical));
    }

    /// <summary>A level puts the stick to rest after its notices; what still holds it goes on.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stick_put_to_rest_is_taken_up_again_by_what_still_holds_it(bool byKey)
    {
        TouchJoystick stick = Pad("Joystick").Add<TouchJoystick>();
        _ = byKey ? _app.KeyDown(Key.D).Step(2) : _app.Stick(new Vector2(0.5f, 0f)).Step();
        float held = byKey ? 1f : 0.5f;
        Assert.Equal(held, VirtualInput.Axis(VirtualInput.Horizontal), 1e-3f);

        // The reset shows at once, without a step; the next step reads the held input again and
        // brings back 0.5 or 1.
        stick.ResetAxes();
        Assert.Equal(0f, VirtualInput.Axis(VirtualInput.Horizontal));

        _app.Step();
        Assert.Equal(held, VirtualInput.Axis(VirtualInput.Horizontal), 1e-3f);
    }

    [Fact]
    public void A_held_key_holds_its_button_only_while_that_is_uncovered()
    {
        Pad("Sprint").Add(new TouchButton { VirtualKey = Key.LeftShift, Shortcuts = [Key.LeftShift] });
        // Added after Sprint, with the same size and parent, so it lies over the button.
        SceneObject cover = Pad("Cover");

        _app.KeyDown(Key.LeftShift).Step();
        Assert.False(VirtualInput.IsHeld(Key.LeftShift));

        // It was pressed before, under the cover: the button holds it on from here without a press of its own.
        cover.SetActive(false);
        _app.Step();
        Assert.True(VirtualInput.IsHeld(Key.LeftShift) && !VirtualInput.WasPressed(Key.LeftShift));

        cover.SetActive(true);
        _app.Step();
        Assert.True(VirtualInput.WasReleased(Key.LeftShift));
    }

    private SceneObject Pad(string name)
    {
        var pad = new SceneObject(name, _canvas);
        pad.Add(new Widget { Size = new Vector2(100f) });
        pad.Add(new Image { BlocksPointer = true });
        return pad;
    }
}
