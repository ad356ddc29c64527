/*
 * Reduces the dense samples of an anim to poses with trajectory, velocities and tags. ExtractPoses
 * picks the samples that become poses and has TrajectoryPointAt, MeasureMotion and ApplyTags work
 * out their contents before it stores them. Samples that are marked as trajectory only make no
 * poses, but the trajectories of others still read them. Sample times are in anim time, while
 * velocities and trajectory times are in real seconds, so the playback speed converts between the
 * two.
 */
using Kivo;

namespace KivoEditor;

// Makes database poses of an anim's samples.
public sealed partial class KivoPreProcessor
{
    /// <summary>No pose is quite still, so that its velocity always has a direction.</summary>
    private const float k_leastSpeed = 0.0001f;

    /// <summary>
    /// The pose intervals at the end of an anim in which there is too little left to start playing it.
    /// </summary>
    private const float k_unusableEndIntervals = 3f;

    private static readonly (int Track, EGenericTags Tag)[] s_genericTagTracks =
    [
        (GenericTrack.DisableMatching, EGenericTags.DisableMatching),
        (GenericTrack.WarpTrajLat, EGenericTags.DisableWarp_TrajLat),
        (GenericTrack.WarpTrajLong, EGenericTags.DisableWarp_TrajLong),
    ];

    /// <summary>
    /// Tags of overlapping tracks are combined. Without tracks, or outside their ranges, the result
    /// is None.
    /// </summary>
    private static ETags TagsAt(List<TagTrack>? a_tracks, float a_time) => (a_tracks ?? [])
        .Where(track => track.IsTimeTagged(a_time))
        .Aggregate(ETags.None, (tags, track) => tags | track.TagId);

    /// <summary>
    /// A missing list, a list that is too short and an empty slot all count as not tagged.
    /// </summary>
    private static bool IsTagged(IReadOnlyList<TagTrackBase?>? a_genericTracks, int a_index, float a_time) =>
        a_genericTracks?.ElementAtOrDefault(a_index)?.IsTimeTagged(a_time) ?? false;

    /// <summary>
    /// Where the root is at an anim time, seen from a sample. Beyond the samples it goes on at the speed it had, or
    /// stays, and keeps its facing.
    /// </summary>
    private static TrajectoryPoint TrajectoryPointAt(
        IKivoAnim a_anim, List<GlobalSpacePose> a_samples, GlobalSpacePose a_from, float a_time)
    {
        int last = a_samples.Count - 1;
        float duration = a_samples[last].Time - a_samples[0].Time;
        // Takes the samples to be evenly spaced. With 11 samples from -0.5 to 0.5, time 0.25 gives
        // index 7.5, halfway between samples 7 and 8. A single sample has no duration and gives
        // index 0.
        float index = duration > 0f ? (a_time - a_samples[0].Time) / duration * last : 0f;
        float within = Math.Clamp(index, 0f, last);
        GlobalSpacePose before = a_samples[(int)within], after = a_samples[Math.Min((int)within + 1, last)];

        Vector3 position = Vector3.Mix(before.Position, after.Position, within % 1f);
        // The index differs from its clamped value only if the time lies outside the samples.
        if (index != within && a_anim.UseExtrapolateTrajectory)
        {
            // Averages the last few steps before the edge, so that one uneven step does not set
            // the speed. With a span of 4 and 11 samples, index 12 adds twice a quarter of the way
            // from sample 6 to sample 10. A lone sample does not get here, so the span is not
            // zero.
            int span = Math.Min(k_samplesPerPose, last);
            GlobalSpacePose inner = a_samples[index < 0f ? span : last - span];
            position += (position - inner.Position) / span * MathF.Abs(index - within);
        }

        if (a_anim.UseFlattenTrajectory)
            position = position.Flat;
        float facing = Maths.LerpAngle(before.Yaw, after.Yaw, within % 1f) - a_from.Yaw;
        return new TrajectoryPoint(a_from.ToLocalPoint(position), facing);
    }

    private void ExtractPoses(IKivoAnim a_anim, AnimationClip a_clip, List<GlobalSpacePose> a_samples)
    {
        float speed = SpeedOf(a_anim);
        // Only one sample in k_samplesPerPose can become a pose. Those between serve the
        // velocities and the trajectories.
        for (int i = 0; i < a_samples.Count; i += k_samplesPerPose)
        {
            GlobalSpacePose sample = a_samples[i];
            if (sample.TrajectoryOnly)
                continue;

            // The id is the index that the pose will have in m_poseList, so nothing may be added
            // before this pose is. A trajectory time is multiplied by the speed: at speed 2, a
            // point 0.5 s ahead lies 1 s ahead in the anim.
            var pose = new PoseData
            {
                PoseId = m_poseList.Count,
                AnimId = NextRecordId(a_anim.AnimType),
                AnimType = a_anim.AnimType,
                TracksId = a_anim.GetTrackId(),
                PrimaryClipId = sample.ClipId,
                Time = sample.Time,
                Trajectory =
                [
                    .. m_data.TrajectoryPoints.Select(
                        seconds => TrajectoryPointAt(a_anim, a_samples, sample, sample.Time + seconds * speed)),
                ],
            };
            // The last sample of a bare clip has none after it, so it moves as it did on the way there.
            (GlobalSpacePose from, GlobalSpacePose to) = i + 1 < a_samples.Count
                ? (sample, a_samples[i + 1])
                : (a_samples[Math.Max(i - 1, 0)], sample);
            // Both calls fill in the pose by reference and must come before it is stored.
            MeasureMotion(ref pose, sample, from, to, speed);
            ApplyTags(ref pose, a_anim, a_clip);
            m_poseList.Add(pose);
            a_anim.AddToPoseList(ref pose);
        }
    }

