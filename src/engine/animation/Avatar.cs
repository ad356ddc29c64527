namespace KivoCity.Engine;

/// <summary>
/// The proportions of a humanoid: where its joints are in the bind pose, standing on the origin and facing +Z. No bone
/// is rotated in that pose, so a bone's own axes are the character's.
/// </summary>
public sealed class Avatar
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _offsets;

    public Avatar(string name, Func<HumanBone, Vector3> bindPosition)
    {
        Name = name;
        _positions = [.. Humanoid.Bones.Select(bindPosition)];
        _offsets = [.. _positions.Select((at, bone) => bone == 0 ? at : at - _positions[Humanoid.ParentIndex(bone)])];
    }

    public string Name { get; }

    internal ReadOnlySpan<Vector3> Offsets => _offsets;

    /// <summary>Where the joint is in the bind pose, from the root.</summary>
    public Vector3 BindPosition(HumanBone bone) => _positions[(int)bone];

    /// <summary>Where the joint is in its parent's space.</summary>
    public Vector3 Offset(HumanBone bone) => _offsets[(int)bone];
}
