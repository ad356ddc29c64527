/*
 * Turns each sampled anim into a record of how to play it, then copies the finished lists into the
 * database. AddRecord picks the kind of record and its list, and WithCurves attaches the curves.
 * GetPoseClipId finds the record of a mix by its pose's AnimId, so a record must keep its place in
 * its list. RunSimulation fills the lists and ends with FinalizeAnimData; GeneratePoseSequencing
 * comes after it, because it links the poses in the database and not those in m_poseList.
 */
using Kivo;

namespace KivoEditor;

// The records that say how to play each anim, and the finished database.
public sealed partial class KivoPreProcessor
{
    private readonly List<ClipData> m_clipDataList = [];
    private readonly List<CompositeData> m_compositeDataList = [];
    private readonly List<BlendSpaceData> m_blendSpaceList = [];
    /// <summary>
    /// Grows together with m_blendSpaceList in AddRecord, so that a name and its blend space share
    /// an index.
    /// </summary>
    private readonly List<string> m_blendSpaceNames = [];
    private readonly List<BlendClipData> m_blendClipDataList = [];
    private readonly List<FootstepTagTrackData> m_leftFootStepTrackData = [], m_rightFootStepTrackData = [];

    /// <summary>
    /// Needs at least one pose, which RunSimulation ensures by skipping an anim without any before
    /// its record is built.
    /// </summary>
    private static int FirstPoseId(IKivoAnim a_anim) => a_anim.AnimPoseList[0].PoseId;

    private static int LastPoseId(IKivoAnim a_anim) => a_anim.AnimPoseList[^1].PoseId;

    private static FootstepTagTrackData FootstepTrackOf(TrackedAnim? a_anim, int a_foot)
    {
        var track = a_anim?.FinalGenericTagTracks[a_foot] as FootStepTagTrack;
        // Each range is paired with its step before the sort, so that the two move together. Zip
        // stops at the shorter list, and a track that is missing or of another type gives no
        // steps.
        var steps =
            track?.TagPositions.Zip(track.Values).OrderBy(step => step.First, new TagComparer()).ToArray() ?? [];
        var data = new FootstepTagTrackData(0, steps.Length);
        for (int i = 0; i < steps.Length; i++)
        {
            ((float start, float end), FootStepData step) = steps[i];
            data.SetFootStep(i, new Vector2(start, end), step.Pace, step.Type);
        }

        return data;
    }

    /// <summary>Counted in records, not anims, so that a skipped anim shifts nothing.</summary>
    private int NextRecordId(EKivoAnimtype a_type) => a_type switch
    {
        EKivoAnimtype.Composite => m_compositeDataList.Count,
        EKivoAnimtype.BlendSpace => m_blendSpaceList.Count,
        EKivoAnimtype.BlendClip => m_blendClipDataList.Count,
        _ => m_clipDataList.Count,
    };

    private void AddRecord(IKivoAnim a_anim, AnimationClip a_clip)
    {
        switch (a_anim)
        {
            case KivoBlendSpace space:
                m_blendSpaceNames.Add(space.BlendSpaceName);
                m_blendSpaceList.Add(WithCurves(a_anim, ProcessBlendSpaceData(space, a_clip)));
                break;
            case KivoBlendClip mix:
                m_blendClipDataList.Add(WithCurves(a_anim, ProcessBlendClipData(mix)));
                break;
            // The pattern asks for a first after-clip that is not null. An anim without one falls
            // through to the default and is recorded as a single clip.
            case { AnimType: EKivoAnimtype.Composite, AnimAfterClips: [{ } second, ..] }:
                m_compositeDataList.Add(WithCurves(a_anim, ProcessCompositeData(a_anim, a_clip, second)));
                break;
            default:
                m_clipDataList.Add(WithCurves(a_anim, ProcessClipData(a_anim, a_clip)));
                break;
        }
    }

    private ClipData ProcessClipData(IKivoAnim a_anim, AnimationClip a_clip) => new(
        FirstPoseId(a_anim), LastPoseId(a_anim), ClipIdOf(a_clip), a_clip.IsLooping, a_clip.Length,
        a_anim.PlaybackSpeed);

    /// <summary>Every after-clip joins the clip table, though only the first is spliced.</summary>
    private CompositeData ProcessCompositeData(IKivoAnim a_anim, AnimationClip a_clipA, AnimationClip a_clipB)
    {
        // AddRecord has found a_clipB, the first after-clip, not to be null, so ids[0] and ids[1]
        // belong to a_clipA and a_clipB. A null further on is dropped without moving them.
        int[] ids = ClipIdsOf([a_clipA, .. a_anim.AnimAfterClips ?? []]);
        return new CompositeData(
            FirstPoseId(a_anim), LastPoseId(a_anim), ids[0], ids[1], a_clipA.Length, a_clipB.Length,
            a_anim.PlaybackSpeed);
    }

    private BlendSpaceData ProcessBlendSpaceData(KivoBlendSpace a_space, AnimationClip a_clip) => new(
        FirstPoseId(a_space), LastPoseId(a_space), a_space.NormalizeTime, a_space.Magnitude, a_space.Smoothing,
        ClipIdsOf(a_space.FinalClips), a_space.Positions, (a_space.FinalClips[0] ?? a_clip).Length,
        a_space.PlaybackSpeed);

    private BlendClipData ProcessBlendClipData(KivoBlendClip a_mix) => new(
        FirstPoseId(a_mix), LastPoseId(a_mix), a_mix.NormalizeTime, ClipIdsOf(a_mix.FinalClips), a_mix.Weightings,
        a_mix.NormalizedLength, a_mix.PlaybackSpeed);

