namespace KivoCity.Content;

/// <summary>Lays out coins at chest height over points on the ground.</summary>
public static class CoinTrail
{
    public const float Height = 1f;

    private const float LeapRise = 0.7f;
    private const float GapReach = 2.2f;

    public static Vector3[] Line(Vector3 from, Vector3 to, int count) =>
        Lay(count, index => Vector3.Mix(from, to, index / (count - 1f)));

    /// <summary>An arch that traces a jump.</summary>
    public static Vector3[] Leap(Vector3 from, Vector3 to, int count = 3, float rise = LeapRise) => Lay(count, index =>
    {
        float along = index / (count - 1f);
        return Vector3.Mix(from, to, along) + Vector3.Up * (4f * rise * along * (1f - along));
    });

    /// <summary>Three coins over a gap that is jumped on foot.</summary>
    public static Vector3[] Gap(Vector3 middle, Vector3 direction) =>
        Leap(middle - direction * GapReach, middle + direction * GapReach);

    public static Vector3[] Ring(Vector3 center, float radius, int count) =>
        Outline.Circle(radius, count).AtHeight(center + Vector3.Up * Height);

    private static Vector3[] Lay(int count, Func<int, Vector3> groundAt) =>
        [.. Enumerable.Range(0, count).Select(index => groundAt(index) + Vector3.Up * Height)];
}
