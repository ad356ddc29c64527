namespace KivoEditor;

public enum EMotionModSmooth
{
    Linear,
}

/// <summary>A stretch of a clip, from the end of the section before it, and how it is to be retimed.</summary>
public sealed class MotionSection
{
    public MotionSection() { }

    public MotionSection(MotionSection a_copy) : this(a_copy.MotionSectionId, a_copy, a_copy.EndTime) { }

    public MotionSection(int a_id, int a_defId, EMotionModSmooth a_smoothType, float a_endTime) =>
        (MotionSectionId, MotionPresetId, SmoothType, EndTime) = (a_id, a_defId, a_smoothType, a_endTime);

    public MotionSection(int a_id, MotionSection a_copy, float a_endTime)
        : this(a_id, a_copy.MotionPresetId, a_copy.SmoothType, a_endTime) =>
        (ModType, RawModValue, UsePresets) = (a_copy.ModType, a_copy.RawModValue, a_copy.UsePresets);

    public int MotionSectionId { get; set; }
    public int MotionPresetId { get; set; }
    public EMotionModType ModType { get; set; }
    public EMotionModSmooth SmoothType { get; set; }
    public float RawModValue { get; set; } = 1f;

    /// <summary>Whether the preset, where it exists, holds over the section's own type and value.</summary>
    public bool UsePresets { get; set; } = true;

    public float EndTime { get; set; }
    public bool Selected { get; set; }
    public bool Dragging { get; set; }

    /// <summary>What the section's duration is multiplied by.</summary>
    public float GetSpeedMod(float a_startTime, MotionTimingPresets? a_presets, IKivoAnim? a_kivoAnim)
    {
        MotionPreset? preset = UsePresets ? a_presets?.GetDefenition(MotionPresetId) : null;
        float value = preset?.MotionTiming ?? RawModValue;
        return (preset?.MotionType ?? ModType) switch
        {
            EMotionModType.Duration => value / (EndTime - a_startTime),
            EMotionModType.LinearSpeed => (a_kivoAnim?.GetAverageRootSpeed(a_startTime, EndTime) ?? 1f) / value,
            _ => 1f / value,
        };
    }

    public void Deselect() => Selected = false;
}
