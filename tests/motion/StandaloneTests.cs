/*
 * Builds a steerable character from nothing but three generated clips. The clips become looping
 * composites, preprocessing turns those into a database, and the figure gets a trajectory
 * generator and an animator that uses it, with a search manager in the same scene. Holding a key
 * then has to turn and move the figure.
 */
using Kivo;
using KivoEditor;

namespace KivoCity.Motion.Tests;

/// <summary>The README's example: the library on its own, from clips to a steered character.</summary>
public sealed class StandaloneTests
{
    [Fact]
    public void A_few_clips_make_a_character_that_follows_the_stick()
    {
        using var app = new TestApp();
        AnimationClip[] loops = [.. ((float[])[0f, 90f, -90f]).Select(turn => StickFigure.Glide(speed: 4f, turn))];
        Func<SceneObject> spawnFigure = StickFigure.Spawn;

        var gaits = loops.Select(clip => new KivoAnimationClipComposite { PrimaryClip = clip, Looping = true });
        KivoAnimData database = new KivoPreProcessData
        {
            TargetModel = spawnFigure,
            TrajectoryPoints = [-0.2f, 0.3f, 0.6f, 1f],
            PoseJoints = [new(HumanBone.LeftFoot), new(HumanBone.RightFoot)],
            CompositeCategories = [new("Gaits") { Composites = [.. gaits] }],
        }.PreProcessAnimationDataRuntime()!;

        SceneObject figure = Stage.Build(() =>
        {
            SceneObject figure = spawnFigure();
            figure.Add(new KivoTrajectoryGenerator { MaxSpeed = 4f });
            figure.Add(new KivoAnimator { AnimData = [database] });
            new SceneObject("Search").Add<KivoSearchManager>();
            return figure;
        });

        // Four seconds at 4 units per second would cover 16 units; asking for more than 10 leaves
        // room for the start and the turn from yaw 0 to 90.
        app.Hold(Key.D, seconds: 4f);
        Assert.Equal(90f, figure.Transform.Rotation.Yaw, tolerance: 15f);
        Assert.True(figure.Transform.Position.X > 10f);
    }
}
