using System.Globalization;
using System.Net;
using BenchShared;
using PublisherService;
using Protocol;
using ServiceBench;

// Loopback only, bounded: each scenario runs for a few seconds per round.
// usage: ServiceBench [--url http://127.0.0.1:PORT] [--host-name NAME] [--clients N] [--seconds S] [--rounds R] [--only NAME] [--wal-load S]
//        ServiceBench --postgres URL|auto [--clients N] [--seconds S] [--rounds R] [--load-clients N] [--load-seconds S]
// --wal-load S files reviews for S seconds (60 for the record) and reports the write-ahead log's size.
// --only runs one scenario (e.g. under a profiler); the hello/x ratio needs the full run.
// On the embedded service each round ends with a bare SQLite loop (the same tables, WAL and
// synchronous=FULL, one writer group-committing rows from as many producers as clients) in the
// service's own folder, and the run ends with `review/bare-sqlite R`.
// The clients always run in a child process (this benchmark again, with --clients-of URL), so their
// HTTP work and wake-ups do not share the service's process; --postgres keeps its clients in this one.
// --postgres compares SQLite with 1 and 3 PostgreSQL instances (3 behind nginx) and ends with a
// long load across the three; "auto" starts a throwaway cluster with .ci/postgres.
var settings = new Dictionary<string, string>(StringComparer.Ordinal);
for (var i = 0; i + 1 < args.Length; i += 2)
    settings[args[i]] = args[i + 1];
var clients = int.Parse(settings.GetValueOrDefault("--clients", "16"), CultureInfo.InvariantCulture);
var seconds = Math.Clamp(double.Parse(settings.GetValueOrDefault("--seconds", "3"), CultureInfo.InvariantCulture), 0.5, 30);
var rounds = Math.Clamp(int.Parse(settings.GetValueOrDefault("--rounds", "3"), CultureInfo.InvariantCulture), 1, 10);
var hostName = settings.GetValueOrDefault("--host-name", "publisher.localhost");
var key = RequestKey.Derive(hostName);
if (settings.TryGetValue(ClientProcess.Flag, out var serviceUrl))
    return await ClientProcess.ServeAsync(new Uri(serviceUrl), key, clients);
if (settings.TryGetValue("--postgres", out var postgres))
    return await PostgresRows.RunAsync(postgres, hostName, clients, seconds, rounds,
        int.Parse(settings.GetValueOrDefault("--load-clients", "50"), CultureInfo.InvariantCulture),
        double.Parse(settings.GetValueOrDefault("--load-seconds", "60"), CultureInfo.InvariantCulture));

PublisherServer? embedded = null;
WriterClock? writerClock = null;
var folder = Path.Combine(Path.GetTempPath(), "service-bench-" + Guid.NewGuid().ToString("N"));
Uri baseUrl;
if (settings.TryGetValue("--url", out var url))
{
    baseUrl = new Uri(url.TrimEnd('/') + "/");
    if (!IPAddress.TryParse(baseUrl.Host, out var address) || !IPAddress.IsLoopback(address))
    {
        Console.Error.WriteLine("the benchmark only talks to a loopback address");
        return 2;
    }
}
else
{
    Directory.CreateDirectory(folder);
    embedded = await PublisherServer.StartAsync(new PublisherServerOptions { HostName = hostName, DbPath = Path.Combine(folder, "bench.db") });
    embedded.Database.Observer = writerClock = new WriterClock();
    baseUrl = new Uri(embedded.BaseUrl + "/");
}

