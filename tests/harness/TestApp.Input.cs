namespace KivoCity.Testing;

// Acting as a player does. A control is named by its object or by a text that it shows, in any letter case.
public sealed partial class TestApp
{
    /// <summary>The control of that name that a player could press now.</summary>
    public Control? Reachable(string name) => Ui.ReachableControls().Find(control =>
        Matches(control.Object.Name, name)
            || control.Object.GetAllInChildren<Label>().Any(label => Matches(label.Text, name)));

    public bool CanTap(string name) => Reachable(name) is not null;

    /// <summary>Whether a label that contains a text is on screen.</summary>
    public bool Shows(string text) => Ui.Arrange().ToArray().Any(placed =>
        placed is { Graphic: Label label, Tint.A: > 0f }
            && label.Text.Contains(text, StringComparison.OrdinalIgnoreCase));

    /// <summary>Taps a control, and fails if it is hidden, covered or switched off.</summary>
    public TestApp Tap(string name) => TapAt(CenterOf(name));

    public TestApp TapAt(Vector2 screenPoint) => MovePointer(screenPoint).Press(Key.MouseLeft);

    /// <summary>Presses a control's centre, moves by some canvas units, and lets go.</summary>
    public TestApp Drag(string name, Vector2 by)
    {
        Vector2 start = CenterOf(name);
        MovePointer(start).KeyDown(Key.MouseLeft).Step();
        return MovePointer(start + by * Canvas.Scale).Step().KeyUp(Key.MouseLeft).Step();
    }

    /// <summary>Pushes the on-screen stick with the pointer and keeps it there; no deflection lets it go.</summary>
    public TestApp Stick(Vector2 deflection)
    {
        if (deflection == Vector2.Zero || Reachable("Joystick") is not { } stick)
            return KeyUp(Key.MouseLeft);

        Rect area = UiPlacement.Of(stick.Object).ScreenRect;
        if (!stick.IsPressed)
            KeyUp(Key.MouseLeft).Step().MovePointer(area.Center).KeyDown(Key.MouseLeft).Step();
        return MovePointer(area.Center + deflection * area.Size * 0.5f);
    }

    public TestApp MovePointer(Vector2 screenPoint)
    {
        Input.ReportPointer(screenPoint);
        return this;
    }

    public TestApp SetKey(Key key, bool isDown)
    {
        Input.ReportKey(key, isDown);
        return this;
    }

    public TestApp KeyDown(Key key) => SetKey(key, isDown: true);

    public TestApp KeyUp(Key key) => SetKey(key, isDown: false);

    public TestApp Press(Key key) => KeyDown(key).Step().KeyUp(key).Step();

    public TestApp Hold(Key key, float seconds) => KeyDown(key).Run(seconds).KeyUp(key).Step();

    public TestApp Type(string text)
    {
        Input.ReportText(text);
        return Step();
    }

    /// <summary>Taps an input field, rubs out what it holds and types a text.</summary>
    public TestApp Fill(string name, string text)
    {
        Tap(name);
        while (Reachable(name) is InputField { Text.Length: > 0 })
            Press(Key.Backspace);
        return Type(text);
    }

    private static bool Matches(string text, string name) => text.Equals(name, StringComparison.OrdinalIgnoreCase);

    private Vector2 CenterOf(string name) => Reachable(name) is { } control
        ? UiPlacement.Of(control.Object).Center
        : throw new InvalidOperationException(
            $"A player cannot reach \"{name}\", only: "
            + string.Join(", ", Ui.ReachableControls().Select(c => c.Object.Name)));
}
