namespace Kivo;

/// <summary>
/// Input longer than <paramref name="minInput"/> and no longer than <paramref name="maxInput"/> is given the length
/// <paramref name="viableInput"/>, and multiplies the generator's two biases.
/// </summary>
public readonly record struct InputRemapSet(
    float minInput, float maxInput, float viableInput, float posBias = 1f, float dirBias = 1f);

/// <summary>Snaps the strength of the input to those that there are animations for.</summary>
public sealed class KivoInputProfile
{
    /// <summary>The first that holds the input applies.</summary>
    public InputRemapSet[] m_viableInputs = [];

    public (float Scale, float PosBias, float DirBias) GetInputScale(Vector3 a_input)
    {
        float magnitude = a_input.Length();
        foreach (InputRemapSet set in m_viableInputs)
        {
            if (magnitude > 0f && set.minInput < magnitude && magnitude <= set.maxInput)
                return (set.viableInput / magnitude, set.posBias, set.dirBias);
        }

        return (1f, 1f, 1f);
    }
}
