/*
 * Samples the clips of the idle sets into the shared pose table and records which poses belong to
 * which set. ProcessIdleSets calls SampleIdleClip for the primary, transition and secondary clips
 * in turn, and builds an IdleSetData from the ids it gets back. A pose's id is its index in
 * m_poseList, so poses may be appended there but not moved or removed.
 */
using Kivo;

namespace KivoEditor;

// Idle poses are never searched. They are there to be compared with the pose from which a character starts to idle.
public sealed partial class KivoPreProcessor
{
    private readonly List<IdleSetData> m_idleSetList = [];

    private void ProcessIdleSets()
    {
        foreach ((int index, KivoAnimationIdleSet? set) in m_animIdleSetList.Index())
        {
            if (set?.PrimaryClip is not { } primary)
            {
                Log.Warning($"{k_logPrefix}Idle set {index} is missing or has no primary clip, and has been skipped.");
                continue;
            }

            set.VerifyData();
            int[] PoseIdsOf(AnimationClip? a_clip) => a_clip is null ? [] : SampleIdleClip(set, a_clip);
            int[] primaryPoseIds = PoseIdsOf(primary);
            int[] transitionPoseIds = [.. set.TransitionClips.SelectMany(PoseIdsOf)];
            // The whole clip goes into the table, but the set keeps only the id of its first pose.
            int[] secondaryPoseIds = [.. set.SecondaryClips.Select(clip => PoseIdsOf(clip)[0])];

            set.InitPoseDataList();
            set.PoseList.AddRange(secondaryPoseIds.Select(id => m_poseList[id]));
            ETags traits = m_processedData.IdleTraitFromName(set.Traits);
            m_idleSetList.Add(new IdleSetData(
                set.Tags, ClipIdOf(primary), primaryPoseIds, ClipIdsOf(set.TransitionClips), transitionPoseIds,
                ClipIdsOf(set.SecondaryClips), secondaryPoseIds, set.MinLoops, set.MaxLoops, set.PlaybackSpeed,
                traits));
        }
    }

    /// <summary>Adds the clip's poses to the table, and gives their ids.</summary>
    private int[] SampleIdleClip(KivoAnimationIdleSet a_set, AnimationClip a_clip)
    {
        int firstPoseId = m_poseList.Count;
        // The step is in clip time: with poses 0.1 s apart and a speed of 2, it is 0.2 s. It is a
        // double so that adding it up many times loses little.
        double step = (double)m_data.PoseInterval * SpeedOf(a_set);
        JointData[]? previous = null;
        Rig.Restart(a_clip);
        // The slack lets in a pose at the very end, so a clip of 1 s in steps of 0.2 s gives six.
        for (double time = 0; time < a_clip.Length + k_timeSlack; time += step)
        {
            // DoNotUse is added to the set's own tags to mark these poses as not for matching.
            // They have no tag tracks, and the body counts as standing still.
            var pose = new PoseData(
                m_poseList.Count, ClipIdOf(a_clip), a_tracksId: -1, (float)time, Vector3.Zero,
                m_matchPropertyBones.Length, m_data.TrajectoryPoints.Count, GenericTrack.k_neutralFavour,
                a_set.Tags | ETags.DoNotUse, a_set.FavourTags, default, default, EKivoAnimtype.IdleSet);
            for (int i = 0; i < pose.JointsData.Length; i++)
            {
                // A joint whose bone was not found keeps its default data, so that the indexes
                // still match the joints.
                if (m_matchPropertyBones[i] is not { } bone)
                    continue;

                Vector3 position = Rig.Transform.InverseTransformPoint(Rig.BonePosition(bone));
                // The first pose has none before it, so its joints get no velocity. Later ones
                // divide by the real interval and not by the clip step, so a faster playback speed
                // gives higher velocities.
                Vector3 travelled = position - (previous?[i].Position ?? position);
                pose.JointsData[i] = new JointData(position, travelled / m_data.PoseInterval);
            }

            previous = pose.JointsData;
            m_poseList.Add(pose);
            Rig.Advance((float)step);
        }

        // Nothing else adds to the table while the clip is sampled, so its ids are one unbroken
        // run.
        return [.. Enumerable.Range(firstPoseId, m_poseList.Count - firstPoseId)];
    }
}
