/*
 * Runs one recurring hook over its components by ascending Order, compacting the list in the same
 * pass.
 */
namespace KivoCity.Engine;

[Flags]
internal enum FrameHooks
{
    FixedStep = 1,
    Frame = 2,
    LateFrame = 4,
    All = FixedStep | Frame | LateFrame,
}

/// <summary>The started components that use one recurring hook, in creation order.</summary>
internal sealed class HookList(FrameHooks hook)
{
    private readonly List<Component> _components = [];
    private bool _isUnordered;

    public void Add(Component component)
    {
        _isUnordered |= _components.Count > 0 && _components[^1].Order > component.Order;
        _components.Add(component);
    }

    public void Run()
    {
        if (_isUnordered)
            _components.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        // Cleared before the loop, so an out-of-order Add made by a hook still triggers a sort
        // next Run.
        _isUnordered = false;

        int kept = 0;
        for (int i = 0; i < _components.Count; i++)
        {
            Component component = _components[i];
            if (component.IsRunning)
                component.RunHook(hook);
            // Checked after the call, since the default hook clears its own bit while running;
            // disabled components stay listed and are merely skipped.
            if (component.IsAlive && (component.Hooks & hook) != 0)
                _components[kept++] = component;
        }

        _components.RemoveRange(kept, _components.Count - kept);
    }

    public void DropDestroyed() => _components.RemoveAll(static component => !component.IsAlive);
}
