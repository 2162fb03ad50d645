/*
 * Exercises the collection helpers: slicing, stepped ranges, filtered picks, sampling and
 * shuffling. The exact helpers are compared with literal arrays, while the random ones are judged
 * by frequency over many draws, under a headless host built with a fixed seed for each test.
 */
using Engine.Testing;
using Velto;

namespace Game.Tests.Utils;

public sealed class CollectionXTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 7);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An end of -1 means the last element, an end past the list is cut to it, and an end before
    /// the start gives an empty result.
    /// </summary>
    [Theory]
    [InlineData(0, 2, new[] { 10, 11, 12 })]
    [InlineData(1, -1, new[] { 11, 12, 13, 14 })]
    [InlineData(3, 3, new[] { 13 })]
    [InlineData(3, 1, new int[0])]
    [InlineData(2, 9, new[] { 12, 13, 14 })]
    public void Slice_takes_start_to_end_inclusive(int start, int end, int[] expected) =>
        Assert.Equal(expected, new[] { 10, 11, 12, 13, 14 }.slice(start, end));

    /// <summary>
    /// The count is stop / step in whole numbers: 10 by 3 gives three values, so 9 is left out
    /// although it lies below the stop.
    /// </summary>
    [Theory]
    [InlineData(10, 3, new[] { 0, 3, 6 })]
    [InlineData(9, 3, new[] { 0, 3, 6 })]
    [InlineData(2, 3, new int[0])]
    [InlineData(5, 0, new int[0])]
    [InlineData(-6, 3, new int[0])]
    [InlineData(4, 1, new[] { 0, 1, 2, 3 })]
    public void Range_makes_stop_over_step_values(int stopExclude, int step, int[] expected) =>
        Assert.Equal(expected, CollectionX.range(stopExclude, step));

    [Fact]
    public void Filters_count_and_pick_among_matches_only()
    {
        var list = new[] { 1, 2, 3, 4, 5, 6 };

        Assert.Equal(3, list.countWithFilter(x => x % 2 == 0));
        Assert.True(list.containAny(x => x > 5));
        Assert.False(list.containAny(x => x > 6));
        for (var i = 0; i < 50; i++) Assert.True(list.getRandomItemWithFilter(x => x % 2 == 0) % 2 == 0);
        // With no match the pick falls back to the type's default, which is 0 for int and null for
        // string.
        Assert.Equal(0, list.getRandomItemWithFilter(x => x > 6));
        Assert.Null(Array.Empty<string>().sampleOne());
    }

    [Fact]
    public void Sample_one_reaches_every_element_about_equally()
    {
        var list = new[] { "a", "b", "c", "d" };
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 4000; i++)
        {
            var pick = list.sampleOne()!;
            counts[pick] = counts.GetValueOrDefault(pick) + 1;
        }

        // 4000 draws over four items average 1000 each; the band allows 150 either way.
        Assert.All(list, x => Assert.InRange(counts.GetValueOrDefault(x), 850, 1150));
    }

    [Fact]
    public void Shuffle_permutes_and_puts_each_element_first_about_equally()
    {
        var firsts = new int[4];
        for (var i = 0; i < 4000; i++)
        {
            var list = new List<int> { 0, 1, 2, 3 };
            list.shuffle();
            // Sorting the shuffled list shows that no element was lost or doubled.
            Assert.Equal([0, 1, 2, 3], list.Order());
            firsts[list[0]]++;
        }

        Assert.All(firsts, n => Assert.InRange(n, 850, 1150));
    }
}
