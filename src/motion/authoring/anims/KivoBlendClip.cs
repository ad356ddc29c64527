/*
 * Presents one point of a blend space as an anim of its own. The constructor works out the clips'
 * weights and their mean length once, while tags, tracks, clips and owners are read from the
 * source space at each call. A change to the space's clips or positions therefore needs a new
 * blend clip, or the weights no longer belong to the clips. SetupPlayables turns the weights into
 * a playing mix.
 */
using Kivo;

namespace KivoEditor;

/// <summary>
/// The fixed mix of a scatter blend space at one point of its grid. It lives for one pre-processing run.
/// </summary>
public sealed class KivoBlendClip : AuthoredAnim, IKivoAnim
{
    public KivoBlendClip(KivoBlendSpace a_sourceBlendSpace, Vector2 a_position)
    {
        (SourceBlendSpace, Position) = (a_sourceBlendSpace, a_position);
        (NormalizeTime, RuntimePlaybackSpeed) = (a_sourceBlendSpace.NormalizeTime, a_sourceBlendSpace.PlaybackSpeed);
        // Has to come before the mean length, which is summed from these weights.
        Weightings = a_sourceBlendSpace.CalculateWeightings(a_position);
        // Clips of 1 s and 2 s at weights 0.25 and 0.75 give 0.25 + 1.5 = 1.75 s. A missing clip
        // adds 0 but keeps its place, so the later clips still meet their own weights.
        NormalizedLength = FinalClips.Zip(Weightings, (clip, weight) => (clip?.Length ?? 0f) * weight).Sum();
    }

    public KivoBlendSpace SourceBlendSpace { get; }
    public Vector2 Position { get; }
    public float[] Weightings { get; }
    public bool NormalizeTime { get; }

    /// <summary>The weighted mean of the clips' lengths.</summary>
    public float NormalizedLength { get; }

    public List<AnimationClip?> FinalClips => SourceBlendSpace.FinalClips;
    public KivoPreProcessData? TargetPreProcess => SourceBlendSpace.TargetPreProcess;
    public AnimationModule? TargetAnimModule => SourceBlendSpace.TargetAnimModule;
    public Func<SceneObject>? TargetModel => SourceBlendSpace.TargetModel;
    /// <summary>
    /// Without normalised time the length is the space's own, which is that of its first clip in
    /// use, whatever the weights are.
    /// </summary>
    public float AnimLength => SourceBlendSpace.NormalizeTime ? NormalizedLength : SourceBlendSpace.AnimLength;
    public EKivoAnimtype AnimType => EKivoAnimtype.BlendClip;
    public AnimationClip? FinalClip => SourceBlendSpace.TargetClip;
    public AnimationClip? TargetClip => SourceBlendSpace.TargetClip;
    public ETags AnimGlobalTags => SourceBlendSpace.GlobalTags;
    public ETags AnimGlobalFavourTags => SourceBlendSpace.GlobalFavourTags;
    public List<TagTrack> AnimTagTracks => SourceBlendSpace.TagTracks;
    public List<TagTrack> AnimFavourTagTracks => SourceBlendSpace.FavourTagTracks;
    public List<TagTrackBase> GenericTagTracks => SourceBlendSpace.GenericTagTracks;
    public List<TagTrackBase> UserTagTracks => SourceBlendSpace.UserBoolTracks;
    public List<TagTrackBase>? FinalUserTagTracks => SourceBlendSpace.FinalUserTagTracks;
    public List<KivoCurveTrack> CurveTracks => SourceBlendSpace.Curves;

    private protected override IEnumerable<AnimationClip?> ClipsToCheck => SourceBlendSpace.Clips;

    public int GetTrackId() => SourceBlendSpace.GetTrackId();

    /// <summary>
    /// Builds the mix under a mixer. With normalised time every clip takes one lap in the mean length.
    /// </summary>
    public void SetupPlayables(AnimationGraph a_playableGraph, AnimationNode a_mixer, float a_startTime)
    {
        // Missing clips are counted too, so input i, clip i and weight i belong together. The
        // input of a missing clip stays unconnected.
        a_mixer.InputCount = FinalClips.Count;
        for (int i = 0; i < FinalClips.Count; i++)
        {
            if (FinalClips[i] is not { } clip)
                continue;

            AnimationNode node = a_playableGraph.CreateClip(clip, applyFootIK: true);
            // In a mean length of 1.75 s, a 1 s clip runs at about 0.57 and a 2 s clip at about
            // 1.14, so both end a lap together.
            node.Speed = SourceBlendSpace.NormalizeTime ? clip.Length / NormalizedLength : 1f;
            // The start time is in the mix's seconds and is scaled to the clip's. At 0.875 s of
            // 1.75 s, the 1 s clip starts at 0.5 s and the 2 s clip at 1 s, both halfway.
            node.JumpTo(node.Speed * a_startTime);
            a_mixer.Connect(i, node, Weightings[i]);
        }
    }

    public override string ToString() => $"{SourceBlendSpace} at {Position}";
}
