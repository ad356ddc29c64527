/*
 * Checks that KivoTIPExtension turns a standing character towards a wanted facing by playing the
 * event that fits the angle. The constructor builds one character with an animator, a trajectory
 * generator, the turner and a search manager, and lets it settle for half a second. Each test then
 * calls Face, which sets the wanted direction and advances one frame, and reads the result from
 * the animator.
 */
using Kivo;

namespace KivoCity.Motion.Tests;

public sealed class TurnInPlaceTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly KivoTrajectoryGenerator _generator = new() { m_customInput = true };
    private readonly KivoAnimator _animator;

    /// <summary>
    /// The size of the angle picks a profile and its sign picks the clip: -100 degrees lies within
    /// 45 to 135, so Quarter_Left plays. Below 45 nothing is triggered.
    /// </summary>
    private readonly KivoTIPExtension _turner = new()
    {
        m_useCustomTIPVector = true,
        m_turnInPlaceProfiles =
        [
            new() { EventName = "Quarter", TriggerRange = new(45f, 135f), Warp = true },
            new() { EventName = "Half", TriggerRange = new(135f, 180f) },
        ],
    };

    public TurnInPlaceTests()
    {
        // Each has turned by its size when it reaches its contact.
        static Sketch Turn(string name, float degrees) => new(name, TurnRate: degrees / 0.7f);
        SketchDatabase database = SketchDatabase.Locomotion()
            .Event(Turn("Quarter_Left", -90f)).Event(Turn("Quarter_Right", 90f))
            .Event(Turn("Half_Left", -180f)).Event(Turn("Half_Right", 180f));

        var character = new SceneObject("Character");
        character.Add(new Animator { Avatar = SketchDatabase.Body });
        _animator = character.Add(new KivoAnimator { AnimData = [database.Data] });
        character.Add(_generator);
        character.Add(_turner);
        character.Add<KivoSearchManager>();
        _app.Run(0.5f);
    }

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(100f, "Quarter_Right")]
    [InlineData(-100f, "Quarter_Left")]
    [InlineData(170f, "Half_Right")]
    [InlineData(40f, "Stand")]
    public void The_size_and_side_of_the_turn_choose_its_event(float facing, string expected)
    {
        Face(facing);
        Assert.Equal(expected, _animator.GetChosenClip()!.Name);
    }

    [Fact]
    public void A_warped_turn_reaches_the_desired_facing()
    {
        float yawAtContact = 0f;
        // Read inside the callback, because the run goes on past the contact at 0.7 s. The clip
        // alone turns 90 degrees by then, so the warp has to supply the other 30.
        _animator.OnEventContactReached.AddListener(_ => yawAtContact = _animator.Transform.Rotation.Yaw);
        Face(120f);
        _app.Run(0.8f);
        Assert.Equal(120f, yawAtContact, 0.01f);
    }

    [Fact]
    public void Moving_cuts_a_turn_short_and_restores_the_blend_time()
    {
        Face(100f);
        Assert.Equal(0.5f, _animator.BlendTime);

        // Input during the turn must return the animator to matching and bring its blend time back
        // from the turn's 0.5 to 0.3.
        _generator.SetInput(Vector2.UnitY);
        _app.Step(2);
        Assert.Equal((EKivoStates.Matching, 0.3f), (_animator.CurrentState, _animator.BlendTime));
    }

    private void Face(float yaw)
    {
        _turner.TIPVector = Quaternion.FromYaw(yaw) * Vector3.UnitZ;
        _app.Step();
    }
}
