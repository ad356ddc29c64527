namespace KivoCity.Engine;

/// <summary>The parts of the body that a layer may move. A masked layer never moves the root.</summary>
public sealed class AvatarMask(params IEnumerable<HumanBone> bones)
{
    private readonly int _bones = bones.Aggregate(0, static (bits, bone) => bits | 1 << (int)bone);

    /// <summary>The given bones and all below them: <c>From(HumanBone.Spine)</c> is the upper body.</summary>
    public static AvatarMask From(params HumanBone[] tops) =>
        new(Humanoid.Bones.Where(bone => tops.Any(top => Humanoid.IsWithin(bone, top))));

    public bool Contains(HumanBone bone) => (_bones & 1 << (int)bone) != 0;
}