    /// <summary>Velocities over the span between two samples, seen from the first of them.</summary>
    private void MeasureMotion(
        ref PoseData a_pose, GlobalSpacePose a_sample, GlobalSpacePose a_from, GlobalSpacePose a_to, float a_speed)
    {
        // Back to real seconds: samples 0.05 apart in the anim are 0.025 s apart at speed 2. With
        // a lone sample the span is 0, and the velocities are set to zero instead of being divided
        // by it.
        float seconds = (a_to.Time - a_from.Time) / a_speed;
        Vector3 Velocity(Vector3 a_start, Vector3 a_end, Vector3 a_relativeTo) =>
            seconds > 0f ? a_from.ToLocalVector(a_end - a_start) / seconds - a_relativeTo : Vector3.Zero;

        a_pose.LocalVelocity = Velocity(a_from.Position, a_to.Position, Vector3.Zero);
        if (a_pose.LocalVelocity.Length() < k_leastSpeed)
            a_pose.LocalVelocity = a_sample.Forward * k_leastSpeed;

        bool isRelative = m_data.UseGlobalJointVelocity == EJointVelocityCalculationMethod.BodyVelocityDependent;
        // Taken after the least speed is applied, so joints are measured against the same velocity
        // that the pose stores.
        Vector3 carried = isRelative ? a_pose.LocalVelocity : Vector3.Zero;
        a_pose.JointsData = new JointData[m_matchPropertyBones.Length];
        for (int i = 0; i < a_pose.JointsData.Length; i++)
        {
            // A bone that was not found leaves the default entry, which keeps the indexes in step
            // with the joints.
            if (a_sample.JointPositions[i] is not { } now)
                continue;

            Vector3 start = a_from.JointPositions[i] ?? now, end = a_to.JointPositions[i] ?? now;
            a_pose.JointsData[i] = new JointData(a_sample.ToLocalPoint(now), Velocity(start, end, carried));
        }
    }

    /// <summary>
    /// An unusable pose loses its ordinary and favour tags and gets DoNotUse alone. Generic tags,
    /// favour and user tags are still filled in for it.
    /// </summary>
    private void ApplyTags(ref PoseData a_pose, IKivoAnim a_anim, AnimationClip a_clip)
    {
        float time = a_pose.Time;
        (a_pose.Tags, a_pose.FavourTags) = IsUnusable(a_anim, a_clip, time)
            ? (ETags.DoNotUse, ETags.None)
            : (a_anim.AnimGlobalTags | TagsAt(a_anim.FinalTagTracks, time),
                a_anim.AnimGlobalFavourTags | TagsAt(a_anim.FinalFavourTagTracks, time));

        IReadOnlyList<TagTrackBase?>? generic = a_anim.FinalGenericTagTracks;
        foreach ((int track, EGenericTags tag) in s_genericTagTracks)
        {
            if (IsTagged(generic, track, time))
                a_pose.GenericTags |= tag;
        }

        // By the range's index, because the look-up by time passes over the clip's very first pose.
        a_pose.Favour = generic?.ElementAtOrDefault(GenericTrack.PoseFavour) is FloatTagTrack favour
            && favour.IsTimeTagged(time)
                ? favour.GetTagValue(favour.GetTagId(time))
                : GenericTrack.k_neutralFavour;

        foreach (TagTrackBase track in a_anim.FinalUserTagTracks ?? [])
        {
            if (track.IsTimeTagged(time))
                a_pose.UserTags |= m_data.GetUserTagId(track.Name);
        }
    }

    private bool IsUnusable(IKivoAnim a_anim, AnimationClip a_clip, float a_time)
    {
        // A looping anim carries on into itself, so it has no edge to run out at.
        if (a_anim.IsLooping)
            return false;

        // A composite spans several clips, so its own length counts and not that of the main clip.
        float length = a_anim.AnimType == EKivoAnimtype.Composite ? a_anim.AnimLength : a_clip.Length;
        // With a length of 2 s and poses 0.1 s apart, poses later than 1.7 s are unusable, whether
        // or not edges are ignored.
        if (a_time > length - k_unusableEndIntervals * m_data.PoseInterval + k_timeSlack)
            return true;

        float speed = SpeedOf(a_anim);
        // The pattern fails for a missing list, an empty one and one that starts with null, all of
        // which mean that no clip comes before. The trajectory times ascend, so the first reaches
        // furthest back: at -0.5 and speed 1, poses before 0.5 s lack a past.
        bool lacksPast = a_anim.AnimBeforeClips is not [not null, ..]
            && a_time < MathF.Abs(m_data.TrajectoryPoints[0]) * speed - k_timeSlack;
        // The same for the last trajectory time, which reaches furthest ahead. With a point at 1
        // s, a clip of 3 s and speed 1, poses after 2 s lack a future.
        bool lacksFuture = a_anim.AnimAfterClips is not [not null, ..]
            && a_time > a_clip.Length - m_data.TrajectoryPoints[^1] * speed + k_timeSlack;
        // Without UseIgnoreEdges such poses stay usable, and their trajectory beyond the samples
        // is whatever TrajectoryPointAt makes of it.
        return a_anim.UseIgnoreEdges && (lacksPast || lacksFuture);
    }
}
