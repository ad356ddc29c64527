/*
 * Starts the desktop game and turns its outcome into the exit code. LaunchOptions.Handle calls
 * back with the options, which lead to a list of scenes or to Run. Run opens the window, boots the
 * application and starts the scene, then hands the window to Play, which lasts until the player
 * quits, or to RunFrames when a number of frames is given.
 */
using System.Runtime.InteropServices;
using KivoCity.Content;
using KivoCity.Desktop;
using Microsoft.Extensions.Logging;

StandardStreams.OpenClosed();
return LaunchOptions.Handle(args, options => options.ListsScenes ? ListScenes() : Run(options));

static int ListScenes()
{
    foreach (SceneDefinition scene in GameScenes.All)
        Console.WriteLine(scene.Name);
    return 0;
}

static int Run(LaunchOptions options)
{
    // The window first, so that the player sees something at once; then the first screens' pictures are made.
    using var window = new GameWindow(
        options.Size.Width,
        options.Size.Height,
        waitsForDisplay: true,
        GameScenes.FirstPicture(options.Scene),
        onFirstPicture: () => GameScenes.Prepare(options.Scene),
        fitsTheScreen: !options.IsSizeGiven);
    using ILoggerFactory logging = LoggerFactory.Create(builder => builder
        .SetMinimumLevel(options.IsVerbose ? LogLevel.Information : LogLevel.Warning)
        .AddSimpleConsole(console => console.SingleLine = true));

    Application.Boot(new ApplicationOptions
    {
        DataFolder = options.DataFolder,
        Scenes = GameScenes.All,
        Seed = options.Seed,
        Logger = logging.CreateLogger("KivoCity"),
        Device = new DesktopDevice(options.IsOffline),
    });
    CompileAhead.Start();
    GameWindow.DisplayLost = End;
    try
    {
        GameScenes.Start(options.Scene, coversTheLoad: true);
        return options.Frames is { } frames ? RunFrames(window, frames, options.Screenshot) : Play(window);
    }
    finally
    {
        // Runs after the loop has returned or thrown, but before the window and the logger factory
        // are disposed, as their scope is the whole method.
        End();
    }

    static void End()
    {
        CompileAhead.Report();
        Application.Shutdown();
    }
}

static int Play(GameWindow window)
{
    // Being told to stop is quitting like any other, with the settings saved.
    using var interruption = new CancellationTokenSource();
    using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Interrupt);
    using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Interrupt);
    // The terminal that started the game was closed, or the desktop session is ending.
    using var onHangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Interrupt);
    using var sound = SoundOutput.Open();
    new GameLoop(window).Play(interruption.Token);
    return 0;

    void Interrupt(PosixSignalContext signal)
    {
        // Setting Cancel holds back the system's own ending of the process. The first signal does
        // so and stops the loop; a second finds the token already cancelled and ends the process
        // at once. Read the token before cancelling it, or the first signal would kill too.
        signal.Cancel = !interruption.IsCancellationRequested;
        interruption.Cancel();
    }
}

static int RunFrames(GameWindow window, int frames, string? screenshotPath)
{
    new GameLoop(window).RunFrames(frames);
    // Taken even without a path to save to, because the check for a blank picture needs it.
    using var screenshot = new Screenshot();
    if (screenshot.IsBlank)
        Log.Error($"The picture of \"{SceneLoader.ActiveName}\" is blank.");

    try
    {
        if (screenshotPath is not null)
            screenshot.Save(screenshotPath);
    }
    catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
    {
        return Failure.Report($"Cannot save the screenshot: {exception.Message}");
    }

    // A blank picture is still saved, but its logged error makes the exit code 1.
    return Log.ErrorCount == 0 ? 0 : 1;
}