    /// <summary>
    /// Handles are indices into m_curveBindings, so PrepareDataContainers must have gathered the
    /// names first. A record that gives no curve data is returned without curves.
    /// </summary>
    private T WithCurves<T>(IKivoAnim a_anim, T a_record) where T : IComplexAnimData
    {
        List<Curve> curves = [];
        List<int> handles = [];
        foreach (KivoCurveTrack track in a_anim.CurveTracks ?? [])
        {
            // A track that lacks its name or its curve is skipped whole, so that curves and
            // handles stay paired by index.
            if (track is not { CurveName: { } name, AnimCurve: { } curve })
                continue;

            curves.Add(curve);
            handles.Add(GetCurveBindingId(name));
        }

        a_record.GetMotionCurveData()?.SetCurves(curves, handles);
        return a_record;
    }

    /// <summary>
    /// Walks TrackedAnims just as PrepareDataContainers did when it gave out track ids, nulls
    /// included. With three composites of which the second is null, the pair at 1 is empty and the
    /// first blend space has its pair at 3.
    /// </summary>
    private void ProcessFootStepTracks()
    {
        foreach (TrackedAnim? anim in TrackedAnims)
            AddFootstepTrack(anim);
    }

    /// <summary>Adds a pair, empty where the anim or its track is missing, so that track ids index the lists.</summary>
    private void AddFootstepTrack(TrackedAnim? a_anim)
    {
        m_leftFootStepTrackData.Add(FootstepTrackOf(a_anim, GenericTrack.LeftFootStep));
        m_rightFootStepTrackData.Add(FootstepTrackOf(a_anim, GenericTrack.RightFootStep));
    }

    private void FinalizeAnimData()
    {
        KivoAnimData data = m_processedData;
        data.Clips = [.. m_clips];
        // Needs the complete record lists, since the primary clip of a mix is looked up in its
        // record.
        data.Poses = [.. m_poseList.Select(pose => pose with { PrimaryClipId = GetPoseClipId(pose) })];
        data.Events = [.. m_eventList];
        data.IdleSets = [.. m_idleSetList];
        data.ClipsData = [.. m_clipDataList];
        data.Composites = [.. m_compositeDataList];
        data.BlendSpaces = [.. m_blendSpaceList];
        data.BlendClips = [.. m_blendClipDataList];
        data.LeftFootSteps = [.. m_leftFootStepTrackData];
        data.RightFootSteps = [.. m_rightFootStepTrackData];
        data.BlendSpaceNames = [.. m_blendSpaceNames];
        data.EventNames = [.. m_combinedEventNames];
        data.CurveNames = [.. m_curveBindings];
        data.TagNames = [.. m_data.TagNames];
        data.FavourTagNames = [.. m_data.FavourTagNames];
        data.UserTagNames = [.. m_data.UserTagNames];
        // Only the first idle set is considered. If it has no primary pose, StartPoseId stays as
        // ResetAllData left it.
        if (m_idleSetList is [{ PrimaryPoseIds: [int firstIdlePose, ..] }, ..])
            data.StartPoseId = firstIdlePose;
    }

    /// <summary>The records of mixes reorder their clips, and the first is the one that counts as primary.</summary>
    private int GetPoseClipId(in PoseData a_pose) => a_pose.AnimType switch
    {
        EKivoAnimtype.BlendSpace => m_blendSpaceList[a_pose.AnimId].ClipIds[0],
        EKivoAnimtype.BlendClip => m_blendClipDataList[a_pose.AnimId].ClipIds[0],
        _ => a_pose.PrimaryClipId,
    };

    /// <summary>Links each anim's poses into a chain, closed into a ring where its clip loops.</summary>
    private void GeneratePoseSequencing()
    {
        PoseData[] poses = m_processedData.Poses;
        // Reads the pose before, so a_id must be at least 1. A time that does not rise starts a
        // new chain even within one anim: times 0, 0.1, 0.2, 0 break before the fourth pose.
        bool Follows(int a_id) =>
            (poses[a_id].AnimType, poses[a_id].AnimId) == (poses[a_id - 1].AnimType, poses[a_id - 1].AnimId)
            && poses[a_id].Time > poses[a_id - 1].Time;

        // Stepping last past the chain's end gives the start of the next. Chains of three and two
        // poses run as 0 to 2, then 3 to 4, and the loop ends at 5.
        for (int first = 0, last = 0; first < poses.Length; first = ++last)
        {
            while (last + 1 < poses.Length && Follows(last + 1))
                last++;
            for (int id = first; id <= last; id++)
                (poses[id].LastPoseId, poses[id].NextPoseId) = (id - 1, id + 1);

            // The loop above linked both ends to poses outside the chain, and this corrects them.
            // For poses 0 to 2, a looping clip joins 2 to 0 both ways; otherwise 0 has itself as
            // its last pose and 2 has itself as its next.
            bool loops = m_clips[poses[first].PrimaryClipId].IsLooping;
            (poses[first].LastPoseId, poses[last].NextPoseId) = loops ? (last, first) : (first, last);
        }
    }

    /// <summary>Orders ranges by their starts, as the animator's cursors expect them.</summary>
    private sealed class TagComparer : IComparer<(float Start, float End)>
    {
        /// <summary>
        /// Ends are not compared. OrderBy is stable, so ranges with equal starts keep the order of
        /// the track.
        /// </summary>
        public int Compare((float Start, float End) a_first, (float Start, float End) a_second) =>
            a_first.Start.CompareTo(a_second.Start);
    }
}
