namespace Kivo;

/// <summary>Lengthens or shortens the character's stride.</summary>
public interface ILongitudinalWarper
{
    void ApplySpeedScale(float a_speedScale);

    /// <summary>What the root motion must be multiplied by to match the warped stride.</summary>
    float RootMotionScale();
}
