using Kivo;

namespace KivoEditor;

// The records that say how to play each anim, and the finished database.
public sealed partial class KivoPreProcessor
{
    private readonly List<ClipData> m_clipDataList = [];
    private readonly List<CompositeData> m_compositeDataList = [];
    private readonly List<BlendSpaceData> m_blendSpaceList = [];
    private readonly List<string> m_blendSpaceNames = [];
    private readonly List<BlendClipData> m_blendClipDataList = [];

    private static FootstepTagTrackData FootstepTrackOf(TrackedAnim? a_anim, int a_foot)
    {
        var track = a_anim?.FinalGenericTagTracks[a_foot] as FootStepTagTrack;
        var steps = track?.TagPositions.Zip(track.Values).OrderBy(step => step.First.Start).ToArray() ?? [];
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
        (int first, int last) = (a_anim.AnimPoseList[0].PoseId, a_anim.AnimPoseList[^1].PoseId);
        float speed = a_anim.PlaybackSpeed;
        switch (a_anim)
        {
            case KivoBlendSpace space:
                m_blendSpaceNames.Add(space.BlendSpaceName);
                Add(m_blendSpaceList, new BlendSpaceData(
                    first, last, space.NormalizeTime, space.Magnitude, space.Smoothing, ClipIdsOf(space.FinalClips),
                    space.Positions, (space.FinalClips[0] ?? a_clip).Length, speed));
                break;
            case KivoBlendClip mix:
                Add(m_blendClipDataList, new BlendClipData(
                    first, last, mix.NormalizeTime, ClipIdsOf(mix.FinalClips), mix.Weightings, mix.NormalizedLength,
                    speed));
                break;
            case { AnimType: EKivoAnimtype.Composite, AnimAfterClips: [{ } second, ..] following }:
                int[] ids = ClipIdsOf([a_clip, .. following]);
                Add(m_compositeDataList, new CompositeData(first, last, ids[0], ids[1], a_clip.Length, second.Length, speed));
                break;
            default:
                Add(m_clipDataList, new ClipData(first, last, ClipIdOf(a_clip), a_clip.IsLooping, a_clip.Length, speed));
                break;
        }

        void Add<T>(List<T> a_records, T a_record) where T : IComplexAnimData
        {
            KivoCurveTrack[] tracks = [.. (a_anim.CurveTracks ?? []).Where(t => t is { CurveName: { }, AnimCurve: { } })];
            a_record.GetMotionCurveData()?.SetCurves(
                tracks.Select(track => track.AnimCurve!), tracks.Select(track => m_curveBindings.IndexOf(track.CurveName!)));
            a_records.Add(a_record);
        }
    }

    /// <summary>One pair for every track id, empty where the anim or its track is missing.</summary>
    private void ProcessFootStepTracks()
    {
        m_processedData.LeftFootSteps = [.. m_trackedAnims.Select(anim => FootstepTrackOf(anim, GenericTrack.LeftFootStep))];
        m_processedData.RightFootSteps = [.. m_trackedAnims.Select(anim => FootstepTrackOf(anim, GenericTrack.RightFootStep))];
    }

    private void FinalizeAnimData()
    {
        KivoAnimData data = m_processedData;
        data.Clips = [.. m_clips];
        data.Poses = [.. m_poseList.Select(pose => pose with { PrimaryClipId = GetPoseClipId(pose) })];
        data.Events = [.. m_eventList];
        data.IdleSets = [.. m_idleSetList];
        data.ClipsData = [.. m_clipDataList];
        data.Composites = [.. m_compositeDataList];
        data.BlendSpaces = [.. m_blendSpaceList];
        data.BlendClips = [.. m_blendClipDataList];
        data.BlendSpaceNames = [.. m_blendSpaceNames];
        data.EventNames = [.. m_combinedEventNames];
        data.CurveNames = [.. m_curveBindings];
        data.TagNames = [.. m_data.TagNames];
        data.FavourTagNames = [.. m_data.FavourTagNames];
        data.UserTagNames = [.. m_data.UserTagNames];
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
        bool Follows(int a_id) =>
            (poses[a_id].AnimType, poses[a_id].AnimId) == (poses[a_id - 1].AnimType, poses[a_id - 1].AnimId)
            && poses[a_id].Time > poses[a_id - 1].Time;

        for (int first = 0, last = 0; first < poses.Length; first = ++last)
        {
            while (last + 1 < poses.Length && Follows(last + 1))
                last++;
            for (int id = first; id <= last; id++)
                (poses[id].LastPoseId, poses[id].NextPoseId) = (id - 1, id + 1);

            bool loops = m_clips[poses[first].PrimaryClipId].IsLooping;
            (poses[first].LastPoseId, poses[last].NextPoseId) = loops ? (last, first) : (first, last);
        }
    }
}
