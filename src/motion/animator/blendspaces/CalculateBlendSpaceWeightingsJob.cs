namespace Kivo;

/// <summary>Weights the clips of a blend space for a position in it.</summary>
public readonly record struct CalculateBlendSpaceWeightingsJob(
    Vector2 Position, Vector2[] ClipPositions, float[] ClipWeights) : IJob
{
    public void Execute() => GradientBands.Weigh(Position, ClipPositions, ClipWeights);
}
