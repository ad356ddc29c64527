using Kivo;

namespace KivoEditor;

/// <summary>Lays out an anim's main clip and as many of its neighbours as its trajectories reach into.</summary>
internal static class ClipPlaylist
{
    /// <summary>One playing of a clip, placed in anim time.</summary>
    public readonly record struct Entry(AnimationClip Clip, double Start, double End, bool YieldsPoses);

    /// <summary>The entries in play order. They fall short of a horizon where the anim runs out of clips.</summary>
    public static List<Entry> GenerateClipPlaylist(
        IKivoAnim a_anim, AnimationClip a_main, float a_past, float a_future)
    {
        double LengthOf(AnimationClip a_clip) =>
            MathF.Max((a_anim as KivoBlendClip)?.NormalizedLength ?? a_clip.Length, KivoPreProcessor.SixtyHz);

        List<Entry> entries = [new(a_main, 0, LengthOf(a_main), YieldsPoses: true)];
        foreach (AnimationClip clip in a_anim.IsLooping ? Forever(a_main) : UpToFirstGap(a_anim.AnimBeforeClips))
        {
            double end = entries[0].Start;
            entries.Insert(0, new Entry(clip, end - LengthOf(clip), end, YieldsPoses: false));
            if (entries[0].Start < -a_past)
                break;
        }

        bool isSpliceOwed = a_anim is { AnimType: EKivoAnimtype.Composite, IsLooping: false };
        double lastPoseTime = entries[^1].End;
        foreach (AnimationClip clip in a_anim.IsLooping ? Forever(a_main) : Following(a_anim))
        {
            double start = entries[^1].End;
            entries.Add(new Entry(clip, start, start + LengthOf(clip), YieldsPoses: isSpliceOwed));
            if (isSpliceOwed)
                (lastPoseTime, isSpliceOwed) = (entries[^1].End, false);
            if (entries[^1].End > lastPoseTime + a_future)
                return [.. entries[..^1], entries[^1] with { End = lastPoseTime + a_future }];
        }

        return entries;
    }

    /// <summary>A looping after-clip goes on for ever, and those listed after it are never reached.</summary>
    private static IEnumerable<AnimationClip> Following(IKivoAnim a_anim) =>
        UpToFirstGap(a_anim.AnimAfterClips).SelectMany(clip => clip.IsLooping ? Forever(clip) : [clip]);

    private static IEnumerable<AnimationClip> UpToFirstGap(List<AnimationClip?>? a_clips) =>
        (a_clips ?? []).TakeWhile(clip => clip is not null).OfType<AnimationClip>();

    private static IEnumerable<AnimationClip> Forever(AnimationClip a_clip) => Enumerable.Repeat(a_clip, int.MaxValue);
}
