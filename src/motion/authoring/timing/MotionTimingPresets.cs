namespace KivoEditor;

/// <summary>What the value of a timing stands for.</summary>
public enum EMotionModType
{
    PlaybackSpeed,
    Duration,
    LinearSpeed,
}

public sealed class MotionPreset(string a_variableName, float a_motionTiming, EMotionModType a_motionType)
{
    public string MotionName { get; set; } = a_variableName;
    public float MotionTiming { get; set; } = a_motionTiming;
    public EMotionModType MotionType { get; set; } = a_motionType;
}

/// <summary>Named timings that the motion sections of many anims share.</summary>
public sealed class MotionTimingPresets
{
    private readonly List<MotionPreset> m_defenitions = [];

    public void AddDefenition(string a_name, float a_timing, EMotionModType a_motionType) =>
        m_defenitions.Add(new MotionPreset(a_name, a_timing, a_motionType));

    public void RemoveDefenition(MotionPreset a_defenition) => m_defenitions.Remove(a_defenition);

    /// <summary>The first preset stays, because new sections refer to it.</summary>
    public void RemoveDefenition(int a_index)
    {
        if (a_index >= 1 && a_index < m_defenitions.Count)
            m_defenitions.RemoveAt(a_index);
    }

    public MotionPreset? GetDefenition(int a_index) => m_defenitions.ElementAtOrDefault(a_index);

    public MotionPreset? GetDefenition(string a_name) => m_defenitions.Find(preset => preset.MotionName == a_name);

    public string[] GetDefenitionNames() => [.. m_defenitions.Select(preset => preset.MotionName)];
}
