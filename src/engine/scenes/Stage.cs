namespace KivoCity.Engine;

/// <summary>Every object that is alive, and the hooks that their components are owed.</summary>
public static class Stage
{
    internal static readonly HookList FixedStepHooks = new(FrameHooks.FixedStep);
    internal static readonly HookList FrameHookList = new(FrameHooks.Frame);
    internal static readonly HookList LateFrameHooks = new(FrameHooks.LateFrame);

    private static readonly List<SceneObject> s_objects = [];
    private static readonly List<Component> s_unstarted = [];
    private static readonly Queue<Action> s_destructions = [];
    private static List<Component>? s_underConstruction;
    private static bool s_hasDestroyedObjects;

    /// <summary>The living objects in creation order, hidden ones too.</summary>
    public static IEnumerable<SceneObject> Objects => s_objects.Where(static o => o.IsAlive);

    /// <summary>
    /// Builds objects whole: no hook of a component added by <paramref name="build"/> runs until it has returned, so
    /// references can be wired in any order. Scenes are built this way, and so is anything spawned into one.
    /// </summary>
    public static T Build<T>(Func<T> build)
    {
        if (s_underConstruction is not null)
            return build();

        List<Component> components = s_underConstruction = [];
        T built;
        try
        {
            built = build();
        }
        finally
        {
            s_underConstruction = null;
        }

        foreach (Component component in components)
            component.Refresh();
        return built;
    }

    public static void Build(Action build) => Build(() =>
    {
        build();
        return true;
    });

    /// <summary>
    /// Runs code that needs live components in the middle of a <see cref="Build(Action)"/>, such as sampling a
    /// temporary character. What it adds wakes at once.
    /// </summary>
    public static T Live<T>(Func<T> work)
    {
        List<Component>? interrupted = s_underConstruction;
        s_underConstruction = null;
        try
        {
            return work();
        }
        finally
        {
            s_underConstruction = interrupted;
        }
    }

    internal static void Add(SceneObject sceneObject) => s_objects.Add(sceneObject);

    internal static void Wake(Component component)
    {
        if (s_underConstruction is null)
            component.Refresh();
        else
            s_underConstruction.Add(component);
    }

    internal static bool IsWaitingToWake(Component component) =>
        s_underConstruction is [var first, ..] && component.Order >= first.Order && !component.IsCreated;

    internal static void StartLater(Component component) => s_unstarted.Add(component);

    internal static void RunStartHooks()
    {
        s_unstarted.Sort(static (a, b) => a.Order.CompareTo(b.Order));

        // A start hook may wake more components, which start in the same pass.
        for (int i = 0; i < s_unstarted.Count; i++)
        {
            Component component = s_unstarted[i];
            if (!component.IsRunning || component.IsStarted)
                continue;

            component.RunStartHook();
            FixedStepHooks.Add(component);
            FrameHookList.Add(component);
            LateFrameHooks.Add(component);
        }

        s_unstarted.Clear();
    }

    internal static void DestroyLater(Action destroy) => s_destructions.Enqueue(destroy);

    internal static void NoteDestroyed() => s_hasDestroyedObjects = true;

    internal static void RunDestructions()
    {
        while (s_destructions.TryDequeue(out Action? destroy))
            destroy();

        if (!s_hasDestroyedObjects)
            return;

        s_hasDestroyedObjects = false;
        s_objects.RemoveAll(static o => !o.IsAlive);
        FixedStepHooks.DropDestroyed();
        FrameHookList.DropDestroyed();
        LateFrameHooks.DropDestroyed();
    }

    internal static void Clear(bool keepPersistent)
    {
        // Again if hooks have spawned or unparented something on their way out.
        while (Objects.Where(IsDoomedRoot).ToList() is [_, ..] roots)
        {
            // Everything is disabled before anything is destroyed, so a disable hook still finds its partners.
            roots.ForEach(static root => root.SetActive(false));
            roots.ForEach(static root => root.DestroyNow());
        }

        RunDestructions();
        s_unstarted.RemoveAll(static component => !component.IsAlive);

        bool IsDoomedRoot(SceneObject o) => o.Parent is null && !(keepPersistent && o.IsPersistent);
    }
}
