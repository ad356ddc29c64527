namespace KivoCity.Engine;

/// <summary>Hands the pointer and the shortcut keys to the controls that are not covered.</summary>
internal static class UiInput
{
    // Two presses of the pointer within this many seconds and window pixels of each other are one double click.
    private const float DoubleClickSeconds = 0.5f;
    private const float DoubleClickReach = 8f;

    private static readonly List<(Control Control, Key Key)> s_keyHolds = [];
    private static Control? s_pointerHold;

    // Where the held control took the press, as it lay then.
    private static UiPlacement? s_pressedArea;
    private static (double At, Vector2 Where, Control? Control) s_lastPress = (double.NegativeInfinity, default, null);

    public static Control? Hovered { get; private set; }

    /// <summary>The field that takes what is typed.</summary>
    public static InputField? Focused { get; set; }

    public static void Dispatch()
    {
        Ui.Arrange();
        DispatchPointer();
        ReleaseKeys();
        if (Focused is { } field && Ui.IsReachable(field))
            field.TakeTyping();
        PressKeys();
    }

    private static void DispatchPointer()
    {
        Hovered = Ui.ControlAt(Input.Pointer);
        if (Input.Physical.WasPressed(Key.MouseLeft))
        {
            s_pointerHold = PressedControl();
            s_pressedArea = s_pointerHold is null ? null : Ui.HitAreaAt(Input.Pointer);
            s_pointerHold?.Press(byKey: false);
        }
        else if (s_pointerHold is { } held)
        {
            bool isDown = Input.Physical.Held.Contains(Key.MouseLeft);
            if (isDown && held.IsPressed)
            {
                held.Drag();
                return;
            }

            s_pointerHold = null;
            held.Release(isClick: !isDown && IsOver(held) && !Input.IsPointerWithdrawn);

            // The keys of this frame go to what the click has left on screen.
            Ui.Arrange();
        }
    }

    internal static void Reset()
    {
        s_keyHolds.Clear();
        (s_pointerHold, s_lastPress, Hovered, Focused) = (null, (double.NegativeInfinity, default, null), null, null);
        s_pressedArea = null;
    }

    /// <summary>
    /// Whether the pointer is let go over the held control: as it lies now, or as it lay when pressed, unless it has
    /// been covered since. A control that moves under a still pointer, as a panel grows or slides in, was not left.
    /// </summary>
    private static bool IsOver(Control held) =>
        Hovered == held || (s_pressedArea?.Contains(Input.Pointer) == true && Ui.IsReachable(held));

    /// <summary>
    /// What a press of the pointer presses. The second press of a double click belongs to what the first pressed: a
    /// control that the first one brought under the pointer, such as a card of the page that a button opened, is not
    /// pressed by it.
    /// </summary>
    private static Control? PressedControl()
    {
        (double at, Vector2 where, Control? first) = s_lastPress;
        bool isSecond = Time.RealNow - at < DoubleClickSeconds
            && Vector2.Distance(Input.Pointer, where) <= DoubleClickReach;
        Control? pressed = isSecond && Hovered != first ? null : Hovered;
        s_lastPress = (Time.RealNow, Input.Pointer, isSecond ? first : pressed);
        return pressed;
    }

    private static void ReleaseKeys()
    {
        for (int i = s_keyHolds.Count - 1; i >= 0; i--)
        {
            (Control control, Key key) = s_keyHolds[i];
            if (Input.Physical.Held.Contains(key) && control.IsPressed && Ui.IsReachable(control))
                continue;

            s_keyHolds.RemoveAt(i);
            control.Release(isClick: false);

            // A key held down for a control that has gone, such as a pedal when its vehicle is left, goes on to
            // whatever the game has in its place. A pressed key stays used up, so that it presses nothing else.
            if (control.FollowsHeldKey)
                Input.GiveBack(key);
        }
    }

    private static void PressKeys()
    {
        if (Input.Physical.Held == default)
            return;

        for (int i = Ui.Arranged.Length - 1; i >= 0; i--)
        {
            if (Ui.Arranged[i] is { HitArea: not null, Control: { IsPressed: false } control }
                && WantedKey(control) is { } key)
            {
                Input.Consume(key);
                s_keyHolds.Add((control, key));
                control.Press(byKey: true);

                // A handler may have changed what is on screen.
                i = Math.Min(i, Ui.Arrange().Length);
            }
        }
    }

    private static Key? WantedKey(Control control)
    {
        foreach (Key key in control.Shortcuts)
        {
            bool isDue = control.FollowsHeldKey
                ? Input.Physical.Held.Contains(key)
                : Input.Physical.WasPressed(key) && !Input.IsConsumed(key);
            if (isDue && Ui.IsReachable(control))
                return key;
        }

        return null;
    }
}
