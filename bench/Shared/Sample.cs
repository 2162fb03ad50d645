namespace BenchShared;

/// <summary>
/// A bench's figures (frame times, latencies, rounds), sorted once. Every bench takes its medians
/// and percentiles here, so they mean one thing: linear interpolation between the sorted values,
/// as the game's own <c>Stats.Quantile</c> does; an even count's median is the mean of the middle
/// two. Values that are not finite (a figure a run did not report) are left out; with none left,
/// every figure is NaN.
/// </summary>
internal sealed class Sample
{
    private readonly double[] sorted;

    public Sample(IEnumerable<double> values)
    {
        sorted = values.Where(double.IsFinite).ToArray();
        Array.Sort(sorted);
    }

    public double Median => Quantile(0.5);

    public double Mean => sorted.Length == 0 ? double.NaN : sorted.Average();

    /// <summary>The value a share <paramref name="q"/> (0 to 1) of the way up the sorted values.</summary>
    public double Quantile(double q)
    {
        if (sorted.Length == 0) return double.NaN;
        var position = Math.Clamp(q, 0, 1) * (sorted.Length - 1);
        var low = (int)position;
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (position - low);
    }

    public static double MedianOf(IEnumerable<double> values) => new Sample(values).Median;
}
