namespace KivoCity.Engine;

/// <summary>
/// The axes and keys that characters and vehicles read. On-screen controls feed them, each as a source of its own, and
/// so does the keyboard where a scene has no such controls.
/// </summary>
public static class VirtualInput
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private static readonly Dictionary<(string Name, object? Source), float> s_axes = [];
    private static readonly HashSet<(Key Key, object? Source)> s_held = new(new HoldComparer());
    private static KeyHistory s_keys;

    /// <summary>
    /// Cleared by a scene whose keys press on-screen controls, so that they work only when those would.
    /// </summary>
    public static bool ReadsKeyboard { get; set; } = true;

    /// <summary>-1..1.</summary>
    public static float Axis(string name)
    {
        float sum = ReadsKeyboard ? Input.Axis(name) : 0f;
        foreach (((string axis, _), float value) in s_axes)
            sum += axis == name ? value : 0f;
        return Math.Clamp(sum, -1f, 1f);
    }

    public static bool IsHeld(Key key) => s_keys.Held.Contains(key);

    public static bool WasPressed(Key key) => s_keys.WasPressed(key);

    public static bool WasReleased(Key key) => s_keys.WasReleased(key);

    /// <summary>Sets one source's share of an axis, until it is set again.</summary>
    public static void SetAxis(string name, float value, object? source = null)
    {
        if (value == 0f)
            s_axes.Remove((name, source));
        else
            s_axes[(name, source)] = value;
    }

    /// <summary>A key is held, from the next frame's start, while any source holds it.</summary>
    public static void SetKey(Key key, bool isHeld, object? source = null)
    {
        if (isHeld)
            s_held.Add((key, source));
        else
            s_held.Remove((key, source));
    }

    internal static void Reset()
    {
        s_axes.Clear();
        s_held.Clear();
        (s_keys, ReadsKeyboard) = (default, true);
    }

    internal static void BeginFrame()
    {
        KeySet held = default;
        foreach ((Key key, _) in s_held)
            held = held.With(key);
        held = ReadsKeyboard ? held.Union(Input.Held) : held;

        // A key that was already down as a control took it up, as when the control comes back from under the pause
        // panel, is held but not pressed: its press was made before, and a jump made then is not made again.
        KeySet takenUp = held.Except(s_keys.Held).Intersect(Input.Physical.Held.Except(Input.Physical.Pressed));
        s_keys.Advance(held, takenUp);
    }

    /// <summary>
    /// Tells holds apart as the pair's own equality does. The library's comparer for a pair with one of the game's keys
    /// in it is not in the images compiled ahead, and the runtime compiled it on the main thread in the frame in which
    /// an on-screen button was first held.
    /// </summary>
    private sealed class HoldComparer : IEqualityComparer<(Key Key, object? Source)>
    {
        public bool Equals((Key Key, object? Source) x, (Key Key, object? Source) y) =>
            x.Key == y.Key && object.Equals(x.Source, y.Source);

        public int GetHashCode((Key Key, object? Source) hold) =>
            (int)hold.Key * 397 ^ (hold.Source?.GetHashCode() ?? 0);
    }
}
