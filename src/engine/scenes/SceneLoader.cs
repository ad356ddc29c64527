namespace KivoCity.Engine;

/// <summary>A scene: its name and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, Action Build)
{
    /// <summary>
    /// Slow work that touches no scene object. An asynchronous load does one step of it in each frame.
    /// </summary>
    public IReadOnlyList<Action> Preparations { get; init; } = [];

    /// <summary>
    /// How many frames the scene runs for in the frame that builds it, before the first of its frames is drawn, so that
    /// this finds its bodies at rest and its code optimised. Game time passes in them.
    /// </summary>
    public int SettlingFrames { get; init; }
}

/// <summary>A scene on its way in.</summary>
public sealed class SceneLoad
{
    private const float ReadyToActivate = 0.9f;

    private readonly int _stepCount;
    private int _stepsDone;

    internal SceneLoad(SceneDefinition scene, bool isImmediate)
    {
        Scene = scene;

        // One more step than there is work, so that a loading screen is drawn before the build holds up a frame.
        _stepCount = isImmediate ? 0 : scene.Preparations.Count + 1;
    }

    /// <summary>Rises to 0.9 while the scene is prepared, and is 1 once it has replaced the old one.</summary>
    public float Progress => IsDone ? 1f : ReadyToActivate * _stepsDone / Math.Max(_stepCount, 1);

    public bool IsDone { get; internal set; }

    internal SceneDefinition Scene { get; }

    /// <summary>Does a frame's share of the work. True when none was left.</summary>
    internal bool Prepare()
    {
        if (_stepsDone == _stepCount)
            return true;

        if (_stepsDone > 0)
            Scene.Preparations[_stepsDone - 1]();
        _stepsDone++;
        return false;
    }
}

/// <summary>Replaces the scene at the end of a frame. Of several requests, the last one holds.</summary>
public static class SceneLoader
{
    private static IReadOnlyList<SceneDefinition> s_scenes = [];
    private static SceneLoad? s_pending;

    /// <summary>The active scene's place in the application's list of scenes; -1 before the first load.</summary>
    public static int ActiveIndex { get; private set; } = -1;

    public static string ActiveName => ActiveIndex < 0 ? "" : s_scenes[ActiveIndex].Name;

    /// <summary>How many scenes have been loaded since the application was booted.</summary>
    public static int LoadCount { get; private set; }

    public static void Load(string name) => Request(name, isImmediate: true);

    public static void Load(int buildIndex) =>
        Load(s_scenes.ElementAtOrDefault(buildIndex)?.Name ?? $"#{buildIndex}");

    /// <summary>Loads over several frames while the old scene plays on. Null if there is no such scene.</summary>
    public static SceneLoad? LoadAsync(string name) => Request(name, isImmediate: false);

    internal static void Reset(IReadOnlyList<SceneDefinition> scenes) =>
        (s_scenes, s_pending, ActiveIndex, LoadCount) = (scenes, null, -1, 0);

    /// <summary>Loads the scene that was asked for if it is ready, and returns it.</summary>
    internal static SceneDefinition? RunPendingLoad()
    {
        if (s_pending is not { } load || !load.Prepare())
            return null;

        s_pending = null;
        Stage.Clear(keepPersistent: true);
        ActiveIndex = IndexOf(load.Scene);
        LoadCount++;
        Stage.Build(load.Scene.Build);
        load.IsDone = true;
        Log.Info($"Loaded scene {ActiveName}");
        return load.Scene;
    }

    // Apart from its caller, which runs every frame and would otherwise allocate the closure each time.
    private static int IndexOf(SceneDefinition scene) => s_scenes.Index().First(entry => entry.Item == scene).Index;

    private static SceneLoad? Request(string name, bool isImmediate)
    {
        if (s_scenes.FirstOrDefault(scene => scene.Name == name) is { } found)
            return s_pending = new SceneLoad(found, isImmediate);

        Log.Error($"There is no scene \"{name}\".");
        return null;
    }
}
