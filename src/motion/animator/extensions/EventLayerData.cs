namespace Kivo;

public enum EEventLayerStatus { Inactive, Active, Cancelled }

/// <summary>One slot of <see cref="KivoEventLayers"/>. Its times are times of its clip.</summary>
public struct EventLayerData
{
    public EEventLayerStatus LayerStatus;
    public AnimationNode ClipPlayable;

    /// <summary>The event's index among the database's records.</summary>
    public int RecordIndex;

    /// <summary>How much of the windup was skipped on entry.</summary>
    public float StartOffset;

    public float StartTime;
    public float EndTime;
    public float BlendInTime;
    public float BlendOutTime;
    public float PlaybackRate;
    public float Weight;
    public AvatarMask? Mask;

    public readonly bool IsInUse => LayerStatus != EEventLayerStatus.Inactive;

    public readonly float WeightAt(float a_time) => a_time >= EndTime
        ? 0f
        : MathF.Min(
            KivoUtility.Progress(a_time - StartTime, BlendInTime),
            KivoUtility.Progress(EndTime - a_time, BlendOutTime));
}
