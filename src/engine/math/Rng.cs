namespace KivoCity.Engine;

/// <summary>The application's seeded random numbers. Content that must look alike in every run seeds its own.</summary>
public static class Rng
{
    private static Random s_source = new(0);

    public static float Range(float min, float max) => s_source.Range(min, max);

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_source.Next(min, max);

    public static float Range(this Random source, float min, float max) => min + (max - min) * source.NextSingle();

    public static T Pick<T>(this Random source, IReadOnlyList<T> choices) => choices[source.Next(choices.Count)];

    internal static void Seed(int seed) => s_source = new Random(seed);
}
