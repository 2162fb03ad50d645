using System.Globalization;
using BenchShared;

namespace BoardBench;

/// <summary>
/// Rounds of one game alone, then <c>N</c> games at once, each in worker processes measured over
/// the same window of wall time; prints both speeds, the cores the workers kept busy and
/// aggregate / (N x single), with the machine's load average around each round. On a shared machine
/// the workers get fewer cores than they ask for; the speed per busy core (game seconds per second
/// of CPU the workers got) tells that apart from workers slowing each other down.
/// </summary>
internal static class ParallelReport
{
    private const double Target = 0.7;

    public static async Task<int> RunAsync(int workers, double seconds, int rounds, bool redeem)
    {
        Console.WriteLine($"parallel games: {workers} workers (of {Environment.ProcessorCount} cores), {seconds:0.#} s window, {rounds} rounds; " +
                          "each worker: the whole game headless with autoplay, embedded publisher service, own data folder and seed, " +
                          (redeem ? "redeem features on" : "redeem features off (--no-redeem)"));
        var singles = new List<double>();
        var aggregates = new List<double>();
        var ratios = new List<double>();
        var busy = new List<double>();
        for (var round = 1; round <= rounds; round++)
        {
            var loadBefore = LoadAverage();
            var single = await ParallelGames.RunAsync(1, seconds, firstSeed: 11, redeem);
            var many = await ParallelGames.RunAsync(workers, seconds, firstSeed: 11, redeem);
            var ratio = many.Aggregate / (workers * single.Aggregate);
            singles.Add(single.Aggregate);
            aggregates.Add(many.Aggregate);
            ratios.Add(ratio);
            busy.Add(many.CoresBusy);
            var slowest = many.Each.Min(w => w.Speed);
            var fastest = many.Each.Max(w => w.Speed);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {round}: single {single.Aggregate:F0}x ({single.CoresBusy:F2} cores busy, {single.InPlay:P0} in play, {single.Merges} merges, {single.Games} games, {single.JitMethods} methods compiled in {single.JitSeconds:F2} s); " +
                $"{workers} at once {many.Aggregate:F0}x aggregate, each {slowest:F0}x-{fastest:F0}x ({many.CoresBusy:F2} cores busy, {many.InPlay:P0} in play, {many.Merges} merges, {many.Games} games); " +
                $"ratio {ratio:F2}; per busy core {single.Aggregate / single.CoresBusy:F0}x alone, {many.Aggregate / many.CoresBusy:F0}x at once " +
                $"({many.Aggregate / many.CoresBusy / (single.Aggregate / single.CoresBusy):F2}); load average {loadBefore} -> {LoadAverage()}"));
        }
        var medianRatio = Sample.MedianOf(ratios);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"single-game speed {Sample.MedianOf(singles):F0}x real time; aggregate {Sample.MedianOf(aggregates):F0}x real time; cores used {workers} " +
            $"({Sample.MedianOf(busy):F1} busy); aggregate/(cores x single) {medianRatio:F2} (target >= {Target:F1} {(medianRatio >= Target ? "met" : "MISSED")})"));
        return 0;
    }

    private static string LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"{parts[0]} {parts[1]} {parts[2]}";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
