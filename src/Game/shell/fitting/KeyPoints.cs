namespace Velto;

/// <summary>
/// Values given at a few screen ratios (width / height), interpolated for the current ratio and
/// extrapolated beyond the first and last key points.
/// </summary>
public static class KeyPoints
{
    /// <summary>False with no key points; one key point is the result as it is.</summary>
    public static bool evaluate<T>(IReadOnlyList<T> points, float currRatio, Func<T, float> ratioOf,
        Func<T, T, float, T> interpolate, out T result)
    {
        result = default!;
        if (points.Count == 0) return false;
        if (points.Count == 1)
        {
            result = points[0];
            return true;
        }

        var sorted = points.OrderBy(ratioOf).ToArray();
        int a;
        if (currRatio <= ratioOf(sorted[0])) a = 0;
        else if (currRatio >= ratioOf(sorted[^1])) a = sorted.Length - 2;
        else
        {
            a = 0;
            while (!(ratioOf(sorted[a]) <= currRatio && currRatio < ratioOf(sorted[a + 1]))) a++;
        }

        var first = sorted[a];
        var second = sorted[a + 1];
        var span = ratioOf(second) - ratioOf(first);
        if (span == 0)
        {
            result = first;
            return true;
        }
        // Not clamped: screens beyond the key points continue the trend.
        result = interpolate(first, second, (currRatio - ratioOf(first)) / span);
        return true;
    }
}
