/*
 * Runs the build from settings to finished database. SetupSceneForProcessing makes the character,
 * and PreProcessData then checks the settings, resets the database, gathers the anims, samples
 * them one by one and links their poses. The steps share their results through fields, so their
 * order matters: Initialize resolves the bones that sampling reads, and PrepareDataContainers
 * fills the list that RunSimulation walks. Clips get their ids here too, on first use.
 */
using Kivo;

namespace KivoEditor;

/// <summary>
/// Turns pre-process settings into a motion database, by playing every anim on a temporary character. One object
/// serves one run: <see cref="SetupSceneForProcessing"/>, then <see cref="PreProcessData"/>.
/// </summary>
public sealed partial class KivoPreProcessor
{
    public const float SixtyHz = 1f / 60f;

    private const string k_logPrefix = "Kivo Pre Processing - ";
    private const float k_slowestPlayback = 0.05f;

    // The most that the search's packed layouts hold.
    private const int k_maxPredictionTimes = 12, k_maxPoseJoints = 8;

    // Times this close are the same time. Without it, rounding would decide whether a clip gets its last pose.
    private const float k_timeSlack = 1e-5f;

    private readonly List<AnimationClip> m_clips = [];
    private readonly List<PoseData> m_poseList = [];

    private KivoPreProcessData m_data = new();
    private KivoAnimData m_processedData = new();
    private SamplingRig? m_rig;
    /// <summary>
    /// One entry for each pose joint, in the same order. Null marks a bone that was not found, and
    /// TakeSample then records no position for it.
    /// </summary>
    private HumanBone?[] m_matchPropertyBones = [];

    private SamplingRig Rig => m_rig ?? throw new InvalidOperationException("No character has been set up.");

    public void SetupSceneForProcessing(KivoPreProcessData a_data)
    {
        m_rig?.Dispose();
        m_data = a_data;
        m_rig = a_data.TargetModel is { } model ? new SamplingRig(model) : null;
    }

    /// <summary>
    /// Fills the database. False, with the reason logged and the database untouched, if the run cannot be made.
    /// </summary>
    public bool PreProcessData(KivoAnimData a_animData)
    {
        try
        {
            // Checked before Initialize, which resets the caller's database.
            if (FindObstacle() is { } obstacle)
            {
                Log.Error($"{k_logPrefix}No database was built: {obstacle}.");
                return false;
            }

            Initialize(a_animData);
            PrepareDataContainers();
            RunSimulation();
            GeneratePoseSequencing();
            return true;
        }
        finally
        {
            // Reached on success, refusal and exception alike, so the temporary character does not
            // outlive the run.
            m_rig?.Dispose();
            m_rig = null;
        }
    }

    /// <summary>
    /// The floor keeps the sampling step above zero, without which the loop in Sample would not
    /// advance. At a pose interval of 0.1 and a speed of 0, poses lie 0.1 * 0.05 = 0.005 seconds of
    /// clip time apart.
    /// </summary>
    private static float SpeedOf(IKivoAnim a_anim) => MathF.Max(a_anim.PlaybackSpeed, k_slowestPlayback);

    private string? FindObstacle()
    {
        if (m_rig is null)
            return "there is no target model";
        if (!m_rig.HasBones)
            return "the target model has no animator with an avatar";
        // Sample reads the first and the last prediction time, so there must be at least one.
        if (m_data.TrajectoryPoints.Count == 0)
            return "there are no prediction times";
        if (m_data.TrajectoryPoints.Count > k_maxPredictionTimes)
            return $"there are more than {k_maxPredictionTimes} prediction times";
        if (m_data.PoseJoints.Count == 0)
            return "there are no pose joints";
        if (m_data.PoseJoints.Count > k_maxPoseJoints)
            return $"there are more than {k_maxPoseJoints} pose joints";
        if (!m_data.TrajectoryPoints.TrueForAll(float.IsFinite))
            return "a prediction time is not finite";
        // The pattern also turns down NaN, which fails every comparison, and infinity. Sample
        // derives its step from this value.
        return m_data.PoseInterval is > 0f and < float.PositiveInfinity ? null : "the pose interval is not positive";
    }

    private void Initialize(KivoAnimData a_animData)
    {
        CombineIdleSetTraits();
        m_processedData = a_animData;
        a_animData.ResetAllData();
        a_animData.PoseInterval = m_data.PoseInterval;
        a_animData.PosePredictionTimes = [.. m_data.TrajectoryPoints];
        a_animData.GetBonesByName = m_data.GetBonesByName;
        a_animData.MatchBones = [.. m_data.PoseJoints.Select(joint => joint.BoneId)];
        // Keeps the last part of a path: "Hips/Spine/Chest" gives "Chest", and a name without a
        // slash stays whole.
        a_animData.MatchBonesGeneric = [.. m_data.PoseJoints.Select(joint => joint.BoneName.Split('/')[^1])];
        a_animData.IdleTraits = [.. m_combinedIdleTraits];
        m_matchPropertyBones = [.. m_data.PoseJoints.Select(FindBone)];
    }

    private HumanBone? FindBone(PoseJoint a_joint)
    {
        string name = m_data.GetBonesByName ? a_joint.BoneName : a_joint.BoneId.ToString();
        HumanBone? bone = Humanoid.Find(name);
        if (bone is null)
            Log.Error($"{k_logPrefix}The bone of pose joint '{name}' was not found. The joint is left at zero.");
        return bone;
    }

    private void RunSimulation()
    {
        foreach (IKivoAnim anim in m_animList)
        {
            anim.InitPoseDataList();
            if (anim.FinalClip is not { } clip)
                continue;

            // Poses come before the record, which takes its first and last pose ids from
            // AnimPoseList. An anim without poses gets no record and so uses up no record id.
            ExtractPoses(anim, clip, Sample(anim, clip));
            if (anim.AnimPoseList.Count == 0)
            {
                Log.Warning($"{k_logPrefix}The anim '{anim}' yields no pose and has been skipped.");
                continue;
            }

            AddRecord(anim, clip);
            ProcessEventData(anim, clip);
        }

        ProcessIdleSets();
        ProcessFootStepTracks();
        // Comes last because it copies the lists; anything added to them afterwards would not
        // reach the database.
        FinalizeAnimData();
    }

    /// <summary>The index in the database's clip table, which takes in a clip that it lacks.</summary>
    private int ClipIdOf(AnimationClip a_clip)
    {
        // Clips are added at the end and only once, so an id already given stays valid. With two
        // clips in the table, a new one gets id 2, and asking for it again gives 2.
        if (!m_clips.Contains(a_clip))
            m_clips.Add(a_clip);
        return m_clips.IndexOf(a_clip);
    }

    /// <summary>
    /// Nulls are left out, so the result can be shorter than the input.
    /// </summary>
    private int[] ClipIdsOf(IEnumerable<AnimationClip?> a_clips) =>
        [.. a_clips.OfType<AnimationClip>().Select(ClipIdOf)];
}
