using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace KivoCity.Desktop;

/// <summary>
/// The window library keeps only a button's latest state and the pointer's latest place, so it loses a click that fits
/// between two frames, as a tap on a touchpad does at a software rasteriser's frame rate, and puts a press or a release
/// where the pointer has gone since. On X11 the queue, before a poll, tells both.
/// </summary>
internal static unsafe partial class BriefClicks
{
    private const int ButtonPress = 4, ButtonRelease = 5, FocusOut = 10, LeftButton = 1;

    // The focus that a grab takes for a moment, as the system's window menu or a drag of the window does, which the
    // window library does not count as lost.
    private const int NotifyGrab = 1, NotifyUngrab = 2;

    /// <summary>
    /// The left button's presses and releases in the events not yet polled, the first few, in window pixels from the
    /// top left, and whether the window loses the focus in them. They stay queued.
    /// </summary>
    public static Sighting Peek()
    {
        nint display = OperatingSystem.IsLinux() ? glXGetCurrentDisplay() : 0;
        if (display == 0)
            return default;

        XEvent unused;
        Sighting sighting = default;
        XCheckIfEvent(display, &unused, &Inspect, &sighting);
        return sighting;
    }

    [UnmanagedCallersOnly]
    private static int Inspect(nint display, XEvent* queued, Sighting* sighting)
    {
        if (queued->Type is ButtonPress or ButtonRelease && queued->Button == LeftButton
            && sighting->Count < Sighting.Capacity)
        {
            sighting->Changes[sighting->Count++] =
                new ButtonChange(queued->Type == ButtonPress, new Vector2(queued->X, queued->Y));
        }
        else if (queued->Type == FocusOut && queued->Mode is not (NotifyGrab or NotifyUngrab))
        {
            sighting->LosesFocus = true;
        }

        return 0;
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial void XCheckIfEvent(
        nint display, XEvent* match, delegate* unmanaged<nint, XEvent*, Sighting*, int> matches, Sighting* argument);

    public readonly record struct ButtonChange(bool IsDown, Vector2 At);

    public struct Sighting
    {
        public const int Capacity = 8;

        public ChangeList Changes;
        public int Count;
        public bool LosesFocus;

        [InlineArray(Capacity)]
        public struct ChangeList
        {
            private ButtonChange _first;
        }
    }

    /// <summary>As laid out on a 64-bit system: a button event's place and button, and a focus event's mode.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(40)] public int Mode;
        [FieldOffset(64)] public int X;
        [FieldOffset(68)] public int Y;
        [FieldOffset(84)] public int Button;
    }
}
