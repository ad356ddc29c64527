namespace KivoEditor;

// The path of the target clip's root, sampled when first asked for. Without a character there is no table, and the
// answers are the origin and no speed.
public abstract partial class TrackedAnim
{
    private readonly List<Vector3> m_rootPosLookupTable = [];
    private readonly List<Quaternion> m_rootRotLookupTable = [];
    private readonly List<float> m_rootSpeedLookupTable = [];

    public void GenerateRootLookupTable()
    {
        if (TargetClip is not { } clip)
            return;

        TargetModel ??= TargetPreProcess is not null ? TargetPreProcess.TargetModel : TargetAnimModule?.TargetModel;
        if (TargetModel is null)
            return;

        ClearRootLookupTable();
        double step = RootTableStep(clip);
        using var rig = new SamplingRig(TargetModel);
        rig.Restart(clip);
        for (double time = 0; time <= clip.Length; time += step)
        {
            m_rootPosLookupTable.Add(rig.Root.Position);
            m_rootRotLookupTable.Add(rig.Root.Rotation);
            rig.Advance((float)step);
        }

        // An entry's speed is that at which it was reached; the first borrows the second's.
        float[] moves = [.. m_rootPosLookupTable.Zip(m_rootPosLookupTable.Skip(1), Vector3.Distance).DefaultIfEmpty()];
        m_rootSpeedLookupTable.AddRange(moves.Prepend(moves[0]).Select(distance => distance / (float)step));
    }

    public void GenerateRootLookupTableIfRequired()
    {
        if (m_rootPosLookupTable.Count == 0)
            GenerateRootLookupTable();
    }

    public void ClearRootLookupTable()
    {
        m_rootPosLookupTable.Clear();
        m_rootRotLookupTable.Clear();
        m_rootSpeedLookupTable.Clear();
    }

    public (List<Vector3>? Positions, List<Quaternion>? Rotations) GetRootLookupTable()
    {
        GenerateRootLookupTableIfRequired();
        return TargetClip is null ? default : (m_rootPosLookupTable, m_rootRotLookupTable);
    }

    public (Vector3 Position, Quaternion Rotation) GetRoot(float a_time) => LookUp(a_time) is var (from, to, t)
        ? (Vector3.Mix(m_rootPosLookupTable[from], m_rootPosLookupTable[to], t),
            Quaternion.Slerp(m_rootRotLookupTable[from], m_rootRotLookupTable[to], t))
        : (Vector3.Zero, Quaternion.Identity);

    public float GetRootSpeed(float a_time) => LookUp(a_time) is var (from, to, t)
        ? float.Lerp(m_rootSpeedLookupTable[from], m_rootSpeedLookupTable[to], t)
        : 0f;

    /// <summary>Two times within one step of the table give the speed of that step.</summary>
    public float GetAverageRootSpeed(float a_startTime, float a_endTime)
    {
        if (LookUp(MathF.Min(a_startTime, a_endTime)) is not var (first, _, _) || TargetClip is not { } clip)
            return 0f;

        int end = (int)TablePosition(clip, MathF.Max(a_startTime, a_endTime));
        return m_rootSpeedLookupTable.Skip(first).Take(Math.Max(end - first, 1)).Average();
    }

    /// <summary>The entries for each second.</summary>
    private protected abstract float RootTableRate(AnimationClip a_clip);

    /// <summary>The seconds between two entries. Its rounding decides whether the clip's very end gets one.</summary>
    private protected virtual double RootTableStep(AnimationClip a_clip) => 1.0 / RootTableRate(a_clip);

    private float TablePosition(AnimationClip a_clip, float a_time) =>
        Math.Clamp(a_time, 0f, a_clip.Length) * RootTableRate(a_clip);

    private (int From, int To, float Fraction)? LookUp(float a_time)
    {
        GenerateRootLookupTableIfRequired();
        int last = m_rootPosLookupTable.Count - 1;
        if (TargetClip is not { } clip || last < 0)
            return null;

        float position = TablePosition(clip, a_time);
        int from = Math.Min((int)position, last);
        return (from, Math.Min(from + 1, last), Maths.Clamp01(position - from));
    }
}
