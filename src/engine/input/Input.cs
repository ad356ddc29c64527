namespace KivoCity.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>A finger on the screen, in screen pixels. The left mouse button is the one finger there is.</summary>
public readonly record struct Touch(Vector2 Position, Vector2 Delta, TouchPhase Phase);

/// <summary>
/// The keyboard and the mouse. The host reports what happens at any time; the game reads one state for a whole frame.
/// A key that has pressed an on-screen control is hidden from the game until it is let go.
/// </summary>
public static class Input
{
    public const char RubOut = '\b';

    private const float MouseAxisPerPixel = 0.1f;

    private static readonly Queue<Change> s_changes = [];
    private static KeyHistory s_physical, s_visible;
    private static KeySet s_consumed;
    private static Vector2 s_nextPointer;
    private static string s_nextText = "";
    private static bool s_isHeldUp;

    /// <summary>
    /// Set by something that covers the game and takes all input: only its on-screen controls then work.
    /// </summary>
    public static bool IsCaptured { get; set; }

    public static Vector2 Pointer { get; private set; }
    public static Vector2 PointerDelta { get; private set; }

    /// <summary>Whether the left button was let go in this frame because the window lost the mouse.</summary>
    internal static bool IsPointerWithdrawn { get; private set; }

    /// <summary>
    /// The characters typed since the last frame, with <see cref="RubOut"/> where Backspace was pressed or repeated.
    /// </summary>
    public static string TypedText { get; private set; } = "";

    public static Touch? Touch =>
        WasPressed(Key.MouseLeft) ? new(Pointer, Vector2.Zero, TouchPhase.Began)
        : WasReleased(Key.MouseLeft) ? new(Pointer, PointerDelta, TouchPhase.Ended)
        : !IsHeld(Key.MouseLeft) ? null
        : new(Pointer, PointerDelta, PointerDelta == default ? TouchPhase.Stationary : TouchPhase.Moved);

    /// <summary>The keys as they are, captured and consumed ones too.</summary>
    internal static KeyHistory Physical => s_physical;

    internal static KeySet Held => s_visible.Held;

    public static bool IsHeld(Key key) => s_visible.Held.Contains(key);

    public static bool WasPressed(Key key) => s_visible.WasPressed(key);

    public static bool WasReleased(Key key) => s_visible.WasReleased(key);

    /// <summary>
    /// "Horizontal" and "Vertical" from W A S D and the arrows; "Mouse X" and "Mouse Y" from its movement.
    /// </summary>
    public static float Axis(string name) => name switch
    {
        VirtualInput.Horizontal => Either(Key.D, Key.Right) - Either(Key.A, Key.Left),
        VirtualInput.Vertical => Either(Key.W, Key.Up) - Either(Key.S, Key.Down),
        "Mouse X" => PointerDelta.X * MouseAxisPerPixel,
        "Mouse Y" => PointerDelta.Y * MouseAxisPerPixel,
        _ => 0f,
    };

    /// <param name="at">
    /// Where the pointer was as a mouse button changed, if the host knows: the frame that takes the change sees the
    /// pointer there, so that a click lands where it was made even when the pointer has gone on before the frame.
    /// </param>
    public static void ReportKey(Key key, bool isDown, Vector2? at = null)
    {
        s_changes.Enqueue(new Change(key, isDown, at));

        // Keys change at most once a frame, but a field has to rub out in step with the typing, in the frame it comes.
        if (key == Key.Backspace && isDown)
            s_nextText += RubOut;
    }

    /// <summary>In screen pixels from the bottom left.</summary>
    public static void ReportPointer(Vector2 position) => s_nextPointer = position;

    public static void ReportText(string text) => s_nextText += text;

