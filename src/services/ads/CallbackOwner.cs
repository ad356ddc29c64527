namespace KivoCity.Services;

/// <summary>
/// Whom a stored callback works for. The ad service outlives scenes, so it must not call into one that is gone.
/// </summary>
internal readonly struct CallbackOwner(Delegate? callback)
{
    private readonly object? _target = callback?.Target;
    private readonly int _scene = SceneLoader.LoadCount;

    // A closure does not tell which component it captured, so it lives as long as the scene that handed it in.
    public bool IsAlive => _target switch
    {
        null => true,
        Component component => component.IsAlive,
        _ => _scene == SceneLoader.LoadCount,
    };
}
