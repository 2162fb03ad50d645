using Engine;

namespace Velto;

/// <summary>Random picks and small list helpers, drawn from the seeded gameplay random.</summary>
public static class CollectionX
{
    /// <summary>A uniformly random element; the default for an empty list.</summary>
    public static T? sampleOne<T>(this IReadOnlyList<T> list) =>
        list.Count == 0 ? default : list[Rng.Range(0, list.Count)];

    /// <summary>A uniformly random element among those that match; the default when none does.</summary>
    public static T? getRandomItemWithFilter<T>(this IReadOnlyList<T> list, Predicate<T> match)
    {
        var matching = new List<T>();
        foreach (var item in list)
            if (match(item)) matching.Add(item);
        return matching.sampleOne();
    }

    public static int countWithFilter<T>(this IEnumerable<T> list, Predicate<T> match)
    {
        var count = 0;
        foreach (var item in list)
            if (match(item)) count++;
        return count;
    }

    public static bool containAny<T>(this IEnumerable<T> list, Predicate<T> match)
    {
        foreach (var item in list)
            if (match(item)) return true;
        return false;
    }

    /// <summary>Shuffles in place: element i swaps with a random element from i to the end.</summary>
    public static void shuffle<T>(this IList<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = Rng.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>The elements from <paramref name="start"/> to <paramref name="end"/> inclusive; end −1 means the last.</summary>
    public static List<T> slice<T>(this IReadOnlyList<T> list, int start, int end)
    {
        if (end == -1) end = list.Count - 1;
        var result = new List<T>();
        for (var i = Math.Max(0, start); i <= end && i < list.Count; i++) result.Add(list[i]);
        return result;
    }

    /// <summary>0, step, 2·step, … : stopExclude / step values (integer division), none for a step of 0.</summary>
    public static List<int> range(int stopExclude, int step)
    {
        var result = new List<int>();
        if (step == 0) return result;
        var n = stopExclude / step;
        for (var i = 0; i < n; i++) result.Add(i * step);
        return result;
    }
}
