/*
 * Plays the motion demo through keys, stick and buttons, and judges it by where the chosen
 * character stands, how fast its animator moves and which state it is in. The fixture starts the
 * scene and finds the CharacterSwitch, through which the tests reach whichever body is in charge.
 * Tests that cross the course steer with RunTo, which turns a place on a leg into stick input
 * frame by frame until the runner has passed it.
 */
using Kivo;
using KivoCity.Content;
using static KivoCity.Content.ObstacleCourse;

namespace KivoCity.Playthroughs.Tests;

public sealed class MotionDemoTests : IDisposable
{
    private const float LegEnd = 22f;

    /// <summary>
    /// Field initialisers run in the order written, so the scene is up before the next field
    /// searches it.
    /// </summary>
    private readonly TestApp _game = TestGame.Start("MotionDemo").Run(0.2f);
    private readonly CharacterSwitch _cast = SceneObject.FindAny<CharacterSwitch>()!;

    /// <summary>
    /// Read through _cast.Motion on each use, so it follows a change of character.
    /// </summary>
    private Vector3 Feet => _cast.Motion.Transform.Position;
    /// <summary>
    /// Measured from the feet, so that standing on something raised does not count as a raised
    /// hand.
    /// </summary>
    private float HandHeight => _cast.Motion.RigAnimator!.GetBonePosition(HumanBone.RightHand).Y - Feet.Y;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_standard_character_runs_a_lap_over_and_under_every_obstacle()
    {
        RunTo(0, LegEnd);
        RunTo(1, -LegEnd);
        RunTo(1, -4f);
        Assert.Equal(1.7f, Feet.Y, 0.1f);
        RunTo(1, LegEnd);

        RunTo(2, -LegEnd);
        // Held for the whole leg with the gaps, and let go at its end before the slides.
        _game.KeyDown(Key.LeftShift);
        foreach ((float from, float length) in GapSpans)
        {
            // Takes off 1.2 short of the edge and aims 0.5 past the far side; in each frame
            // between, the feet may be at most 0.2 below the deck.
            RunTo(2, from - 1.2f).Press(Key.Space);
            RunTo(2, from + length + 0.5f, () => Assert.True(Feet.Y > DeckHeight - 0.2f, $"Fell at {Feet}"));
        }

        RunTo(2, LegEnd).KeyUp(Key.LeftShift);
        RunTo(3, -LegEnd);
        foreach (float bar in BarPlaces)
            RunTo(3, bar - SlideRunUp).Press(Key.LeftControl);
        RunTo(3, LegEnd);
    }

    [Theory]
    [InlineData("Decoupled")]
    [InlineData("Constructed")]
    public void Another_character_takes_over_on_the_spot_and_is_stopped_by_a_wall(string name)
    {
        // Moves and turns the character away from its starting pose first, so that a takeover at
        // the start, or with the default heading, would fail.
        _game.Hold(Key.D, 0.7f).Run(1.5f);
        (Vector3 place, float yaw) = (Feet, _cast.Motion.Transform.Rotation.Yaw);
        _game.Tap(name).Run(0.5f);

        Assert.Equal(0f, Vector3.Distance(place, Feet), 0.05f);
        Assert.Equal(yaw, _cast.Motion.Transform.Rotation.Yaw, 1f);
        Assert.Single(_cast.Bodies, body => body.IsActive);
        Assert.Equal(name, _cast.Motion.Object.Parent!.Name);

        RunTo(0, -15f);
        Assert.Equal(Clips.RunSpeed, _cast.Motion.RigAnimator!.Velocity.Length(), 0.4f);
        // Pushes on for two seconds; the range for Z below shows that the wall held, and the
        // height that it was not climbed.
        _game.Stick(Vector2.UnitY).Run(2f);
        Assert.InRange(Feet.Z, -13f, -12f);
        Assert.Equal(0f, Feet.Y, 0.05f);
        Assert.InRange(Vector3.Distance(Camera.Main!.Transform.Position, Feet), 4f, 6f);

        // Left in mid-stride, it comes back with no more than the step that stops it.
        _game.Press(Key.Digit1).Stick(Vector2.Zero).Step().Hold(Key.S, 1.5f).Run(1.5f);
        // The other character has run on meanwhile, so the returning one must appear here and not
        // where it was left.
        place = Feet;
        _game.Tap(name).Run(1f);
        Assert.Equal(0f, Vector3.Distance(place, Feet), 0.9f);
    }

    /// <summary>
    /// Run at from 3 m off: the end of a bench on the promenade, the fence round the quay, and a bar of the slide leg
    /// not slid under.
    /// </summary>
    [Theory]
    [InlineData("Decoupled", -9f, 17.8f, 90f)]
    [InlineData("Decoupled", 0f, 37.5f, 0f)]
    [InlineData("Constructed", -9f, 17.8f, 90f)]
    [InlineData("Constructed", 0f, 37.5f, 0f)]
    [InlineData("Standard", 0f, 37.5f, 0f)]
    [InlineData("Standard", 10f, -24f, 270f)]
    [InlineData("Decoupled", 10f, -24f, 270f)]
    public void A_character_pushed_into_what_it_cannot_vault_stands_rather_than_running_on_the_spot(
        string name, float x, float z, float heading)
    {
        _game.Tap(name).Run(0.5f);
        Transform body = _cast.Bodies[_cast.Chosen].Transform;
        // Keeps the body's own height above the feet, which puts the feet at height 0 whatever
        // that offset is.
        body.Position = new Vector3(x, body.Position.Y - Feet.Y, z);
        _game.Run(0.5f);

        Vector3 way = Quaternion.FromYaw(heading) * Vector3.Forward, stopped = Feet;
        for (float time = 0f; time < 3f; time += 0.1f)
        {
            // The stick is read relative to the camera, so the world direction is turned back by
            // the camera's yaw. With the camera at 90 and the way at 90, the stick points straight
            // up. It is worked out anew each 0.1 s because the camera may turn.
            Vector3 stick = Quaternion.FromYaw(-Camera.Main!.Transform.Rotation.Yaw) * way;
            _game.Stick(new Vector2(stick.X, stick.Z)).Run(0.1f);
            // Stops updating after about two seconds, so the comparison below covers the last
            // second of pushing.
            if (time < 2f)
                stopped = Feet;
        }

        Assert.InRange(Vector3.Distance(new Vector3(x, 0f, z), Feet), 2f, 3.5f);
        Assert.Equal(0f, Vector3.Distance(stopped, Feet), 0.02f);
        // Looks at the animator's velocity, since a body that is blocked could still play its run.
        Assert.True(_cast.Motion.RigAnimator!.Velocity.Length() < 0.3f, $"Ran on the spot at {Feet}");
    }

