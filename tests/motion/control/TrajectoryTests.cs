/*
 * Checks trajectory generators: how the predicted path bends, what the past holds, how goals and
 * input are converted, and how the agent-driven kinds reach a destination. Spawn puts a generator
 * on a character and asks for the times in s_times, so a goal read back has two past points at
 * indexes 0 and 1 and three future ones from index 2. The app is created anew for each test case
 * and disposed after it, and the tests move time on by stepping it.
 */
using Kivo;

namespace KivoCity.Motion.Tests;

public sealed class TrajectoryTests : IDisposable
{
    private static readonly float[] s_times = [-0.5f, -0.25f, 0.25f, 0.5f, 1f];

    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_path_bends_towards_the_controls_as_the_camera_sees_them()
    {
        KivoTrajectoryGenerator generator = Spawn(new KivoTrajectoryGenerator());
        generator.RelativeCameraTransform = new SceneObject("Camera").Transform;
        // A yaw of 90 degrees turns the camera's forward to the world's X, so W must lead along X.
        // The 30 degrees of pitch must not shorten the path.
        generator.RelativeCameraTransform.Rotation = Quaternion.Euler(30f, 90f, 0f);

        _app.KeyDown(Key.W).Run(20f);

        // At 4 units a second, and with the future read one sample of 0.05 s early, the times
        // 0.25, 0.5 and 1 give 4 * 0.2, 4 * 0.45 and 4 * 0.95.
        Assert.Equal([0.8f, 1.8f, 3.8f], generator.GetCurrentGoal()[2..].Select(point => point.Position.X), Near);
        Assert.Equal(90f, generator.GetCurrentGoal()[2].FacingAngle, 0.1f);
        // The extracted motion is not read early: 4 * 0.325 = 1.3.
        Assert.Equal(1.3f, generator.ExtractMotion(0.325f).Position.X, 0.01f);
    }

    [Fact]
    public void Far_points_give_way_faster_than_near_ones()
    {
        var path = new Vector3[20];

        // The path starts at zero throughout, so whatever it holds afterwards comes from this one
        // call.
        new TrajectoryGeneratorJob(path, new float[20], new Vector3[20], Vector3.UnitZ, 0f, 15f / 60f, 0f).Execute();

        Assert.Equal(0.013f, path[1].Z, 1e-3f);
        // The last step closes 1 - exp(-0.25), about 0.22, of the gap to the unit step asked for.
        // The first of the nineteen steps moves about 0.013, which matches 1 - exp(-0.25 / 19).
        Assert.Equal(1f - MathF.Exp(-0.25f), path[19].Z - path[18].Z, 1e-5f);
    }

    [Fact]
    public void The_past_is_where_the_character_was_until_it_is_paused_or_reset()
    {
        KivoTrajectoryGenerator generator = Spawn(new KivoTrajectoryGenerator { p_flattenTrajectory = true });
        void Walk()
        {
            // Sixty frames add up to one unit up and two forward. The climb is there for the
            // flattening to take out.
            for (int frame = 0; frame < 60; frame++, _app.Step())
                generator.Transform.Position += new Vector3(0f, 1f, 2f) / 60f;
        }

        Walk();
        // At 2 units a second the character was 1 unit back half a second ago and 0.5 units back a
        // quarter of a second ago.
        Assert.Equal([-1f, -0.5f], generator.GetCurrentGoal()[..2].Select(point => point.Position.Z), Near);
        Assert.All(generator.GetCurrentGoal(), point => Assert.Equal(0f, point.Position.Y));

        generator.Pause();
        Walk();
        // The second walk happened during the pause and must add nothing, so the oldest point
        // stays where the first walk left it.
        Assert.Equal(-1f, generator.GetCurrentGoal()[0].Position.Z, 0.01f);

        // A reset clears past and future alike: each point goes to the character's own place and
        // takes the facing given.
        generator.ResetMotion(40f);
        Assert.All(
            generator.GetCurrentGoal(), point =>
                Assert.Equal((Vector3.Zero, 40f), (point.Position, point.FacingAngle)));
    }

    [Fact]
    public void A_character_hidden_and_put_elsewhere_comes_back_at_rest_the_way_it_faces()
    {
        KivoTrajectoryGenerator generator = Spawn(new KivoTrajectoryGenerator());
        _app.Hold(Key.W, 1f);

        // The move happens while the character is inactive. If the old path were kept, the second
        // of walking, or the jump of 50 units, would show up in the goal.
        generator.Object.SetActive(false);
        generator.Object.At(new(50f, 0f, 0f), yaw: 120f).SetActive(true);
        _app.Step(3);

        Assert.All(generator.GetCurrentGoal(), point => Assert.Equal(Vector3.Zero, point.Position));
        Assert.All(generator.GetCurrentGoal(), point => Assert.Equal(120f, point.FacingAngle, 0.01f));
    }

