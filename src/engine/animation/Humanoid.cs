using static KivoCity.Engine.HumanBone;

namespace KivoCity.Engine;

/// <summary>The hierarchy that every avatar shares.</summary>
public static class Humanoid
{
    public const int BoneCount = (int)RightToes + 1;

    public static IReadOnlyList<HumanBone> Bones { get; } = Enum.GetValues<HumanBone>();

    /// <summary>Null for the hips, which hang from the character's root.</summary>
    public static HumanBone? ParentOf(HumanBone bone) => bone == Hips ? null : (HumanBone)ParentIndex((int)bone);

    /// <summary>True for the bone itself as well.</summary>
    public static bool IsWithin(HumanBone bone, HumanBone ancestor) =>
        bone == ancestor || (ParentOf(bone) is { } parent && IsWithin(parent, ancestor));

    /// <summary>The bone that a name, or the last step of a path such as "Hips/Spine", stands for.</summary>
    public static HumanBone? Find(string? path) =>
        Enum.TryParse(path.AsSpan((path?.LastIndexOf('/') ?? -1) + 1), out HumanBone bone) && Enum.IsDefined(bone)
            ? bone
            : null;

    /// <summary>-1 for the hips.</summary>
    internal static int ParentIndex(int bone) => (HumanBone)bone switch
    {
        LeftShoulder or RightShoulder => (int)Chest,
        LeftUpperLeg or RightUpperLeg => (int)Hips,
        _ => bone - 1,
    };
}
