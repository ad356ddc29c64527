namespace Kivo;

/// <summary>
/// Required tags, favour tags and idle traits. The name at index i of a database's table stands for bit i.
/// </summary>
[Flags]
public enum ETags : uint
{
    None = 0,
    Tag1 = 1u << 0,
    Tag2 = 1u << 1,
    Tag3 = 1u << 2,
    Tag4 = 1u << 3,
    Tag5 = 1u << 4,
    Tag6 = 1u << 5,
    Tag7 = 1u << 6,
    Tag8 = 1u << 7,
    Tag9 = 1u << 8,
    Tag10 = 1u << 9,
    Tag11 = 1u << 10,
    Tag12 = 1u << 11,
    Tag13 = 1u << 12,
    Tag14 = 1u << 13,
    Tag15 = 1u << 14,
    Tag16 = 1u << 15,
    Tag17 = 1u << 16,
    Tag18 = 1u << 17,
    Tag19 = 1u << 18,
    Tag20 = 1u << 19,
    Tag21 = 1u << 20,
    Tag22 = 1u << 21,
    Tag23 = 1u << 22,
    Tag24 = 1u << 23,
    Tag25 = 1u << 24,
    Tag26 = 1u << 25,
    Tag27 = 1u << 26,
    Tag28 = 1u << 27,
    Tag29 = 1u << 28,
    Tag30 = 1u << 29,

    /// <summary>Marks a pose that no search may choose.</summary>
    DoNotUse = 1u << 30,
    Reserved = 1u << 31,
}
