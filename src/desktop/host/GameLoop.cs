using System.Diagnostics;

namespace KivoCity.Desktop;

/// <summary>Steps a booted application and shows it in a window.</summary>
internal sealed class GameLoop(GameWindow window)
{
    private const float NominalFrame = 1f / 60f;

    // Holds back a display that does not pace the frames itself.
    private static readonly TimeSpan s_shortestFrame = TimeSpan.FromSeconds(1.0 / 250);
    private static readonly TimeSpan s_minimisedNap = TimeSpan.FromMilliseconds(50);

    /// <summary>Until the window is closed or the game quits.</summary>
    public void Play(CancellationToken interrupted)
    {
        long frameStart = Stopwatch.GetTimestamp();
        float seconds = NominalFrame;
        int shownLoads = 0;
        while (!window.IsCloseRequested && !Application.IsQuitRequested && !interrupted.IsCancellationRequested)
        {
            WindowInput.Gather(window);
            Application.SetPaused(window.IsMinimised);

            bool hasRun = !Application.IsPaused && Step(seconds);
            if (hasRun)
            {
                window.Draw();
                window.Present();
                if (shownLoads != SceneLoader.LoadCount)
                {
                    shownLoads = SceneLoader.LoadCount;
                    Log.Info($"Showing scene {SceneLoader.ActiveName}");
                }
            }

            TimeSpan toSpare =
                (Application.IsPaused ? s_minimisedNap : s_shortestFrame) - Stopwatch.GetElapsedTime(frameStart);
            if (toSpare > TimeSpan.Zero)
                Thread.Sleep(toSpare);

            // Time spent minimised or building a scene is not time in the game.
            long now = Stopwatch.GetTimestamp();
            seconds = hasRun ? (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds : NominalFrame;
            frameStart = now;
        }
    }

    /// <summary>Runs even frames without input, as fast as it can, and draws the last.</summary>
    public void RunFrames(int frames)
    {
        // The last frame must be one that can be shown, even if that takes one more.
        bool hasRun = false;
        for (int frame = 0; (frame < frames || !hasRun) && frame <= frames && !Application.IsQuitRequested; frame++)
        {
            hasRun = Step(NominalFrame);
            if (hasRun)
                window.DrawTextures();
        }

        window.Draw();
    }

    /// <summary>False if the frame ended by loading a scene, which is not fit to be seen until it has run.</summary>
    private static bool Step(float seconds)
    {
        int loads = SceneLoader.LoadCount;
        Application.Step(seconds);
        SoundListener.Position = Camera.Main?.Transform.Position ?? default;
        if (SceneLoader.LoadCount == loads)
            return true;

        // The window stood still on the picture before while the scene was built.
        Input.ReportHeldUp();
        return false;
    }
}
