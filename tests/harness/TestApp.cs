using System.Diagnostics;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;

namespace KivoCity.Testing;

/// <summary>
/// An application without a window, on a temporary data folder, a seed and a fake wall clock. An error in the log that
/// the test does not expect fails it at the next frame, or when the application is disposed.
/// </summary>
public sealed partial class TestApp : IDisposable
{
    private readonly ApplicationOptions _options;

    /// <summary>Boots with an empty stage. Objects made now are live at once.</summary>
    /// <param name="openFor">What the game's clocks read at boot, as in a game that has been open that long.</param>
    public TestApp(IReadOnlyList<SceneDefinition>? scenes = null, int seed = 1, TimeSpan openFor = default)
    {
        _options = new ApplicationOptions
        {
            DataFolder = Directory.CreateTempSubdirectory("kivo-city-").FullName,
            Scenes = scenes ?? [],
            Seed = seed,
            Clock = Clock,
            Logger = Log,
            Device = Device,
            OpenFor = openFor,
        };
        Application.Boot(_options);
    }

    /// <summary>Raised after each frame, with the time that it took and the bytes that it allocated.</summary>
    public event Action<TimeSpan, long>? Stepped;

    /// <summary>The wall clock. It moves with the frames; advance it to let days pass.</summary>
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));

    public RecordedLog Log { get; } = new();
    public TestDevice Device { get; } = new();
    public string DataFolder => _options.DataFolder;

    /// <summary>The real seconds that each frame takes.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public TestApp Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            (long started, long allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            Application.Step(FrameTime);
            Stepped?.Invoke(Stopwatch.GetElapsedTime(started), GC.GetAllocatedBytesForCurrentThread() - allocated);

            // What a frame starts writing is on the disk before the next, so that a test can look at the files.
            Settings.WaitForWrites();
            Log.ThrowOnUnexpectedError();
        }

        return this;
    }

    /// <summary>Lets real seconds pass.</summary>
    public TestApp Run(float seconds) => Step(FramesIn(seconds));

    /// <summary>Steps until a condition holds, and fails if it does not within some real seconds.</summary>
    public TestApp RunUntil(
        Func<bool> condition,
        float seconds = 10f,
        [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        for (int framesLeft = FramesIn(seconds); !condition(); framesLeft--)
        {
            if (framesLeft == 0)
                throw new TimeoutException($"After {seconds} s it was still not so that {description}");
            Step();
        }

        return this;
    }

    /// <summary>Quits and boots again on the same data folder and clock, with an empty stage.</summary>
    public TestApp Reboot()
    {
        Application.Boot(_options);
        return this;
    }

    public void Dispose()
    {
        Application.Shutdown();
        Directory.Delete(DataFolder, recursive: true);
        Log.ThrowOnUnexpectedError();
    }

    private int FramesIn(float seconds) => (int)MathF.Ceiling(seconds / FrameTime - 1e-3f);
}
