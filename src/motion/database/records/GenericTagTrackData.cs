namespace Kivo;

/// <summary>The stretches of one animation over which a tag holds.</summary>
public class GenericTagTrackData(int a_id, int a_numTags)
{
    private const int k_start = 0, k_end = 1;

    public int TrackId = a_id;

    /// <summary>Ranges from X to Y, in seconds, in the order in which they start.</summary>
    public Vector2[] Tags = new Vector2[a_numTags];

    /// <summary>An index outside the ranges is ignored.</summary>
    public void SetTag(int a_index, Vector2 a_range)
    {
        if (HasIndex(a_index))
            Tags[a_index] = a_range;
    }

    /// <summary>The first range that starts after the last time and no later than this one, or -1.</summary>
    public int DoesRangeTriggerStart(float a_lastTime, float a_thisTime) =>
        FirstPassed(k_start, a_lastTime, a_thisTime);

    /// <summary>The first range that ends after the last time and no later than this one, or -1.</summary>
    public int DoesRangeTriggerEnd(float a_lastTime, float a_thisTime) => FirstPassed(k_end, a_lastTime, a_thisTime);

    protected bool HasIndex(int a_index) => a_index >= 0 && a_index < Tags.Length;

    private int FirstPassed(int a_edge, float a_lastTime, float a_thisTime)
    {
        for (int i = 0; i < Tags.Length; i++)
        {
            if (a_lastTime < Tags[i][a_edge] && Tags[i][a_edge] <= a_thisTime)
                return i;
        }

        return -1;
    }
}
