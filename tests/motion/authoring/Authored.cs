/*
 * Builds the smallest pre-process settings that the authoring tests can run, wraps clips as
 * composites, and turns the settings into animation data.
 */
using Kivo;
using KivoEditor;

namespace KivoCity.Motion.Tests;

internal static class Authored
{
    public static KivoPreProcessData Settings(params KivoAnimationClipComposite?[] composites) => new()
    {
        TargetModel = StickFigure.Spawn,
        TrajectoryPoints = [-0.5f, 0.3f, 1f],
        PoseJoints = [new(HumanBone.LeftFoot), new(HumanBone.RightFoot)],
        EventNames = ["Slide", "Vault"],
        CompositeCategories = [new("All") { Composites = [.. composites] }],
    };

    public static KivoAnimationClipComposite Of(AnimationClip clip) =>
        new() { PrimaryClip = clip, Looping = clip.IsLooping };

    /// <summary>
    /// Fails the calling test at once if pre-processing returns null or another type.
    /// </summary>
    public static KivoAnimData Build(this KivoPreProcessData settings) =>
        Assert.IsType<KivoAnimData>(settings.PreProcessAnimationDataRuntime());
}
