/*
 * Stores a pace and a type for each range, paired by index through the base class; a new range
 * holds the default of both enums until it is set.
 */
using Kivo;

namespace KivoEditor;

/// <summary>What kind of step one range of a <see cref="FootStepTagTrack"/> is.</summary>
public readonly record struct FootStepData(EFootstepPace Pace, EFootstepType Type);

/// <summary>When one foot is planted.</summary>
public sealed class FootStepTagTrack : ValueTagTrack<FootStepData>
{
    public FootStepTagTrack(int a_tagId, string a_name, float a_clipLength) : base(a_tagId, a_name, a_clipLength) { }

    public FootStepTagTrack(FootStepTagTrack a_copy) : base(a_copy) { }

    public int StepCount => Values.Count;

    /// <summary>
    /// An index without a value gives the range (0, 0) and a default step instead of throwing.
    /// </summary>
    public ((float Start, float End) Range, FootStepData Step) GetFootStepData(int a_index) =>
        HasValue(a_index) ? (GetTag(a_index), Values[a_index]) : default;

    public void SetStepData(int a_tagId, EFootstepPace a_pace, EFootstepType a_type) =>
        SetValue(a_tagId, new FootStepData(a_pace, a_type));

    /// <summary>
    /// Reaches only the ranges present now; those added afterwards start from the default step.
    /// </summary>
    public void SetStepDataToAll(EFootstepPace a_pace, EFootstepType a_type)
    {
        for (int i = 0; i < StepCount; i++)
            SetStepData(i, a_pace, a_type);
    }
}
