namespace KivoCity.Engine;

/// <summary>
/// A behaviour of a scene object. The engine calls its hooks in the order in which components were added; an exception
/// in one is logged and the frame goes on.
/// </summary>
public abstract partial class Component
{
    private static long s_nextOrder;

    private bool _isEnabled = true;
    private bool _isBeingDestroyed;

    public SceneObject Object { get; private set; } = null!;
    public Transform Transform => Object.Transform;
    public bool IsAlive { get; private set; } = true;

    /// <summary>Whether the component is enabled on an active object, and has been told so.</summary>
    public bool IsRunning { get; private set; }

    public bool Enabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            if (Object is not null)
                Refresh();
        }
    }

    internal long Order { get; private set; }
    internal bool IsCreated { get; private set; }
    internal bool IsStarted { get; private set; }

    /// <summary>The recurring hooks that have not turned out to be left at their default.</summary>
    internal FrameHooks Hooks { get; private set; } = FrameHooks.All;

    /// <summary>Removes the component from its object at the end of the frame.</summary>
    public void Destroy() => Stage.DestroyLater(DestroyNow);

    public void DestroyNow()
    {
        if (_isBeingDestroyed)
            return;

        _isBeingDestroyed = true;
        Enabled = false;
        if (IsCreated)
            Call(static c => c.OnDestroy());
        IsAlive = false;
        Object.Remove(this);
    }

    /// <summary>Once, when the object is first active, whether or not the component is enabled.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first frame in which the component runs.</summary>
    protected virtual void OnStart() { }

    // The three defaults below take the component off their list, so an unused hook costs one call in all.
    // An override must therefore not call them.

    protected virtual void OnFixedStep() => Hooks &= ~FrameHooks.FixedStep;

    protected virtual void OnFrame() => Hooks &= ~FrameHooks.Frame;

    protected virtual void OnLateFrame() => Hooks &= ~FrameHooks.LateFrame;

    protected virtual void OnDisable() { }

    /// <summary>Once, if <see cref="OnCreate"/> has run.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The window was minimised or restored.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>The window lost the keyboard and the mouse to another, or has them back.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus) { }

    protected virtual void OnApplicationQuit() { }

    internal void AttachTo(SceneObject owner)
    {
        Object = owner;
        Order = s_nextOrder++;
        Stage.Wake(this);
    }

    /// <summary>Runs whichever of the creation, enable and disable hooks are owed.</summary>
    internal void Refresh()
    {
        if (!IsAlive || Stage.IsWaitingToWake(this))
            return;

        if (!Object.IsActive)
            StopRoutines();

        if (Object.IsActive && !IsCreated && !_isBeingDestroyed)
        {
            IsCreated = true;
            Call(static c => c.OnCreate());
        }

        bool shouldRun = _isEnabled && Object.IsActive && !_isBeingDestroyed;
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        if (shouldRun && !IsStarted)
            Stage.StartLater(this);
        Call(shouldRun ? static c => c.OnEnable() : static c => c.OnDisable());
    }

    internal void RunStartHook()
    {
        IsStarted = true;
        Call(static c => c.OnStart());
    }

    internal void RunHook(FrameHooks hook) => Call(hook switch
    {
        FrameHooks.FixedStep => static c => c.OnFixedStep(),
        FrameHooks.Frame => static c => c.OnFrame(),
        _ => static c => c.OnLateFrame(),
    });

    internal void RunPauseHook(bool paused) => Call(static (c, paused) => c.OnApplicationPause(paused), paused);

    internal void RunFocusHook(bool hasFocus) =>
        Call(static (c, hasFocus) => c.OnApplicationFocus(hasFocus), hasFocus);

    internal void RunQuitHook() => Call(static c => c.OnApplicationQuit());

    internal void Call(Action<Component> hook) => Call(static (c, hook) => hook(c), hook);

    /// <summary>Runs code on the component's behalf, logging what it throws.</summary>
    internal void Call<T>(Action<Component, T> hook, T argument)
    {
        try
        {
            hook(this, argument);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{GetType().Name} on {Object.Path}");
        }
    }
}
