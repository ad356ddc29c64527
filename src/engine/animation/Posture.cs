using System.Runtime.CompilerServices;

namespace KivoCity.Engine;

/// <summary>
/// A pose free of any avatar's proportions, with the places of its feet: what clips hold and graphs blend.
/// </summary>
internal struct Posture
{
    private Pose.BoneRotations _rotations;

    // The hips and feet are kept as offsets from the bind pose, the hips' height as a share of the standing height.
    // Level distances stay in metres, because root motion does: scaled, a planted foot would slide.
    private Vector3 _hips;
    private Vector3 _leftFoot;
    private Vector3 _rightFoot;

    /// <summary>How firmly the feet are held to their places, 0..1.</summary>
    public float FootIK;

    public static readonly Posture Bind = CreateBind();

    public static Posture From(in Pose pose, Avatar avatar) => new()
    {
        _rotations = pose.Rotations,
        _hips = (pose.HipsPosition - avatar.BindPosition(HumanBone.Hips)) / HipsScale(avatar),
        _leftFoot = pose.Locate(HumanBone.LeftFoot, avatar).Position - avatar.BindPosition(HumanBone.LeftFoot),
        _rightFoot = pose.Locate(HumanBone.RightFoot, avatar).Position - avatar.BindPosition(HumanBone.RightFoot),
    };

    /// <param name="easesReach">See <see cref="LegIK.Reach"/>.</param>
    public readonly Pose FitTo(Avatar avatar, bool easesReach = true)
    {
        var pose = new Pose
        {
            Rotations = _rotations,
            HipsPosition = avatar.BindPosition(HumanBone.Hips) + _hips * HipsScale(avatar),
        };
        if (FootIK > 0f)
        {
            Vector3 left = avatar.BindPosition(HumanBone.LeftFoot) + _leftFoot;
            Vector3 right = avatar.BindPosition(HumanBone.RightFoot) + _rightFoot;
            LegIK.Left.Reach(ref pose, avatar, left, FootIK, easesReach);
            LegIK.Right.Reach(ref pose, avatar, right, FootIK, easesReach);
        }

        return pose;
    }

    public void BlendTowards(in Posture other, float t)
    {
        for (int bone = 0; bone < Humanoid.BoneCount; bone++)
            _rotations[bone] = Blend(_rotations[bone], other._rotations[bone], t);
        _hips = Vector3.Mix(_hips, other._hips, t);
        _leftFoot = Vector3.Mix(_leftFoot, other._leftFoot, t);
        _rightFoot = Vector3.Mix(_rightFoot, other._rightFoot, t);
        FootIK = float.Lerp(FootIK, other.FootIK, t);
    }

    /// <summary>Takes the parts within the mask from another posture.</summary>
    public void Take(in Posture other, AvatarMask mask)
    {
        for (int bone = 0; bone < Humanoid.BoneCount; bone++)
        {
            if (mask.Contains((HumanBone)bone))
                _rotations[bone] = other._rotations[bone];
        }

        if (mask.Contains(HumanBone.Hips))
            _hips = other._hips;
        if (mask.Contains(HumanBone.LeftUpperLeg))
            (_leftFoot, FootIK) = (other._leftFoot, other.FootIK);
        if (mask.Contains(HumanBone.RightUpperLeg))
            (_rightFoot, FootIK) = (other._rightFoot, other.FootIK);
    }

    /// <summary>
    /// Leaves the difference from a reference, which <see cref="Add"/> can put on top of another posture.
    /// </summary>
    public void Subtract(in Posture reference)
    {
        for (int bone = 0; bone < Humanoid.BoneCount; bone++)
            _rotations[bone] = reference._rotations[bone].Inverted * _rotations[bone];
        _hips -= reference._hips;
        _leftFoot -= reference._leftFoot;
        _rightFoot -= reference._rightFoot;
    }

    public void Add(in Posture difference)
    {
        for (int bone = 0; bone < Humanoid.BoneCount; bone++)
            _rotations[bone] *= difference._rotations[bone];
        _hips += difference._hips;
        _leftFoot += difference._leftFoot;
        _rightFoot += difference._rightFoot;
    }

    private static Vector3 HipsScale(Avatar avatar) =>
        avatar.BindPosition(HumanBone.Hips).Y is > 0f and var height ? new Vector3(1f, height, 1f) : Vector3.One;

    /// <summary>
    /// The normalised blend along the shorter arc, without a branch: this is the system's inner loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Quaternion Blend(Quaternion from, Quaternion to, float t)
    {
        Vector4 a = from.AsVector4(), b = to.AsVector4();
        return Vector4.Normalize(a * (1f - t) + b * MathF.CopySign(t, Vector4.Dot(a, b))).AsQuaternion();
    }

    private static Posture CreateBind()
    {
        var posture = new Posture();
        ((Span<Quaternion>)posture._rotations).Fill(Quaternion.Identity);
        return posture;
    }
}
