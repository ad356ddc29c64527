using static KivoCity.Engine.HumanBone;

namespace KivoCity.Testing;

/// <summary>A plain humanoid, and clips whose root motion is known in closed form.</summary>
public static class StickFigure
{
    public static Avatar Avatar { get; } = Scaled(1f);

    /// <summary>
    /// Hips at 1 m and ankles at 0.1 m, times a scale. The knees are bent, so the legs have some reach.
    /// </summary>
    public static Avatar Scaled(float scale) => new("Stick figure", bone => scale * BindPosition(bone));

    public static SceneObject Spawn()
    {
        var figure = new SceneObject("Stick figure");
        figure.Add(new Animator { Avatar = Avatar, ApplyRootMotion = true });
        return figure;
    }

    /// <summary>Where a root gets to at a steady speed and rate of turn, in degrees a second.</summary>
    public static Placement Arc(float speed, float turnRate, float seconds)
    {
        float angle = turnRate * Maths.DegToRad * seconds;
        Vector3 position = turnRate == 0f
            ? Vector3.Forward * speed * seconds
            : new Vector3(1f - MathF.Cos(angle), 0f, MathF.Sin(angle)) * speed / (turnRate * Maths.DegToRad);
        return new Placement(position, Quaternion.FromYaw(turnRate * seconds));
    }

    /// <summary>Glides along an <see cref="Arc"/>.</summary>
    public static AnimationClip Glide(
        float speed, float turnRate = 0f, float length = 1f, bool loops = true, float frameRate = 60f) => new(
        $"Glide {speed} {turnRate}", Avatar, length,
        frame => (frame.RootPosition, frame.RootRotation) = Arc(speed, turnRate, frame.Time), loops, frameRate);

    /// <summary>Stands with some bones pitched by an angle that depends on the time.</summary>
    public static AnimationClip Bend(Func<float, float> degrees, params HumanBone[] bones) =>
        new("Bend", Avatar, 1f, frame =>
        {
            foreach (HumanBone bone in bones)
                frame.Pose[bone] = Quaternion.Euler(degrees(frame.Time), 0f, 0f);
        });

    private static Vector3 BindPosition(HumanBone bone)
    {
        float side = bone.ToString().StartsWith("Left", StringComparison.Ordinal) ? -1f : 1f;
        return bone switch
        {
            <= Head => new(0f, 1f + 0.15f * (int)bone, 0f),
            LeftShoulder or RightShoulder => new(0.1f * side, 1.4f, 0f),
            LeftUpperArm or RightUpperArm => new(0.2f * side, 1.4f, 0f),
            LeftLowerArm or RightLowerArm => new(0.2f * side, 1.1f, 0f),
            LeftHand or RightHand => new(0.2f * side, 0.8f, 0f),
            LeftUpperLeg or RightUpperLeg => new(0.1f * side, 1f, 0f),
            LeftLowerLeg or RightLowerLeg => new(0.1f * side, 0.55f, 0.15f),
            LeftFoot or RightFoot => new(0.1f * side, 0.1f, 0f),
            _ => new(0.1f * side, 0f, 0.15f),
        };
    }
}
