using System.Runtime.InteropServices;

namespace KivoCity.Desktop;

/// <summary>
/// The window library keeps only a button's latest state, so it loses a click that fits between two frames, as a tap on
/// a touchpad does at a software rasteriser's frame rate. On X11 such a click can be seen in the queue before a poll.
/// </summary>
internal static unsafe partial class BriefClicks
{
    private const int ButtonPress = 4, ButtonRelease = 5, LeftButton = 1;

    /// <summary>
    /// Whether the left button goes down and up again in the events not yet polled. They stay queued.
    /// </summary>
    public static bool IsOneWaiting()
    {
        nint display = OperatingSystem.IsLinux() ? glXGetCurrentDisplay() : 0;
        if (display == 0)
            return false;

        XEvent unused;
        Sighting sighting = default;
        XCheckIfEvent(display, &unused, &Inspect, &sighting);
        return sighting.HasClick;
    }

    [UnmanagedCallersOnly]
    private static int Inspect(nint display, XEvent* queued, Sighting* sighting)
    {
        sighting->HasPress |= *queued is { Type: ButtonPress, Button: LeftButton };
        sighting->HasClick |= *queued is { Type: ButtonRelease, Button: LeftButton } && sighting->HasPress;
        return 0;
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial void XCheckIfEvent(
        nint display, XEvent* match, delegate* unmanaged<nint, XEvent*, Sighting*, int> matches, Sighting* argument);

    private record struct Sighting(bool HasPress, bool HasClick);

    /// <summary>As laid out on a 64-bit system.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(84)] public int Button;
    }
}
