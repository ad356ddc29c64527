namespace Kivo;

/// <summary>
/// When one foot is planted in one animation. The look-ups resume from a cursor of the caller's, which they only move
/// forwards.
/// </summary>
public sealed class FootstepTagTrackData(int a_id, int a_numSteps) : GenericTagTrackData(a_id, a_numSteps)
{
    /// <summary>One for each range.</summary>
    public FootStepData[] FootSteps = new FootStepData[a_numSteps];

    public void SetFootStep(int a_index, Vector2 a_range, EFootstepPace a_pace, EFootstepType a_type)
    {
        SetTag(a_index, a_range);
        if (HasIndex(a_index))
            FootSteps[a_index] = new FootStepData(a_pace, a_type);
    }

    /// <summary>The first step that starts within a window of time, ends included, or -1.</summary>
    public int GetStepStart(Vector2 a_range, ref int a_cachedLastStep)
    {
        for (; a_cachedLastStep < Tags.Length; a_cachedLastStep++)
        {
            float start = Tags[a_cachedLastStep].X;
            if (a_range.Y < start)
                return -1;
            if (a_range.X <= start)
                return a_cachedLastStep;
        }

        a_cachedLastStep = Tags.Length;
        return -1;
    }

    /// <summary>The first step that a time lies before or strictly inside, or -1.</summary>
    public int IsGrounded(float a_time, ref int a_cachedLastStep)
    {
        for (; a_cachedLastStep < Tags.Length; a_cachedLastStep++)
        {
            Vector2 step = Tags[a_cachedLastStep];
            if (a_time < step.X || (step.X < a_time && a_time < step.Y))
                return a_cachedLastStep;
        }

        a_cachedLastStep = Tags.Length;
        return -1;
    }
}