// The clients run in a process of their own, as a player's devices do, so their HTTP work does not
// share the service's thread pool; the bare loop below runs in this process, on its own, after them.
var clientProcess = ClientProcess.Start(baseUrl, hostName, clients);
try
{
    Console.WriteLine($"service {baseUrl} | {clients} clients | {seconds:0.#} s per scenario | {rounds} rounds | {Environment.ProcessorCount} cores");
    Console.WriteLine(embedded is not null
        ? $"where: the service runs in this process (pid {Environment.ProcessId}, embedded, its data in {folder}); the {clients} clients run in a child process (pid {clientProcess.Id})"
        : $"where: the service runs outside this benchmark at {baseUrl}; the {clients} clients run in a child process (pid {clientProcess.Id})");
    if (settings.TryGetValue("--wal-load", out var walSeconds) && embedded is not null)
    {
        await WalLoad.RunAsync(duration => clientProcess.RunAsync("review", duration), Path.Combine(folder, "bench.db"), clients,
            double.Parse(walSeconds, CultureInfo.InvariantCulture));
        return 0;
    }
    var scenarios = new[] { Scenarios.Hello(baseUrl), Scenarios.Config(baseUrl, key), Scenarios.Review(baseUrl, key) };
    if (settings.TryGetValue("--only", out var only))
        scenarios = scenarios.Where(s => s.Name == only).ToArray();
    if (scenarios.Length == 0)
    {
        Console.Error.WriteLine("--only names one of: hello, configuration, review");
        return 2;
    }
    // Beside the reviews, in the same folder on the same disk: SQLite alone committing the same rows durably.
    var withBare = embedded is not null && scenarios.Any(s => s.Name == "review");
    // Both sides run once, a round long, before the rounds that count: the first round otherwise
    // measures the JIT still compiling the service's request path.
    var warmUp = TimeSpan.FromSeconds(seconds);
    foreach (var scenario in scenarios)
        await clientProcess.RunAsync(scenario.Name, warmUp);
    if (withBare)
        await BareGroupCommit.RunAsync(folder, clients, warmUp);
    if (withBare)
        Console.WriteLine("bare: the bare SQLite loop runs in this process, in the service's folder, after each round's clients have stopped");
    Console.WriteLine($"warm-up: each scenario{(withBare ? " and the bare loop" : "")} once for {seconds:0.#} s, not counted");

    var bareRuns = new List<BareGroupCommit.Result>();
    var ratios = new List<double>();
    var results = scenarios.ToDictionary(s => s.Name, _ => new List<LoadRun.Result>());
    for (var round = 1; round <= rounds; round++)
    {
        foreach (var scenario in scenarios)
        {
            var before = writerClock?.Read() ?? default;
            var result = await clientProcess.RunAsync(scenario.Name, TimeSpan.FromSeconds(seconds));
            var spent = (writerClock?.Read() ?? default) - before;
            results[scenario.Name].Add(result);
            var writer = WriterTime.PerCommit(spent.Idle, spent.Work, spent.Flush, spent.Groups, spent.Waking);
            var perCommit = spent.Groups > 0 ? $"  {(double)spent.Writes / spent.Groups:0.0} writes per commit, {writer}" : "";
            Console.WriteLine($"round {round} {result.Name,-13} {result.Rate,9:0} /s  p50 {result.P50Ms,6:0.00} ms  p99 {result.P99Ms,6:0.00} ms  ok {result.Good}  bad {result.Bad}{perCommit}");
        }
        if (withBare)
        {
            var bare = await BareGroupCommit.RunAsync(folder, clients, TimeSpan.FromSeconds(seconds));
            bareRuns.Add(bare);
            var paired = bare.Rate / results["review"][^1].Rate;
            ratios.Add(paired);
            Console.WriteLine($"round {round} {"bare SQLite",-13} {bare.Rate,9:0} /s  FULL group commit, {clients} producers, {bare.MeanGroup:0.0} rows per commit, {bare.PerCommit}; review/bare {paired:0.00}x");
        }
    }

    var hello = results.TryGetValue("hello", out var helloRuns) ? Sample.MedianOf(helloRuns.Select(r => r.Rate)) : double.NaN;
    Console.WriteLine();
    Console.WriteLine("median over rounds:");
    // Configurations are answered from memory, so they stay within 2x of hello; a review waits for
    // its durable commit, so its yardstick is the bare SQLite loop below, not hello.
    foreach (var (name, target) in new[] { ("hello", 0.0), ("configuration", 5000.0), ("review", 2000.0) })
    {
        if (!results.ContainsKey(name))
            continue;
        var rate = Sample.MedianOf(results[name].Select(r => r.Rate));
        var p50 = Sample.MedianOf(results[name].Select(r => r.P50Ms));
        var p99 = Sample.MedianOf(results[name].Select(r => r.P99Ms));
        var beside = name == "review"
            ? $"hello/{name} = {hello / rate:0.00}x"
            : $"hello/{name} = {hello / rate:0.00}x (target <= 2x {(hello / rate <= 2 ? "met" : "MISSED")})";
        var verdict = target == 0 ? "baseline" : $"target >= {target:0}/s {(rate >= target ? "met" : "MISSED")}, {beside}";
        Console.WriteLine($"  {name,-13} {rate,9:0} /s  p50 {p50,6:0.00} ms  p99 {p99,6:0.00} ms  {verdict}");
    }
    if (bareRuns.Count > 0)
    {
        var bare = Sample.MedianOf(bareRuns.Select(r => r.Rate));
        var review = Sample.MedianOf(results["review"].Select(r => r.Rate));
        var refused = results["review"].Sum(r => r.Bad);
        Console.WriteLine($"  {"bare SQLite",-13} {bare,9:0} /s  WAL, synchronous=FULL, one writer committing what {clients} producers queued " +
                          $"({Sample.MedianOf(bareRuns.Select(r => r.MeanGroup)):0.0} rows per commit), same folder");
        // Each round's review figure beside the bare loop run right after it; the median of those pairs.
        var ratio = Sample.MedianOf(ratios);
        Console.WriteLine($"review/bare-sqlite {ratio:0.00}x (target <= 1.5x {(ratio <= 1.5 ? "met" : "MISSED")}); " +
                          $"reviews {review:0} /s (target >= 2000/s {(review >= 2000 ? "met" : "MISSED")}), refused {refused}");
    }
    return 0;
}
finally
{
    await clientProcess.DisposeAsync();
    if (embedded is not null)
    {
        await embedded.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
