namespace KivoCity.Engine;

/// <summary>Hands the pointer and the shortcut keys to the controls that are not covered.</summary>
internal static class UiInput
{
    private static readonly List<(Control Control, Key Key)> s_keyHolds = [];
    private static Control? s_pointerHold;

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
            s_pointerHold = Hovered;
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
            held.Release(isClick: !isDown && Hovered == held && !Input.IsPointerWithdrawn);

            // The keys of this frame go to what the click has left on screen.
            Ui.Arrange();
        }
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
