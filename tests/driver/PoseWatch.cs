using Kivo;
using KivoCity.Content;

namespace KivoCity.Testing;

/// <summary>
/// Watches a trial's player frame by frame from now on, for what a player sees as a fault: the body thrown further
/// in a frame than any move takes it, a foot in the ground, feet standing on air or a root that turns or slides once
/// the stick has been let go and the body has come to rest, a body that moves with its pose frozen, and a player who
/// goes nowhere with the stick held.
/// </summary>
public sealed class PoseWatch
{
    /// <summary>Faster than any move takes the body over the ground, in metres a second.</summary>
    private const float FastestBody = 11f;

    /// <summary>A foot that is planted stands within these of the ground, in metres.</summary>
    private const float DeepestFoot = 0.04f, HighestPlantedFoot = 0.05f;

    /// <summary>Seconds after letting go of the stick, or after an event, by which the body has come to rest.</summary>
    private const float Settling = 1.5f;

    /// <summary>Held for these seconds, the stick takes the body at least this far, in metres.</summary>
    private const float HeldFor = 1.5f, LeastProgress = 0.3f;

    private const float FrozenFor = 0.25f;

    private static readonly HumanBone[] Feet =
        [HumanBone.LeftFoot, HumanBone.LeftToes, HumanBone.RightFoot, HumanBone.RightToes];

    private readonly TestApp _app;
    private readonly SceneObject _player;
    private readonly Animator _animator;
    private readonly KivoAnimator _motion;
    private readonly Vector3[] _bones = new Vector3[Humanoid.BoneCount];
    private Vector3 _root;
    private float _yaw, _restingFor, _heldFor, _travelled, _frozenFor;
    private bool _isWatching;

    public PoseWatch(LocomotionTrial trial)
        : this(trial.App, trial.Player.Object)
    {
    }

    /// <param name="player">The player on foot. While it is hidden, as it is at the wheel, nothing is watched.</param>
    public PoseWatch(TestApp app, SceneObject player)
    {
        (_app, _player) = (app, player);
        (_animator, _motion) = (player.Require<Animator>(), player.Require<KivoAnimator>());
        app.Stepped += (_, _) => Watch();
    }

    /// <summary>Whether the stick has been let go on purpose, from which the body should come to rest.</summary>
    public bool IsLetGo
    {
        get;
        set
        {
            field = value;
            _restingFor = 0f;
        }
    }

    /// <summary>Whether to look for feet in the ground, which steps and walls beside them would confuse.</summary>
    public bool FeelsGround { get; set; } = true;

    public List<string> Faults { get; } = [];

    private void Watch()
    {
        Transform root = _player.Transform;
        float delta = _app.FrameTime;
        if (!_player.IsActive)
        {
            _isWatching = false;
            return;
        }

        if (_isWatching)
        {
            float speed = Vector3.Distance(root.Position, _root) / delta;
            if (speed > FastestBody)
                Note($"thrown at {speed:0.0} m/s");

            float turn = MathF.Abs(Maths.DeltaAngle(_yaw, root.Rotation.Yaw)) / delta;
            // An event plays out whatever the stick says, and the settling starts when it ends.
            _restingFor = _motion.IsEventPlaying ? 0f : _restingFor + delta;
            bool isAtRest = IsLetGo && _restingFor > Settling;
            if (isAtRest && (turn > 5f || speed > 0.05f))
                Note($"at rest, turned at {turn:0.0} deg/s and slid at {speed:0.00} m/s");

            Freeze(speed, delta);
            Feel(isAtRest);
            Progress(speed * delta, delta);
        }

        for (int i = 0; i < _bones.Length; i++)
            _bones[i] = _animator.GetBone((HumanBone)i).Position;
        (_root, _yaw, _isWatching) = (root.Position, root.Rotation.Yaw, true);
    }

    private void Freeze(float speed, float delta)
    {
        float change = 0f;
        Animator animator = _animator;
        for (int i = 0; i < _bones.Length; i++)
            change = MathF.Max(change, Vector3.Distance(animator.GetBone((HumanBone)i).Position, _bones[i]));

        // An event may hold a pose, as a slide does; running and walking never do.
        bool isStill = change < 1e-5f && speed > 0.5f && !_motion.IsEventPlaying;
        _frozenFor = isStill ? _frozenFor + delta : 0f;
        if (_frozenFor > FrozenFor)
            Note($"moving at {speed:0.0} m/s with its pose frozen");
    }

    private void Feel(bool isAtRest)
    {
        float lowest = float.PositiveInfinity;
        foreach (HumanBone foot in Feet)
        {
            Vector3 bone = _animator.GetBonePosition(foot);
            if (!Physics.Raycast(bone + Vector3.Up * 0.5f, Vector3.Down, out RaycastHit ground, 1.5f,
                    ignore: _player.Transform))
                continue;

            float height = bone.Y - ground.Point.Y - Physique.Standard.BindPosition(foot).Y;
            lowest = MathF.Min(lowest, height);
            if (FeelsGround && height < -DeepestFoot)
                Note($"{foot} {-height * 100f:0.0} cm in the ground");
        }

        if (isAtRest && lowest > HighestPlantedFoot && lowest < float.PositiveInfinity)
            Note($"at rest with the lower foot {lowest * 100f:0.0} cm above the ground");
    }

    private void Progress(float step, float delta)
    {
        bool isHeld = VirtualInput.Axis(VirtualInput.Horizontal) != 0f
            || VirtualInput.Axis(VirtualInput.Vertical) != 0f;
        (_travelled, _heldFor) = isHeld ? (_travelled + step, _heldFor + delta) : (0f, 0f);
        if (_heldFor <= HeldFor)
            return;

        if (_travelled < LeastProgress)
            Note($"stuck: {_travelled:0.00} m in {_heldFor:0.0} s with the stick held");
        (_heldFor, _travelled) = (0f, 0f);
    }

    private void Note(string fault)
    {
        string move = _motion.IsEventPlaying
            ? $", in event {_motion.CurrentEvent.EventId} {_motion.CurrentEventState}"
            : "";
        Faults.Add($"{fault} at {Time.Now:0.000} s, {_player.Transform.Position}{move}");
    }
}
