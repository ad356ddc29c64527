namespace KivoEditor;

public sealed partial class KivoPreProcessor
{
    /// <summary>
    /// Every second sample is a pose; the one after it gives its velocities, or at a bare end the one before it.
    /// </summary>
    private const int k_samplesPerPose = 2;

    /// <summary>Plays an anim through from its past horizon to its future one, sampling it evenly.</summary>
    private List<GlobalSpacePose> Sample(IKivoAnim a_anim, AnimationClip a_clip)
    {
        float speed = SpeedOf(a_anim);
        double poseStep = (double)m_data.PoseInterval * speed;
        double step = poseStep / k_samplesPerPose;
        float past = MathF.Abs(m_data.TrajectoryPoints[0]) * speed;
        float future = MathF.Abs(m_data.TrajectoryPoints[^1]) * speed + (float)step;
        List<ClipPlaylist.Entry> playlist = ClipPlaylist.GenerateClipPlaylist(a_anim, a_clip, past, future);

        // Poses lie on a grid from the past horizon, even where the before-clips do not reach that far.
        double time = playlist[0].Start < 0 ? -past : 0;
        time += Math.Max(Math.Ceiling((playlist[0].Start - time - k_timeSlack) / poseStep), 0) * poseStep;

        int clipId = ClipIdOf(a_clip);
        List<GlobalSpacePose> samples = [];
        Rig.ResetRoot();
        for (int i = 0; i < playlist.Count; i++)
        {
            ClipPlaylist.Entry entry = playlist[i];
            double played = i == 0 ? time : entry.Start;
            if (a_anim is KivoBlendClip blendClip)
                Rig.Play(blendClip, (float)(played - entry.Start));
            else
                Rig.Play(entry.Clip, (float)(played - entry.Start));

            // A sample on a seam belongs to the clip that starts there.
            double limit = i == playlist.Count - 1 ? entry.End + k_timeSlack : entry.End - k_timeSlack;
            for (; time < limit; time += step)
            {
                Rig.Advance((float)(time - played));
                played = time;
                samples.Add(TakeSample(clipId, time, a_isTrajectoryOnly: !entry.YieldsPoses));
            }

            // Up to the seam exactly, so that no root motion is lost or counted twice.
            Rig.Advance((float)(entry.End - played));
        }

        return samples;
    }

    private GlobalSpacePose TakeSample(int a_clipId, double a_time, bool a_isTrajectoryOnly) => new(
        Rig.Root.Position,
        Rig.Root.Rotation,
        Array.ConvertAll(m_matchPropertyBones, bone => bone is { } found ? Rig.BonePosition(found) : (Vector3?)null),
        a_clipId,
        Math.Abs(a_time) < k_timeSlack ? 0f : (float)a_time,
        a_isTrajectoryOnly);
}