    /// <summary>
    /// The window has lost the keyboard and the mouse: whatever is held is let go, and a press of the pointer on a
    /// control ends without a click, for the player let go somewhere else.
    /// </summary>
    public static void ReportFocusLost()
    {
        KeySet held = s_physical.Held;
        foreach (Change change in s_changes)
            held = held.With(change.Key, change.IsDown);

        foreach (Key key in Enum.GetValues<Key>())
        {
            if (held.Contains(key))
                s_changes.Enqueue(new Change(key, IsDown: false, At: null, IsWithdrawn: true));
        }
    }

    /// <summary>
    /// The window went on showing an old picture while the last frame ran, as when that frame built a scene. What is
    /// pressed or typed before the next frame was aimed at that picture, a loading screen say, and presses nothing: a
    /// key that went down meanwhile and is still down counts as held from the next frame on, but not as pressed.
    /// </summary>
    public static void ReportHeldUp() => s_isHeldUp = true;

    internal static void Consume(Key key) => s_consumed = s_consumed.With(key);

    /// <summary>Shows the game a key again that a control took, from this frame on if it is still held.</summary>
    internal static void GiveBack(Key key) => s_consumed = s_consumed.With(key, isIn: false);

    internal static bool IsConsumed(Key key) => s_consumed.Contains(key);

    internal static void Reset()
    {
        s_changes.Clear();
        (s_physical, s_visible, s_consumed, IsCaptured, IsPointerWithdrawn) = (default, default, default, false, false);
        s_isHeldUp = false;
        (s_nextPointer, Pointer, s_nextText) = (default, default, "");
        VirtualInput.Reset();
    }

    /// <summary>Takes in what the host reported, lets the UI have first pick, and shows the game the rest.</summary>
    internal static void BeginFrame()
    {
        Vector2? pointerAt = null;
        bool isWithdrawn;
        KeySet before = s_physical.Held;
        KeySet held = s_isHeldUp ? TakeAll(out isWithdrawn) : TakeChanges(out pointerAt, out isWithdrawn);
        KeySet unannounced = s_isHeldUp ? held.Except(before) : default;
        Vector2 pointer = pointerAt ?? s_nextPointer;
        (PointerDelta, Pointer, IsPointerWithdrawn) = (pointer - Pointer, pointer, isWithdrawn);
        (TypedText, s_nextText, s_isHeldUp) = (s_isHeldUp ? "" : s_nextText, "", false);
        s_physical.Advance(held, unannounced);
        s_consumed = s_consumed.Intersect(s_physical.Held);

        UiInput.Dispatch();
        s_visible.Advance(IsCaptured ? default : s_physical.Held.Except(s_consumed), unannounced);
        VirtualInput.BeginFrame();
    }

    // A key changes once in a frame, so that a press and release within one long frame are both seen.
    private static KeySet TakeChanges(out Vector2? pointerAt, out bool isPointerWithdrawn)
    {
        (pointerAt, isPointerWithdrawn) = (null, false);
        KeySet held = s_physical.Held, changed = default;
        while (s_changes.TryPeek(out Change change) && !changed.Contains(change.Key))
        {
            s_changes.Dequeue();
            bool isChange = held.Contains(change.Key) != change.IsDown;
            changed = changed.With(change.Key, isChange);
            held = held.With(change.Key, change.IsDown);
            pointerAt = change.At ?? pointerAt;
            isPointerWithdrawn |= isChange && change is { Key: Key.MouseLeft, IsWithdrawn: true };
        }

        return held;
    }

    /// <summary>All that was reported, at once.</summary>
    private static KeySet TakeAll(out bool isPointerWithdrawn)
    {
        KeySet held = s_physical.Held;
        isPointerWithdrawn = false;
        while (s_changes.TryDequeue(out Change change))
        {
            isPointerWithdrawn |= change.IsWithdrawn && change.Key == Key.MouseLeft && held.Contains(Key.MouseLeft);
            held = held.With(change.Key, change.IsDown);
        }

        return held;
    }

    private static float Either(Key first, Key second) => IsHeld(first) || IsHeld(second) ? 1f : 0f;

    private readonly record struct Change(Key Key, bool IsDown, Vector2? At, bool IsWithdrawn = false);
}
