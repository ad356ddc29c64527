namespace KivoEditor;

/// <summary>The consecutive sections into which an anim's clip is cut for retiming.</summary>
public sealed class MotionModifyData
{
    private IKivoAnim? m_targetKivoAnim;

    public MotionModifyData() { }

    public MotionModifyData(MotionModifyData a_copy, IKivoAnim a_targetKivoAnim)
    {
        m_targetKivoAnim = a_targetKivoAnim;
        MotionSections.AddRange(a_copy.MotionSections.Select(section => new MotionSection(section)));
    }

    public List<MotionSection> MotionSections { get; } = [];

    /// <summary>Adopts an anim. True if its clip was given a first section.</summary>
    public bool OnEnable(IKivoAnim? a_targetKivoAnim)
    {
        m_targetKivoAnim = a_targetKivoAnim ?? m_targetKivoAnim;
        if (MotionSections.Count > 0 || a_targetKivoAnim?.TargetClip is not { } clip)
            return false;

        MotionSections.Add(new MotionSection(0, 0, EMotionModSmooth.Linear, clip.Length));
        return true;
    }

    /// <summary>Starts again from one section that covers the clip.</summary>
    public void NewClipSet()
    {
        MotionSections.Clear();
        OnEnable(m_targetKivoAnim);
    }

    /// <summary>Splits the section that holds a time in two.</summary>
    public void AddPOI(float a_time)
    {
        int index = MotionSections.FindIndex(section => section.EndTime > a_time);
        if (index < 0)
            return;

        MotionSections.Insert(index, new MotionSection(index, MotionSections[index], a_time));
        for (int i = index + 1; i < MotionSections.Count; i++)
            MotionSections[i].MotionSectionId = i;
    }

    /// <summary>1 on a boundary and outside the sections.</summary>
    public float GetSectionSpeedAtTime(float a_time, MotionTimingPresets? a_presets)
    {
        float start = 0f;
        foreach (MotionSection section in MotionSections)
        {
            if (start < a_time && a_time < section.EndTime)
                return 1f / section.GetSpeedMod(start, a_presets, m_targetKivoAnim);
            start = section.EndTime;
        }

        return 1f;
    }

    /// <summary>Drops the sections that start beyond the clip, and ends the last one with it.</summary>
    public void VerifyData()
    {
        if (m_targetKivoAnim?.TargetClip is not { } clip || MotionSections.Count == 0)
            return;

        for (int i = MotionSections.Count - 1; i > 0; i--)
        {
            if (MotionSections[i - 1].EndTime > clip.Length)
                MotionSections.RemoveAt(i);
        }

        MotionSections[^1].EndTime = clip.Length;
    }
}
