namespace KivoCity.Engine;

public abstract partial class Component
{
    private bool _ignoresRootMotion;

    /// <summary>
    /// The <see cref="Animator"/> on this object has been evaluated. A running component that overrides this takes over
    /// moving the object, from the animator's deltas. An override must not call the default.
    /// </summary>
    protected virtual void OnRootMotion() => _ignoresRootMotion = true;

    /// <summary>True if the component took the motion.</summary>
    internal bool OfferRootMotion()
    {
        if (_ignoresRootMotion || !IsRunning)
            return false;

        Call(static c => c.OnRootMotion());
        return !_ignoresRootMotion;
    }
}
