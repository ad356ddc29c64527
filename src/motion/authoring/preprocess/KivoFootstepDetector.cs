/*
 * Finds the times at which each foot is planted and writes them as tags to the anim's two footstep
 * tracks. DetectFootsteps sets up one rig, and for each foot Trace plays the clip on it and
 * records the path of the toes. A frame counts as planted if the toes are both low and slow, and
 * FindSpans joins such frames into contacts. The rig is shared by both feet, so Trace restarts it
 * before sampling.
 */
namespace KivoEditor;

/// <summary>Fills an anim's footstep tracks from how the feet move in its target clip.</summary>
public static class KivoFootstepDetector
{
    private const float k_step = KivoPreProcessor.SixtyHz;

    /// <summary>A foot that is still planted when the clip ends gets no range for that contact.</summary>
    /// <param name="a_groundingThreshold">A planted foot is less than this above its lowest height.</param>
    /// <param name="a_minSpacing">Contacts with less time between them are merged.</param>
    /// <param name="a_minDuration">Contacts that are shorter, once merged, are dropped.</param>
    /// <param name="a_maxFootSpeed">A planted foot is slower than this.</param>
    public static void DetectFootsteps(
        IKivoAnim? a_anim, Func<SceneObject>? a_targetModel, KivoPreProcessData? a_preProcessData,
        AnimationModule? a_animModule, float a_groundingThreshold, float a_minSpacing, float a_minDuration,
        float a_maxFootSpeed)
    {
        // Without a target clip or tracks there is nothing to read or fill, and the existing tags
        // stay as they are.
        if (a_anim is not { TargetClip: { } clip, GenericTagTracks: { } tracks })
            return;
        // One of the two is required even if a target model is passed in.
        if (a_preProcessData is null && a_animModule is null)
            return;

        using SamplingRig? rig = SetUpRig(a_targetModel, a_preProcessData, a_animModule);
        if (rig is null)
            return;

        Detect(HumanBone.LeftToes, tracks[GenericTrack.LeftFootStep]);
        Detect(HumanBone.RightToes, tracks[GenericTrack.RightFootStep]);

        void Detect(HumanBone a_toes, TagTrackBase a_track)
        {
            List<Vector3> path = Trace(rig, clip, a_toes);
            // The ground is the lowest point of this foot in this clip, not a height of zero, so a
            // clip that is authored above or below the origin still works.
            float ground = path.Min(position => position.Y);
            // Frame 0 is compared with itself, so its speed is 0 and its height alone decides.
            IEnumerable<bool> planted = path.Select((position, i) => position.Y - ground < a_groundingThreshold
                && Vector3.Distance(position, path[Math.Max(i - 1, 0)]) / k_step < a_maxFootSpeed);

            // The old tags go even if no contact is found, so detecting again replaces the result
            // instead of adding to it.
            a_track.RemoveAllTags();
            foreach ((float start, float end) in FindSpans(planted, a_minSpacing))
            {
                // Tested after merging, so short contacts that lie close together can pass as one.
                if (end - start >= a_minDuration)
                    a_track.AddTag(start, end);
            }
        }
    }

    private static SamplingRig? SetUpRig(
        Func<SceneObject>? a_model, KivoPreProcessData? a_data, AnimationModule? a_module)
    {
        // A model passed in wins, then the pre-process data's. The module's is used only if there
        // is no pre-process data, not if that data merely lacks a model.
        a_model ??= a_data is not null ? a_data.TargetModel : a_module?.TargetModel;
        if (a_model is null)
        {
            Log.Error("Kivo Footstep Detection - The KivoAnim you are trying to detect footsteps for has no "
                + "targetmodel. This could occur if your target model is not set on the pre-processor, or your "
                + "animation moduledoesn't have a MotionMatch Config referenced.");
            return null;
        }

        // Either source can rule detection out, whichever one the model came from.
        if (a_data?.GetBonesByName == true || a_module?.GetBonesByName == true)
        {
            Log.Warning("Automatic detection of footsteps is not currently supported for generic rigs");
            return null;
        }

        var rig = new SamplingRig(a_model);
        if (rig.HasBones)
            return rig;

        // The caller disposes of a rig only if it gets one, so a rejected rig is disposed of here.
        Log.Error("Could not find toe or foot joint on humanoid body rig. Aborting automatic footstep detection");
        rig.Dispose();
        return null;
    }

    private static List<Vector3> Trace(SamplingRig a_rig, AnimationClip a_clip, HumanBone a_bone)
    {
        List<Vector3> path = [];
        a_rig.Restart(a_clip);
        // Time is worked out from the count, so rounding errors do not add up. The sample at 0 is
        // taken even for a clip of no length, which keeps the path from being empty.
        while (path.Count * k_step <= a_clip.Length)
        {
            path.Add(a_rig.BonePosition(a_bone));
            a_rig.Advance(k_step);
        }

        return path;
    }

    /// <summary>
    /// A contact ends at the first frame that is not planted. If frames 0 to 4 and 6 to 9 are
    /// planted, the spans in steps are 0 to 5 and 6 to 10. Their gap is one step, so a larger
    /// minimum spacing merges them into 0 to 10.
    /// </summary>
    private static List<(float Start, float End)> FindSpans(IEnumerable<bool> a_planted, float a_minSpacing)
    {
        List<(float Start, float End)> spans = [];
        float? plantedAt = null;
        foreach ((int frame, bool isPlanted) in a_planted.Index())
        {
            float time = frame * k_step;
            if (isPlanted)
            {
                plantedAt ??= time;
            }
            else if (plantedAt is { } start)
            {
                if (spans.Count > 0 && start - spans[^1].End < a_minSpacing)
                    spans[^1] = (spans[^1].Start, time);
                else
                    spans.Add((start, time));
                plantedAt = null;
            }
        }

        return spans;
    }
}
