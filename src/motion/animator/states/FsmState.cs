namespace Kivo;

/// <summary>A state of an <see cref="FSM"/>. Each step does nothing unless it is overridden.</summary>
public abstract class FsmState
{
    protected FSM? p_parent;

    public void SetParent(FSM a_parent) => p_parent = a_parent;

    public virtual void DoEnter() { }

    public virtual void DoExit() { }

    public virtual void Update_Phase1() { }

    public virtual void Update_Phase2() { }
}