    [Fact]
    public void A_goal_given_in_the_characters_frame_comes_back_along_the_worlds_axes()
    {
        KivoTrajectoryGenerator generator = Spawn(new KivoTrajectoryGenerator());
        generator.Object.At(new(3f, 0f, 3f), yaw: 90f);

        // The goal runs forward at 2 units a second and turns by 20 degrees a second. With the
        // character at a yaw of 90, its forward is the world's X.
        generator.SetGoal([.. s_times.Select(time => new TrajectoryPoint(Vector3.UnitZ * 2f * time, 20f * time))]);

        // The future is read one sample early.
        float[] times = [.. s_times.Select(time => time > 0f ? time - 0.05f : time)];
        // The point at 1 s is read at 0.95 s, so it has X = 1.9 and a facing of 90 + 19 = 109
        // degrees. Positions stay relative to the character, so its place at (3, 0, 3) is not
        // added.
        Assert.Equal(
            times.Select(time => 2f * time), generator.GetCurrentGoal().Select(point => point.Position.X), Near);
        Assert.Equal(
            times.Select(time => 90f + 20f * time), generator.GetCurrentGoal().Select(point => point.FacingAngle),
            Near);
    }

    /// <summary>
    /// The warp is the input divided by its remapped value: 0.25 lies between 0.1 and 0.5, becomes
    /// 0.5 and gives a warp of 0.5. The input 0.05 becomes 0, where the warp stays 1 instead of
    /// dividing by zero, and 1.3 lies beyond both ranges and is held to 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 0.5f)]
    [InlineData(0.05f, 0f, 1f)]
    [InlineData(1.3f, 1f, 1f)]
    public void A_profile_remaps_the_input_and_tells_the_animator_by_how_much(float input, float remapped, float warp)
    {
        var animator = new KivoAnimator { Enabled = false };
        KivoTrajectoryGenerator generator = Spawn(new KivoTrajectoryGenerator { m_customInput = true }, animator);
        generator.InputProfile = new() { m_viableInputs = [new(0f, 0.1f, 0f), new(0.1f, 0.5f, 0.5f)] };
        generator.SetInput(new(0f, input));

        Assert.Equal(4f * remapped, generator.CalculateDesiredLinearVelocity().Z, 1e-5f);
        Assert.Equal(warp, animator.LongErrorWarpScale, 1e-5f);
    }

    [Fact]
    public void Without_an_agent_a_generator_falls_back_on_the_controls_or_gives_up()
    {
        _app.Log.Expect("navigation agent");
        KivoTrajectoryGenerator player =
            Spawn(new KivoTrajectoryGenerator { m_controlMode = ETrajectoryControlMode.AI_Basic });
        Component[] others = [Spawn(new KivoTrajectoryGenerator_AI()), Spawn(new KivoTrajectoryGenerator_BasicAI())];

        _app.Step(3);
        // The generator still has no agent, so asking for an AI mode again must also end in user
        // input.
        player.ControlMode = ETrajectoryControlMode.AI_Complex;

        Assert.Equal(ETrajectoryControlMode.UserInput, player.ControlMode);
        // These two kinds have no controls to fall back on, so they switch themselves off.
        Assert.DoesNotContain(others, generator => generator.Enabled);
        Assert.Equal(2, _app.Log.Errors.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_AI_generator_walks_a_character_round_a_wall_and_survives_a_pause(int kind)
    {
        // Kinds 2 and 3 are the same generator with the control mode values 1 and 2.
        SmoothedTrajectoryGenerator generator = kind switch
        {
            0 => new KivoTrajectoryGenerator_BasicAI(),
            1 => new KivoTrajectoryGenerator_AI(),
            _ => new KivoTrajectoryGenerator { m_controlMode = (ETrajectoryControlMode)(kind - 1) },
        };
        generator.p_sampleRate = 10f;
        Player.Box(new(0f, -0.5f, 0f), new(60f, 1f, 60f));
        // The wall spans x from -3 to 3 at z = 6, straight between the start at the origin and the
        // destination at z = 12.
        Player.Box(new(0f, 1f, 6f), new(6f, 2f, 1f));
        new SceneObject("Navigation").Add(new NavSurface { Settings = new() { AgentRadius = 1.4f } });
        var agent = new NavAgent { Destination = new(0f, 0f, 12f) };
        var walker = new Player(Player.Moves(), generator, agent);
        walker.Animator.AngularErrorWarpRate = 360f;
        walker.Animator.m_angularErrorWarpAngleThreshold = 180f;

        _app.Run(1f);
        // A time scale of zero gives frames in which no time passes, where a speed found by
        // dividing by the elapsed time would not be finite. A NaN fails the range check below.
        Time.Scale = 0f;
        _app.Step(5);
        Time.Scale = 1f;
        Assert.InRange(agent.Speed, 0.5f, 4.5f);

        // The generator dropping its movement input marks the arrival, and the walker must then
        // stand just short of the destination.
        _app.RunUntil(() => !generator.HasMovementInput(), seconds: 8);
        Assert.InRange(Vector3.Distance(walker.Position, agent.Destination), 0.8f, 1f);
    }

    /// <summary>
    /// Serves as the comparer for whole sequences, with an absolute tolerance of 0.01.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;

    /// <summary>
    /// The animator goes on before the generator, so it is there to be found when the generator is
    /// attached. The goal times are set only once the generator is part of the character.
    /// </summary>
    private static T Spawn<T>(T generator, KivoAnimator? animator = null) where T : KivoTrajectoryGeneratorBase
    {
        var character = new SceneObject("Character");
        if (animator is not null)
            character.Add(animator);
        character.Add(generator).SetGoalRequirements(s_times);
        return generator;
    }
}
