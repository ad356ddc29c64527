using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace KivoCity.Engine;

/// <summary>What a host decides for a run.</summary>
public sealed record ApplicationOptions
{
    /// <summary>Where settings and saves are kept.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The scenes, in the order of their build indices.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = [];

    public int Seed { get; init; }
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public ILogger Logger { get; init; } = NullLogger.Instance;
    public IDeviceHost? Device { get; init; }

    /// <summary>What the game and real clocks read at boot, as in a game that has been open that long.</summary>
    public TimeSpan OpenFor { get; init; }
}

/// <summary>
/// The running game. A host boots it, steps it once for each frame, and draws what it then describes.
/// </summary>
public static class Application
{
    private static ApplicationOptions? s_options;

    /// <summary>
    /// Raised at every boot. A class with static state subscribes in its static constructor, to clear it.
    /// </summary>
    public static event Action? Booting;

    public static ApplicationOptions Options =>
        s_options ?? throw new InvalidOperationException("No application has been booted.");

    public static bool IsQuitRequested { get; private set; }
    public static bool IsPaused { get; private set; }

    /// <summary>Whether the window has the keyboard and the mouse. A host that cannot tell leaves it so.</summary>
    public static bool IsFocused { get; private set; } = true;

    /// <summary>Whether the player has turned to another window, or minimised this one.</summary>
    public static bool IsAway => !IsFocused || IsPaused;

    /// <summary>Starts an application with an empty stage, ending the one before.</summary>
    public static void Boot(ApplicationOptions options)
    {
        Shutdown();
        (s_options, IsQuitRequested, IsPaused, IsFocused) = (options, false, false, true);
        Log.Reset(options.Logger);
        Time.Reset(options.OpenFor.TotalSeconds);
        Input.Reset();
        UiInput.Reset();
        Rng.Seed(options.Seed);
        SceneLoader.Reset(options.Scenes);
        Booting?.Invoke();
        DataFolder.Open();
        Settings.Load();
    }

    /// <summary>Runs one frame, and in the frame that loads a scene, the frames that it settles in.</summary>
    public static void Step(float realSeconds)
    {
        // The settling frames are run as frames of their own, not as steps, so they never settle in turn.
        if (RunFrame(realSeconds) is { SettlingFrames: > 0 } loaded)
            Settling.Settle(loaded, RunFrame);
    }

    /// <summary>Runs one frame, and returns the scene that it loaded at its end, if any.</summary>
    private static SceneDefinition? RunFrame(float realSeconds)
    {
        Time.BeginFrame(realSeconds);
        Input.BeginFrame();
        Stage.RunStartHooks();

        while (Time.NextFixedStep())
        {
            Stage.FixedStepHooks.Run();
            Animators.Run();
            Physics.Step();
        }

        Physics.Interpolate();
        Stage.FrameHookList.Run();
        Scheduler.RunDue();
        Animators.Run();
        Stage.LateFrameHooks.Run();

        // Again, so that nothing is drawn before it has started.
        Stage.RunStartHooks();
        Stage.RunDestructions();
        SceneDefinition? loaded = SceneLoader.RunPendingLoad();
        Speakers.Advance(Time.RealDelta);
        Settings.SaveIfDue();
        DataFolder.RetryIfDue();
        DataFolder.KeepLockIfDue();
        return loaded;
    }

    /// <summary>Tells the game that its window was minimised or restored.</summary>
    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;

        IsPaused = paused;
        foreach (Component component in CreatedComponents())
            component.RunPauseHook(paused);
        Speakers.Advance(0f);

        // A host need not step a minimised game.
        Settings.Save();
        DataFolder.CatchUp();
    }

    /// <summary>Tells the game that its window has lost the keyboard and the mouse, or has them back.</summary>
    public static void SetFocused(bool focused)
    {
        if (IsFocused == focused)
            return;

        IsFocused = focused;
        foreach (Component component in CreatedComponents())
            component.RunFocusHook(focused);
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => IsQuitRequested = true;

    public static void Shutdown()
    {
        if (s_options is null)
            return;

        foreach (Component component in CreatedComponents())
            component.RunQuitHook();
        Stage.Clear(keepPersistent: false);
        Scheduler.Clear();
        Settings.Save();
        DataFolder.CatchUp();
        DataFolder.Close();
        s_options = null;
    }

    private static Component[] CreatedComponents() => [.. SceneObject.FindAll<Component>().Where(c => c.IsCreated)];
}
