using System.Runtime.CompilerServices;

namespace KivoCity.Engine;

/// <summary>How a humanoid holds itself: each bone's rotation from its parent, and where the hips are.</summary>
public struct Pose
{
    internal BoneRotations Rotations;

    /// <summary>From the root, in the root's space.</summary>
    public Vector3 HipsPosition;

    public Quaternion this[HumanBone bone]
    {
        readonly get => Rotations[(int)bone];
        set => Rotations[(int)bone] = value;
    }

    public static Pose Bind(Avatar avatar)
    {
        var pose = new Pose { HipsPosition = avatar.BindPosition(HumanBone.Hips) };
        ((Span<Quaternion>)pose.Rotations).Fill(Quaternion.Identity);
        return pose;
    }

    /// <summary>Where a bone of an avatar in this pose is, in the root's space.</summary>
    public readonly Placement Locate(HumanBone bone, Avatar avatar) => Humanoid.ParentOf(bone) is { } parent
        ? Locate(parent, avatar).Then(new Placement(avatar.Offset(bone), this[bone]))
        : new Placement(HipsPosition, this[bone]);

    [InlineArray(Humanoid.BoneCount)]
    internal struct BoneRotations
    {
        private Quaternion _first;
    }
}
