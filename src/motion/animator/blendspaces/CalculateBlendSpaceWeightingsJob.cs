namespace Kivo;

/// <summary>
/// Weights the clips of a blend space by gradient bands: a clip's influence falls from 1 at its own position to 0 at
/// each other clip's, and the lowest of those counts. The weights add up to 1.
/// </summary>
public readonly record struct CalculateBlendSpaceWeightingsJob(
    Vector2 Position, Vector2[] ClipPositions, float[] ClipWeights)
{
    public void Execute()
    {
        float total = 0f;
        for (int i = 0; i < ClipPositions.Length; i++)
            total += ClipWeights[i] = Influence(ClipPositions[i]);

        for (int i = 0; i < ClipPositions.Length; i++)
            ClipWeights[i] = total > 0f ? ClipWeights[i] / total : 1f / ClipPositions.Length;
    }

    private float Influence(Vector2 a_clip)
    {
        float influence = 1f;
        foreach (Vector2 other in ClipPositions)
        {
            // Clips in the same place do not limit each other.
            Vector2 band = other - a_clip;
            if (band.LengthSquared() > 0f)
                influence = MathF.Min(influence, 1f - Vector2.Dot(Position - a_clip, band) / band.LengthSquared());
        }

        return MathF.Max(influence, 0f);
    }
}
