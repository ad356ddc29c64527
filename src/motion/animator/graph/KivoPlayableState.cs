namespace Kivo;

/// <summary>A slot is free, fading in, the heaviest of all, or fading out.</summary>
public enum EBlendStatus { None, Chosen, Dominant, Decaying }

/// <summary>A blend slot: one input of the clip mixer, and the motion that plays in it.</summary>
public struct KivoPlayableState(int a_inputIndex, AnimationNode a_parentMixer)
{
    /// <summary>The top of the slot's nodes.</summary>
    public AnimationNode TargetPlayable;

    public AnimationNode ParentMixer = a_parentMixer;
    public float Weight;

    /// <summary>The weight reached while fading in, which the slot then fades out from.</summary>
    public float HighestWeight;

    /// <summary>The animator's database that the three ids below belong to.</summary>
    public int AnimDataId;

    public EKivoAnimtype AnimType = EKivoAnimtype.Clip;
    public int AnimId = -1;
    public int StartPoseId = -1;
    public float StartTime;
    public float Age;
    public float DecayAge;
    public EBlendStatus BlendStatus;

    public readonly int InputIndex => a_inputIndex;

    public float Time
    {
        readonly get => StartTime + Age;
        set => TargetPlayable.Time = value;
    }

    /// <summary>Sets the node's time without moving the root.</summary>
    public readonly float TimeX2
    {
        set
        {
            if (TargetPlayable.IsValid)
                TargetPlayable.JumpTo(value);
        }
    }

    public float Speed
    {
        readonly get => TargetPlayable.IsValid ? TargetPlayable.Speed : 1f;
        set
        {
            if (TargetPlayable.IsValid)
                TargetPlayable.Speed = value;
        }
    }

    public static void SetTimeRecursive(AnimationNode a_playable, float a_time)
    {
        if (!a_playable.IsValid)
            return;

        a_playable.JumpTo(a_time);
        for (int i = 0; i < a_playable.InputCount; i++)
            SetTimeRecursive(a_playable.GetInput(i), a_time);
    }

    public void SetAsChosenWithPose(in PoseData a_pose, float a_startAge)
    {
        Release();
        (AnimType, AnimId, StartPoseId, StartTime) = (a_pose.AnimType, a_pose.AnimId, a_pose.PoseId, a_pose.Time);
        (Age, BlendStatus) = (a_startAge, EBlendStatus.Chosen);
    }

    public void SetAsChosenWithPoseNoBlend(in PoseData a_pose, float a_startAge)
    {
        SetAsChosenWithPose(a_pose, a_startAge);
        (Weight, HighestWeight, BlendStatus) = (1f, 1f, EBlendStatus.Dominant);
    }

    /// <summary>Frees the slot. Its nodes stay until it is used again.</summary>
    internal void Release()
    {
        Weight = HighestWeight = Age = DecayAge = 0f;
        BlendStatus = EBlendStatus.None;
    }
}
