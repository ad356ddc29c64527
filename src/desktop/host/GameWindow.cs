using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace KivoCity.Desktop;

/// <summary>The window, and the picture of the running application in it.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    public const int MinWidth = 320, MinHeight = 180;

    private const string Title = "Kivo City";

    // No display; no OpenGL; too old a version of it; no pixel format to suit.
    private static readonly string[] s_noWindowWarnings =
        ["GLFW: Failed to initialize", "GLFW: Error: 65542", "GLFW: Error: 65543", "GLFW: Error: 65545"];

    private static Action? s_displayLost;
    private static bool s_isDisplayLost;

    private readonly Renderer _renderer;

    /// <summary>Ends the process with one line if there is nowhere to open a window.</summary>
    /// <param name="firstPicture">
    /// Shown as soon as the window is open, before the renderer and the game are made: the colours of what comes first.
    /// </param>
    /// <param name="onFirstPicture">Runs once that is shown, which no longer needs every core.</param>
    /// <param name="fitsTheScreen">
    /// Shrinks a window that would be larger than the screen to the largest of its shape that the screen holds: a size
    /// that nobody asked for must not put the game's buttons out of reach.
    /// </param>
    public GameWindow(
        int width,
        int height,
        bool waitsForDisplay,
        (Color Top, Color Bottom)? firstPicture = null,
        Action? onFirstPicture = null,
        bool fitsTheScreen = false)
    {
        NoiseTexture.BeginMaking();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLibraryWarning);
        Raylib.SetConfigFlags(
            ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (waitsForDisplay ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(width, height, Title);
        HearOfLostDisplay();
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (fitsTheScreen)
            FitScreen(width, height);
        if (firstPicture is { } picture)
            ShowAtOnce(picture.Top, picture.Bottom);
        onFirstPicture?.Invoke();
        _renderer = new Renderer();
        Poll();
    }

    /// <summary>
    /// Runs if the display goes away under the window, its server ended or the desktop session with it, as the last
    /// thing before the process exits with a line that says so. Nothing can be drawn or closed by then.
    /// </summary>
    public static Action? DisplayLost { set => s_displayLost = value; }

    public string RendererName => Gl.RendererName;
    public bool IsCloseRequested => Raylib.WindowShouldClose();
    public bool IsMinimised => Raylib.IsWindowMinimized();

    /// <summary>Of the last picture, its shadows and its screens included.</summary>
    public int DrawCalls => Gl.DrawCalls;

    /// <inheritdoc cref="DrawCalls"/>
    public int Triangles => Gl.TrianglesDrawn;

    /// <summary>Takes in the system's events and passes on the window's size.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        Screen.Size = Vector2.Max(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.One);
    }

    /// <summary>For a frame that nobody will see: draws only what the game may keep.</summary>
    public void DrawTextures() => _renderer.DrawTextures();

    public void Draw()
    {
        (Gl.DrawCalls, Gl.TrianglesDrawn) = (0, 0);
        _renderer.DrawTextures();
        _renderer.DrawWindow();
    }

    public void Present() => Raylib.SwapScreenBuffer();

    public void Dispose()
    {
        _renderer.Dispose();
        Screen.Size = Screen.DesignSize;
        Raylib.CloseWindow();
    }

    private static void FitScreen(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        Vector2 screen = new(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        float scale = MathF.Min(screen.X / width, screen.Y / height);
        // A display that tells no size is left to place the window itself.
        if (screen.X <= 0f || screen.Y <= 0f || scale >= 1f)
            return;

        var size = Vector2.Max(
            new Vector2(MathF.Floor(width * scale), MathF.Floor(height * scale)), new Vector2(MinWidth, MinHeight));
        Vector2 corner = Raylib.GetMonitorPosition(monitor) + Vector2.Max((screen - size) / 2f, Vector2.Zero);
        Raylib.SetWindowSize((int)size.X, (int)size.Y);
        Raylib.SetWindowPosition((int)corner.X, (int)corner.Y);
    }

    // The system's X library ends the process as soon as its handler of a broken connection returns, and its own
    // handler does nothing else, which would leave the last changes unsaved.
    private static void HearOfLostDisplay()
    {
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libX11.so.6", out nint library)
            && NativeLibrary.TryGetExport(library, "XSetIOErrorHandler", out nint setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)setHandler)(&OnDisplayLost);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnDisplayLost(nint display)
    {
        // What the game does as it ends might reach for the display again, and come back here.
        if (s_isDisplayLost)
            return 0;

        s_isDisplayLost = true;
        s_displayLost?.Invoke();
        Environment.Exit(Failure.Report("The display went away, so the game has quit."));
        return 0;
    }

    /// <summary>With the library's own drawing, which is ready with the window.</summary>
    private static void ShowAtOnce(Color top, Color bottom)
    {
        Raylib.BeginDrawing();
        Raylib.DrawRectangleGradientV(
            0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ToLibrary(top), ToLibrary(bottom));
        Raylib.EndDrawing();

        static Raylib_cs.Color ToLibrary(Color color) =>
            new((byte)(color.R * 255f + 0.5f), (byte)(color.G * 255f + 0.5f), (byte)(color.B * 255f + 0.5f), (byte)255);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLibraryWarning(int level, sbyte* format, sbyte* arguments)
    {
        string message = Logging.GetLogMessage((nint)format, (nint)arguments);

        // The library would carry on without a window, and crash.
        if (s_noWindowWarnings.Any(message.StartsWith))
            Environment.Exit(Failure.Report("Cannot open a window: a display with OpenGL 3.3 is needed."));

        if (message.Contains(" error: ", StringComparison.Ordinal)
            && message.StartsWith("SHADER", StringComparison.Ordinal))
            Console.Error.WriteLine(message);
        else
            Log.Debug(message);
    }
}
