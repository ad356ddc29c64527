using Kivo;

namespace KivoEditor;

/// <summary>
/// The unit of ordinary motion: a clip whose poses go into the database, with the clips around it that give its
/// trajectory a past and a future.
/// </summary>
public sealed class KivoAnimationClipComposite : TrackedAnim, IKivoAnim
{
    public string? CompositeName { get; set; }
    public AnimationClip? PrimaryClip { get; set; }

    /// <summary>The first plays directly before the primary clip.</summary>
    public List<AnimationClip?> BeforeClips { get; set; } = [];

    /// <summary>The first plays directly after the primary clip, and is the one that can be spliced to it.</summary>
    public List<AnimationClip?> AfterClips { get; set; } = [];

    public bool Looping { get; set; }
    public bool IgnoreEdges { get; set; }
    public bool ExtrapolateTrajectory { get; set; } = true;
    public bool FlattenTrajectory { get; set; }
    public bool RuntimeSplicing { get; set; }
    public List<EventMarker> Events { get; set; } = [];
    public AnimationClip? GeneratedClip { get; set; }
    public int CategoryId { get; set; }

    public override float AnimLength => (FinalClip?.Length ?? 0f) + (AfterClips.FirstOrDefault()?.Length ?? 0f);
    public override AnimationClip? FinalClip => IsRetimed ? GeneratedClip : PrimaryClip;
    public override AnimationClip? TargetClip => PrimaryClip;

    public override EKivoAnimtype AnimType =>
        RuntimeSplicing && AfterClips is [not null, ..] ? EKivoAnimtype.Composite : EKivoAnimtype.Clip;

    public List<EventMarker> EventMarkers => Events;
    public List<EventMarker> FinalEventMarkers => IsRetimed ? GeneratedEvents : Events;
    public List<AnimationClip?> AnimBeforeClips => BeforeClips;
    public List<AnimationClip?> AnimAfterClips => AfterClips;
    public AnimationClip? AnimGeneratedClip => GeneratedClip;
    public bool IsLooping => Looping;
    public bool UseIgnoreEdges => IgnoreEdges;
    public bool UseExtrapolateTrajectory => ExtrapolateTrajectory;
    public bool UseFlattenTrajectory => FlattenTrajectory;
    public bool UseRuntimeSplicing => RuntimeSplicing;

    private protected override bool IsRetimed => UseSpeedMods && GeneratedClip is not null;
    private protected override IEnumerable<AnimationClip?> ClipsToCheck => [PrimaryClip, .. BeforeClips, .. AfterClips];

    /// <summary>Moves the ends of ranges that lie strictly within a section whose speed has changed.</summary>
    public static void ShiftTrackTags(
        TagTrackBase a_track, float a_startWarpTime, float a_endWarpTime, float a_warpScale, float a_cumTimeShift)
    {
        float Shift(float a_time) => a_startWarpTime < a_time && a_time < a_endWarpTime
            ? (a_time - a_startWarpTime) * a_warpScale + a_startWarpTime - a_cumTimeShift
            : a_time;

        List<(float Start, float End)> ranges = a_track.TagPositions;
        for (int i = 0; i < ranges.Count; i++)
            ranges[i] = (Shift(ranges[i].Start), Shift(ranges[i].End));
    }

    /// <summary>Does nothing: a composite's clip is set through <see cref="PrimaryClip"/>.</summary>
    public void SetPrimaryAnim(AnimationClip? a_clip) { }

    public void ValidateBaseData()
    {
        if (PrimaryClip is null)
            return;

        // Under another name, the ranges of this track meant something else.
        if (EnableRootMotionTrack.Name != GenericTrack.NameOf(GenericTrack.DisableMatching))
            EnableRootMotionTrack = GenericTrack.Create(GenericTrack.DisableMatching, PrimaryClip.Length);
        ValidateGenericTracks(PrimaryClip);
        MotionModifier.OnEnable(this);
    }

    public override void VerifyData()
    {
        if (PrimaryClip is null)
            return;

        ValidateBaseData();
        foreach (EventMarker marker in Events)
            marker.EventTime = MathF.Min(marker.EventTime, PrimaryClip.Length);
        VerifyTracks(PrimaryClip);
        MotionModifier.VerifyData();
    }

    public void VerifyEventMarkers(string[] a_eventNames) => Events.ForEach(marker => marker.Validate(a_eventNames));

    public override void CopyTagsAndEvents(IKivoAnim a_target, bool a_mirrored)
    {
        Events = a_target.EventMarkers?.ConvertAll(marker => new EventMarker(marker)) ?? Events;
        base.CopyTagsAndEvents(a_target, a_mirrored);
    }

    /// <summary>Leaves out the playback speed, the curves and whatever is generated.</summary>
    public void CopyData(KivoAnimationClipComposite a_copy, bool a_mirrored)
    {
        (CompositeName, PrimaryClip) = (a_copy.CompositeName, a_copy.PrimaryClip);
        (BeforeClips, AfterClips) = ([.. a_copy.BeforeClips], [.. a_copy.AfterClips]);
        (Looping, IgnoreEdges, RuntimeSplicing) = (a_copy.Looping, a_copy.IgnoreEdges, a_copy.RuntimeSplicing);
        (ExtrapolateTrajectory, FlattenTrajectory) = (a_copy.ExtrapolateTrajectory, a_copy.FlattenTrajectory);
        (TargetPreProcess, TargetAnimModule) = (a_copy.TargetPreProcess, a_copy.TargetAnimModule);
        TargetModel = a_copy.TargetModel;
        CopyTrackedData(a_copy, a_mirrored);
        InitPoseDataList();
    }

    public override string ToString() => CompositeName ?? PrimaryClip?.Name ?? "unnamed composite";

    private protected override float RootTableRate(AnimationClip a_clip) => 60f;

    private protected override double RootTableStep(AnimationClip a_clip) => KivoPreProcessor.SixtyHz;
}
