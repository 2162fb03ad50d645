/*
 * Tests random picking in proportion to weight, including the empty and single-object cases. The
 * randomizer draws from the headless host's random source, so the host must exist before picking,
 * and its seed makes the picks repeatable.
 */
using Engine.Testing;
using Velto;

namespace Game.Tests.Utils;

public sealed class WeightedRandomizerTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 42);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Picks_follow_the_weights()
    {
        var randomizer = new WeightedRandomizer<string>();
        randomizer.Add("common", 6f);
        randomizer.Add("rare", 3f);
        randomizer.Add("never", 0f);
        randomizer.Add("epic", 1f);
        var counts = new Dictionary<string, int>();

        for (var i = 0; i < 10_000; i++)
        {
            var pick = randomizer.getRandomObject()!;
            counts[pick] = counts.GetValueOrDefault(pick) + 1;
        }

        // The weights add up to 10, so 10,000 picks should give about 6,000, 3,000 and 1,000. The
        // ranges leave room for chance if the seed or the drawing order changes.
        Assert.InRange(counts["common"], 5700, 6300);
        Assert.InRange(counts["rare"], 2700, 3300);
        Assert.InRange(counts["epic"], 850, 1150);
        Assert.False(counts.ContainsKey("never"));
    }

    [Fact]
    public void Empty_gives_nothing_and_a_single_object_is_always_chosen_whatever_its_weight()
    {
        var randomizer = new WeightedRandomizer<string>();
        Assert.Null(randomizer.getRandomObject());

        randomizer.Add("only", 0f);
        for (var i = 0; i < 20; i++) Assert.Equal("only", randomizer.getRandomObject());
    }

    [Fact]
    public void Same_seed_gives_the_same_picks()
    {
        List<int> Draw(int seed)
        {
            // Reseeding comes before each series; without it the second series would carry on from
            // where the first left the shared random source.
            _host.Host.Random.Reseed(seed);
            var randomizer = new WeightedRandomizer<int>();
            for (var i = 0; i < 5; i++) randomizer.Add(i, i + 1);
            return Enumerable.Range(0, 30).Select(_ => randomizer.getRandomObject()).ToList();
        }

        Assert.Equal(Draw(3), Draw(3));
    }
}
