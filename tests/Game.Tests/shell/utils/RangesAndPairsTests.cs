/*
 * Checks that random ranges stay within their ends and that pairs compare by value. The ranges are
 * sampled 400 times under a host with a fixed seed.
 */
using Engine.Testing;
using Velto;

namespace Game.Tests.Utils;

public sealed class RangesAndPairsTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 5);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Int_range_includes_both_ends()
    {
        var range = new MinMaxInt(30, 33);
        var seen = new HashSet<int>();
        // With 400 draws over four values, a missing end means it is excluded, not bad luck.
        for (var i = 0; i < 400; i++) seen.Add(range.random());

        Assert.Equal([30, 31, 32, 33], seen.Order());
        Assert.Equal(7, new MinMaxInt(7, 7).random());
    }

    [Fact]
    public void Float_range_stays_within_its_ends()
    {
        var range = new MinMax(0.5f, 1f);
        for (var i = 0; i < 400; i++) Assert.InRange(range.random(), 0.5f, 1f);
    }

    /// <summary>
    /// Position matters: 1, 2 does not equal 2, 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, 2, true)]
    [InlineData(1, 2, 2, 1, false)]
    [InlineData(1, 2, 1, 3, false)]
    public void Pairs_are_equal_when_both_values_are(int a1, int a2, int b1, int b2, bool equal) =>
        Assert.Equal(equal, new PairInt(a1, a2).isEqual(new PairInt(b1, b2)));

    [Fact]
    public void Pair_of_texts_compares_by_value_and_not_with_nothing()
    {
        var pair = new Pair<string, int>("PayPal", 2);
        // Building the text from a char array makes a separate string object, so comparing
        // references would fail here.
        Assert.True(pair.isEqual(new Pair<string, int>(new string("PayPal".ToCharArray()), 2)));
        Assert.False(pair.isEqual(null));
    }
}
