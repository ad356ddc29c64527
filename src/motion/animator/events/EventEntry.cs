namespace Kivo;

/// <summary>The cheapest way into an event found so far: a record, and one of its windup poses.</summary>
internal record struct EventEntry(int RecordIndex, int WindupIndex, float Cost)
{
    public static EventEntry None => new(-1, 0, float.MaxValue);

    public readonly bool IsFound => RecordIndex >= 0;

    /// <summary>Of equal costs the first stays.</summary>
    public void Consider(int a_recordIndex, int a_windupIndex, float a_cost)
    {
        if (a_cost < Cost)
            this = new(a_recordIndex, a_windupIndex, a_cost);
    }

    public readonly ref readonly PoseData PoseIn(KivoAnimData a_animData) =>
        ref a_animData.Poses[a_animData.Events[RecordIndex].StartPoseId + WindupIndex];
}
