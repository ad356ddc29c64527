namespace KivoCity.Engine;

// Foot IK and the bones' places are worked out only when somebody asks, so an unseen character never pays for them.
public sealed partial class Animator : ISkin
{
    private readonly Placement[] _bones = new Placement[Humanoid.BoneCount];
    private readonly Matrix4x4[] _skinMatrices = new Matrix4x4[Humanoid.BoneCount];
    private readonly List<(HumanBone Bone, Transform Transform)> _boneTransforms = [];
    private Posture _posture = Posture.Bind;
    private bool _areBonesStale = true;
    private bool _isSkinStale = true;

    /// <summary>Can be swapped at any time; the pose carries over. Without one, every bone is at the root.</summary>
    public Avatar? Avatar
    {
        get;
        set
        {
            field = value;
            SetPosture(_posture);
        }
    }

    /// <summary>
    /// Whether a leg near full stretch straightens gradually, and so comes up to a few millimetres short of where its
    /// clip puts the foot. A rig that measures the clips' feet turns it off.
    /// </summary>
    public bool EasesReach
    {
        get;
        set
        {
            field = value;
            _areBonesStale = _isSkinStale = true;
        }
    } = true;

    public ReadOnlySpan<Matrix4x4> GetSkinMatrices()
    {
        if (!_isSkinStale)
            return _skinMatrices;

        _isSkinStale = false;
        for (int i = 0; i < _skinMatrices.Length; i++)
        {
            (Vector3 position, Quaternion rotation) = GetBone((HumanBone)i);
            _skinMatrices[i] = Matrix4x4.CreateFromQuaternion(rotation);
            _skinMatrices[i].Translation = position - rotation * (Avatar?.BindPosition((HumanBone)i) ?? default);
        }

        return _skinMatrices;
    }

    /// <summary>Where a bone is, in this object's space.</summary>
    public Placement GetBone(HumanBone bone)
    {
        if (Avatar is null)
            return Placement.Identity;
        if (_areBonesStale)
            PlaceBones(Avatar);
        return _bones[(int)bone];
    }

    /// <summary>Where a bone is in the world.</summary>
    public Vector3 GetBonePosition(HumanBone bone) => Transform.TransformPoint(GetBone(bone).Position);

    /// <summary>
    /// A child of this object that follows a bone, for attaching things. It is made when first asked for.
    /// </summary>
    public Transform GetBoneTransform(HumanBone bone)
    {
        foreach ((HumanBone followed, Transform follower) in _boneTransforms)
        {
            if (followed == bone)
                return follower;
        }

        Transform created = Object.Child(bone.ToString()).Transform;
        _boneTransforms.Add((bone, created));
        (created.LocalPosition, created.LocalRotation) = GetBone(bone);
        return created;
    }

    internal void SetPosture(in Posture posture)
    {
        _posture = posture;
        _areBonesStale = _isSkinStale = true;
        foreach ((HumanBone bone, Transform follower) in _boneTransforms)
            (follower.LocalPosition, follower.LocalRotation) = GetBone(bone);
    }

    private void PlaceBones(Avatar avatar)
    {
        _areBonesStale = false;
        Pose pose = _posture.FitTo(avatar, EasesReach);
        _bones[0] = new Placement(pose.HipsPosition, pose[HumanBone.Hips]);
        for (int i = 1; i < _bones.Length; i++)
            _bones[i] = _bones[Humanoid.ParentIndex(i)].Then(new Placement(avatar.Offsets[i], pose.Rotations[i]));
    }
}
