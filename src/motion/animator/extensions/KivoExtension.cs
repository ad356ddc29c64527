namespace Kivo;

/// <summary>An add-on that is a component, and wants no phase until it says so.</summary>
public abstract class KivoExtension : Component, IKivoExtension
{
    protected KivoAnimator m_kivoAnimator = null!;

    public bool IsEnabled => Enabled;
    public virtual bool DoUpdatePhase1 => false;
    public virtual bool DoUpdatePhase2 => false;
    public virtual bool DoUpdatePost => false;

    public abstract void Initialize();

    public virtual void UpdatePhase1() { }

    public virtual void UpdatePhase2() { }

    public virtual void UpdatePost() { }

    public virtual void Terminate() { }

    /// <summary>Finds the animator on the same object, as a requirement.</summary>
    protected bool FindAnimator(string a_error)
    {
        m_kivoAnimator = Object.Get<KivoAnimator>()!;
        return Require(m_kivoAnimator is not null, a_error);
    }

    /// <summary>Logs the error and disables the add-on unless the condition holds. Returns the condition.</summary>
    protected bool Require(bool a_condition, string a_error)
    {
        if (!a_condition)
        {
            Log.Error(a_error);
            Enabled = false;
        }

        return a_condition;
    }
}
