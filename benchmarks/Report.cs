/*
 * Prints figures as key and value lines, and takes percentiles from a sorted copy of the samples.
 */
namespace KivoCity.Benchmarks;

internal static class Report
{
    public static void Figure(string key, object value) => Console.WriteLine($"{key}: {value:0.###}");

    public static double Median(this IEnumerable<double> samples) => samples.Percentile(50);

    public static double Percentile(this IEnumerable<double> samples, double percent)
    {
        double[] ordered = [.. samples.Order()];
        // Four samples at 50 percent give 1.5, rounded to index 2; no samples throw.
        return ordered[(int)Math.Round(percent / 100 * (ordered.Length - 1))];
    }
}
