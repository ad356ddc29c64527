/*
 * Stands in for a player: it holds a wanted velocity and turns it into the trajectory that the
 * animator matches against. Spawn assembles the character, and a test then sets Wants or calls Go,
 * runs frames and reads the results. SetGoalRequirements has to come before SetGoal, which divides
 * by the last prediction time.
 */
using Kivo;

namespace KivoCity.Motion.Tests;

/// <summary>A character on a sketch database. As its own trajectory generator, it wants a velocity.</summary>
internal sealed class Puppet : Component, IKivoTrajectory
{
    /// <summary>
    /// Replaced together with _goal, so both have the same length. While they are empty, the goal
    /// is empty too.
    /// </summary>
    private float[] _times = [];
    private TrajectoryPoint[] _goal = [];

    public required KivoAnimator Animator { get; init; }

    /// <summary>In the world.</summary>
    public Vector3 Wants { get; set; }

    public bool IsPaused { get; private set; }
    public List<float> Resets { get; } = [];

    /// <summary>The clip of every transition so far.</summary>
    public List<string> Played { get; } = [];

    public string? Playing => Animator.GetDominantClip()?.Name;
    public float Speed => Animator.RigAnimator!.Velocity.Length();
    public float Yaw => Transform.Rotation.Yaw;
    public float HeadYaw => Animator.RigAnimator!.GetBone(HumanBone.Head).Rotation.Yaw;

    /// <summary>Adds a character, and a search manager if there is none. It starts with the next frame.</summary>
    public static Puppet Spawn(SketchDatabase database, KivoAnimator? animator = null, params Component[] addOns)
    {
        animator ??= new KivoAnimator();
        // The given database takes index 0, and those already set on the animator follow from
        // index 1.
        animator.AnimData = [database.Data, .. animator.AnimData];
        var character = new SceneObject("Puppet");
        character.Add(new Animator { Avatar = SketchDatabase.Body });
        character.Add(animator);
        Puppet puppet = character.Add(new Puppet { Animator = animator });
        foreach (Component addOn in addOns)
            character.Add(addOn);
        if (KivoSearchManager.Instance is null)
            new SceneObject("Search").Add<KivoSearchManager>();

        // Room reserved ahead, so that recording transitions does not disturb the test that counts
        // allocations.
        puppet.Played.Capacity = 4096;
        animator.OnPoseChange.AddListener(_ => puppet.Played.Add(animator.GetChosenClip()!.Name));
        return puppet;
    }

    public Puppet Go(float speed)
    {
        Wants = Vector3.UnitZ * speed;
        return this;
    }

    /// <summary>
    /// Points are offsets from the character along world axes: 4 m/s at 0.3 s gives 1.2 m. The same
    /// array is refilled on each call. At rest the current yaw is kept, as a zero velocity has no
    /// heading.
    /// </summary>
    public TrajectoryPoint[] GetCurrentGoal()
    {
        for (int i = 0; i < _times.Length; i++)
            _goal[i] = new(Wants * _times[i], HasMovementInput() ? Wants.Heading : Yaw);
        return _goal;
    }

    public void SetGoalRequirements(float[] times) => (_times, _goal) = (times, new TrajectoryPoint[times.Length]);
    public Transform GetTransform() => Transform;
    /// <summary>
    /// Reverses the calculation from the last point only, and reads it in the character's own axes,
    /// hence the rotation.
    /// </summary>
    public void SetGoal(TrajectoryPoint[] goal) => Wants = Transform.Rotation * goal[^1].Position / _times[^1];
    public void CopyGoalFromPose(in PoseData pose) => SetGoal(pose.Trajectory);
    public void Pause() => IsPaused = true;
    public void UnPause() => IsPaused = false;
    public void ResetMotion(float rotation) => Resets.Add(rotation);
    public bool HasMovementInput() => Wants != Vector3.Zero;
    public bool IsEnabled() => Enabled;
}