    [Fact]
    public void A_character_that_ends_up_in_the_sea_is_put_back_at_the_start()
    {
        _cast.Bodies[0].At(new Vector3(0f, 0f, 60f));
        _game.Run(2f);
        Assert.Equal(0f, Vector3.Distance(Start, Feet), 0.1f);
    }

    [Fact]
    public void H_opens_the_help_except_while_it_steers_a_loop_blend()
    {
        Assert.True(_game.Press(Key.H).Shows("Change character"));
        Assert.False(_game.Tap("Help").Shows("Change character"));

        _game.Press(Key.L).Step(2);
        // Three presses of H and seven of J end at 0.4, so J adds 0.1 and H takes 0.1 away: (7 -
        // 3) * 0.1.
        for (int i = 0; i < 10; i++)
            _game.Press(i < 3 ? Key.H : Key.J);
        Assert.False(_game.Shows("Change character"));
        Assert.Equal(0.4f, _cast.Motion.DesiredBlendSpacePositionX, 0.01f);
        _game.Run(1f);
        Assert.InRange(_cast.Motion.Transform.Rotation.Yaw, 15f, 60f);

        _game.Hold(Key.L, 0.2f).RunUntil(() => _cast.Motion.IsIdle, seconds: 3f);
    }

    [Fact]
    public void The_ad_on_coming_back_leaves_the_corner_buttons_uncovered()
    {
        _game.WaitForAds();
        // Pausing and resuming stands for leaving the app and coming back, which brings up the ad
        // closed below.
        Application.SetPaused(true);
        Application.SetPaused(false);
        _game.CloseAd().Tap("Help");
        Assert.True(_game.Shows("Change character"));
        _game.Tap("Home");
    }

    [Fact]
    public void A_wave_raises_the_hand_while_the_legs_run_on()
    {
        _game.KeyDown(Key.W).Press(Key.G).Run(1f);
        Assert.True(HandHeight > 1.6f);
        // State and speed must be those of a plain run, so the wave may move the arm but not
        // replace the run.
        Assert.Equal(EKivoStates.Matching, _cast.Motion.CurrentState);
        Assert.Equal(Clips.RunSpeed, _cast.Motion.RigAnimator!.Velocity.Length(), 0.4f);

        _game.KeyUp(Key.W).Run(1.5f);
        Assert.True(HandHeight < 1.2f);
    }

    [Fact]
    public void Every_kind_of_agent_comes_to_rest_at_one_goal_after_another()
    {
        // A set counts a goal once, however many looks find the agent resting there.
        var reached = SceneObject.FindAll<NavAgent>().ToDictionary(agent => agent, _ => new HashSet<Vector3>());
        // 240 looks of 0.25 s make one minute.
        for (int look = 0; look < 240; look++)
        {
            _game.Run(0.25f);
            foreach ((NavAgent agent, HashSet<Vector3> goals) in reached)
            {
                // Nearness alone would count an agent that is still running in, so it must be idle
                // too.
                if (agent.RemainingDistance < 1.2f && agent.Object.Require<KivoAnimator>().IsIdle)
                    goals.Add(agent.Destination);
            }
        }

        Assert.Equal(4, reached.Count);
        Assert.All(reached.Values, goals => Assert.InRange(goals.Count, 5, 13));
    }

    /// <summary>Steers along the track until a place on one of its legs is reached.</summary>
    private TestApp RunTo(int leg, float along, Action? eachFrame = null)
    {
        // Steering aims half a metre beyond the place, so that the runner passes it instead of
        // circling it.
        Vector3 place = OnLeg(leg, along), ahead = OnLeg(leg, along + 0.5f);
        // Does the steering as well as the test, so it has to be polled each frame. The stick
        // stays as last set, which lets the next RunTo carry on without a stop.
        bool HasArrived()
        {
            eachFrame?.Invoke();
            Vector3 stick = Quaternion.FromYaw(-Camera.Main!.Transform.Rotation.Yaw) * (ahead - Feet).Flat.Normalized;
            _game.Stick(new Vector2(stick.X, stick.Z));
            // Near is not enough: the place must also lie behind. With the place at 10 and ahead
            // at 10.5, feet at 9.8 give -0.1 and feet at 10.2 give 0.1.
            return (place - Feet).Flat.Length() < 1.5f && Vector3.Dot(Feet - place, ahead - place) > 0f;
        }

        return _game.RunUntil(HasArrived, seconds: 15f, $"the runner got from {Feet} to {place}");
    }
}
