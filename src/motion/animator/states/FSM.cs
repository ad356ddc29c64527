namespace Kivo;

/// <summary>States by id, of which the current one is given the two update phases. Id 0 stands for no state.</summary>
public sealed class FSM
{
    private readonly Dictionary<uint, FsmState> m_states = [];
    private uint m_nextState;
    private uint m_curStateId;
    private FsmState? m_currentState;

    public uint CurrentStateId => m_curStateId;

    /// <summary>A state made current here is not entered.</summary>
    public void AddState(FsmState a_state, uint a_id, bool a_makeCurrent = false)
    {
        m_states.Add(a_id, a_state);
        a_state.SetParent(this);
        if (a_makeCurrent)
            (m_currentState, m_curStateId) = (a_state, a_id);
    }

    public FsmState GetState(uint a_id) => m_states[a_id];

    public bool StateExists(uint a_id) => m_states.ContainsKey(a_id);

    /// <summary>Changes state now, or else at the next first phase.</summary>
    public void GoToState(uint a_id, bool a_forceNow = false)
    {
        m_nextState = a_id;
        if (a_forceNow)
            ForceTransitionNow();
    }

    public void ForceTransitionNow()
    {
        if (m_nextState == 0)
            return;

        // No state is current while one is being left. So an exit step, or a listener of it, may itself change state
        // without that step running a second time; the state that it chose then stands.
        (uint next, FsmState? leaving) = (m_nextState, m_currentState);
        (m_nextState, m_curStateId, m_currentState) = (0, 0, null);
        leaving?.DoExit();
        if (m_currentState is not null)
            return;

        (m_currentState, m_curStateId) = (m_states[next], next);
        m_currentState.DoEnter();
    }

    public void Update_Phase1()
    {
        ForceTransitionNow();
        m_currentState?.Update_Phase1();
    }

    public void Update_Phase2()
    {
        if (m_nextState == 0)
            m_currentState?.Update_Phase2();
    }

    public void DoEnter() => m_currentState?.DoEnter();

    public void DoExit() => m_currentState?.DoExit();
}
