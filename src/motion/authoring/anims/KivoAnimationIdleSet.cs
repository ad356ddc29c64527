/*
 * Keeps an idle's clips in three roles and answers the IKivoAnim questions from the primary clip
 * alone: length, target clip and final clip all come from it. The set and add methods ignore null,
 * but the lists are public and can still gain empty entries, which VerifyData takes out. CopyData
 * fills a set from another one, owners included, so a caller that moves the copy to another module
 * has to set the owners afterwards.
 */
using Kivo;

namespace KivoEditor;

/// <summary>How a character idles: a loop, the clips that lead into it, and the clips that break it up.</summary>
public sealed class KivoAnimationIdleSet : AuthoredAnim, IKivoAnim
{
    private KivoPreProcessData? m_targetPreProcessData;
    private AnimationModule? m_targetAnimModule;

    public string Name { get; set; } = "";
    public AnimationClip? PrimaryClip { get; set; }
    public List<AnimationClip?> SecondaryClips { get; set; } = [];
    public List<AnimationClip?> TransitionClips { get; set; } = [];
    public ETags Tags { get; set; }
    public ETags FavourTags { get; set; }

    /// <summary>The least number of primary loops before a secondary clip.</summary>
    public int MinLoops { get; set; } = 1;

    public int MaxLoops { get; set; } = 2;
    public string[] Traits { get; set; } = [];

    public KivoPreProcessData? TargetPreProcess
    {
        get => m_targetPreProcessData;
        set => m_targetPreProcessData = value;
    }

    public AnimationModule? TargetAnimModule { get => m_targetAnimModule; set => m_targetAnimModule = value; }

    public float AnimLength => PrimaryClip?.Length ?? 0f;
    public EKivoAnimtype AnimType => EKivoAnimtype.IdleSet;
    public AnimationClip? FinalClip => PrimaryClip;
    public AnimationClip? TargetClip => PrimaryClip;
    public ETags AnimGlobalTags => Tags;
    public ETags AnimGlobalFavourTags => FavourTags;
    public bool UseFlattenTrajectory => true;

    private protected override IEnumerable<AnimationClip?> ClipsToCheck => [PrimaryClip, .. SecondaryClips];

    public void SetPrimaryAnim(AnimationClip? a_clip)
    {
        // A new primary clip also clears both sets of tags, so tags have to be given after this
        // call. A null clip changes nothing, tags included.
        if (a_clip is not null)
            (PrimaryClip, Tags, FavourTags) = (a_clip, default, default);
    }

    public void AddSecondaryAnim(AnimationClip? a_clip)
    {
        if (a_clip is not null)
            SecondaryClips.Add(a_clip);
    }

    public void AddTransitionAnim(AnimationClip? a_clip)
    {
        if (a_clip is not null)
            TransitionClips.Add(a_clip);
    }

    public void VerifyData()
    {
        // Only the two lists are cleaned. PrimaryClip may still be null afterwards, and AnimLength
        // is then 0.
        SecondaryClips.RemoveAll(clip => clip is null);
        TransitionClips.RemoveAll(clip => clip is null);
    }

    /// <summary>Leaves out the traits and the playback speed. An idle set has no sides to mirror.</summary>
    public void CopyData(KivoAnimationIdleSet a_copy, bool a_mirrored)
    {
        (PrimaryClip, Tags, FavourTags) = (a_copy.PrimaryClip, a_copy.Tags, a_copy.FavourTags);
        (SecondaryClips, TransitionClips) = ([.. a_copy.SecondaryClips], [.. a_copy.TransitionClips]);
        (MinLoops, MaxLoops) = (a_copy.MinLoops, a_copy.MaxLoops);
        (TargetPreProcess, TargetAnimModule) = (a_copy.TargetPreProcess, a_copy.TargetAnimModule);
        // By now both lists are new ones that hold the same clips, so adding a clip to one set
        // leaves the other alone.
        InitPoseDataList();
    }
}
