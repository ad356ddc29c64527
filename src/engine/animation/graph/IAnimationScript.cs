namespace KivoCity.Engine;

/// <summary>The behaviour of a script node.</summary>
public interface IAnimationScript
{
    /// <summary>Runs at each evaluation before the nodes below advance, and may rebuild them freely.</summary>
    void PrepareFrame(float deltaTime);
}
