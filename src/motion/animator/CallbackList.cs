/*
 * Wraps multicast delegates, whose immutability lets the list change during a call: Invoke runs
 * the listeners that it started with, and a change shows from the next call. The sealed subclasses
 * only fix the argument's type.
 */
namespace Kivo;

/// <summary>Listeners, called in the order of their adding. They may add and remove listeners meanwhile.</summary>
public sealed class CallbackList
{
    private Action? m_listeners;

    public void AddListener(Action a_listener) => m_listeners += a_listener;

    /// <summary>
    /// Takes out one entry at most, the last that matches, so a listener added twice still runs
    /// once.
    /// </summary>
    public void RemoveListener(Action a_listener) => m_listeners -= a_listener;

    /// <summary>
    /// A listener that throws ends the call before the later ones are reached.
    /// </summary>
    public void Invoke() => m_listeners?.Invoke();
}

/// <inheritdoc cref="CallbackList"/>
public abstract class CallbackList<T>
{
    private Action<T>? m_listeners;

    public void AddListener(Action<T> a_listener) => m_listeners += a_listener;

    public void RemoveListener(Action<T> a_listener) => m_listeners -= a_listener;

    public void Invoke(T a_argument) => m_listeners?.Invoke(a_argument);
}

public sealed class CallbackList_Tag : CallbackList<ETags>;

public sealed class CallbackList_EEventState : CallbackList<EEventState>;

public sealed class CallbackList_Int : CallbackList<int>;

public sealed class CallbackList_FootStepData : CallbackList<FootStepData>;

public sealed class CallbackList_PoseChange : CallbackList<KivoAnimator.PoseChangeData>;

public sealed class CallbackList_LayerEventComplete : CallbackList<int>;
