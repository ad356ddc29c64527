namespace Kivo;

/// <summary>The law by which blend spaces weigh their clips, when recorded and when played alike.</summary>
public static class GradientBands
{
    /// <summary>
    /// A clip's influence falls from 1 to 0 on the way to each other clip, and the least counts. Clips that coincide do
    /// not limit each other. The weights add up to 1.
    /// </summary>
    public static void Weigh(Vector2 a_point, ReadOnlySpan<Vector2> a_positions, Span<float> a_weights)
    {
        float total = 0f;
        for (int i = 0; i < a_positions.Length; i++)
        {
            float weight = 1f;
            foreach (Vector2 other in a_positions)
            {
                Vector2 band = other - a_positions[i];
                if (band.LengthSquared() > 0f)
                    weight = MathF.Min(weight, 1f - Vector2.Dot(a_point - a_positions[i], band) / band.LengthSquared());
            }

            total += a_weights[i] = MathF.Max(weight, 0f);
        }

        for (int i = 0; i < a_positions.Length; i++)
            a_weights[i] = total > 0f ? a_weights[i] / total : 1f / a_positions.Length;
    }
}
