/*
 * Compares review throughput on SQLite, on PostgreSQL and on three PostgreSQL instances behind
 * nginx, then checks that accepted answers and stored rows agree. RunAsync starts the servers,
 * warms each row up, measures the rows in alternating rounds and prints medians. LongLoadAsync
 * then loads the balancer and compares the row count before and after, and its verdict becomes the
 * exit code. Cleanup stops the servers before it removes the database and folder they use.
 */
using BenchShared;
using CubeSurge.LocalServers;
using Npgsql;
using PublisherService;

namespace ServiceBench;

/// <summary>
/// Accepted reviews per second on 1 SQLite instance, 1 PostgreSQL instance and 3 PostgreSQL
/// instances behind nginx, beside the bare endpoint, in one run; then a long load of many clients
/// across the three instances whose accepted answers are matched against the rows in the database.
/// </summary>
internal static class PostgresRows
{
    public static async Task<int> RunAsync(string postgresUrl, string hostName, int clients, double seconds, int rounds, int loadClients, double loadSeconds)
    {
        var key = Protocol.RequestKey.Derive(hostName);
        var folder = Path.Combine(Path.GetTempPath(), "service-bench-pg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The word "auto" creates a database for this run, which the cleanup drops again; a
        // database given by URL is left in place with the rows added to it.
        var url = postgresUrl == "auto" ? await LocalPostgres.CreateDatabaseAsync() : postgresUrl;
        var servers = new List<PublisherServer>();
        try
        {
            var sqlite = await Start(hostName, Path.Combine(folder, "bench.db"), folder);
            servers.Add(sqlite);
            var onPostgres = new List<PublisherServer>();
            // All three get the same URL and key path, so they work as instances of one service on
            // one database.
            for (var i = 0; i < 3; i++)
                onPostgres.Add(await Start(hostName, url, folder));
            servers.AddRange(onPostgres);
            // Declared inside the try block, so nginx is disposed before the finally block stops
            // the instances it forwards to.
            await using var nginx = await LocalNginx.StartAsync(onPostgres.Select(s => s.BaseUrl));

            var rows = new (string Label, Scenario Scenario)[]
            {
                ("bare endpoint (hello), SQLite instance", Scenarios.Hello(new Uri(sqlite.BaseUrl + "/"))),
                ("review, 1 instance on SQLite", Scenarios.Review(new Uri(sqlite.BaseUrl + "/"), key)),
                ("review, 1 instance on PostgreSQL", Scenarios.Review(new Uri(onPostgres[0].BaseUrl + "/"), key)),
                ("review, 3 instances on PostgreSQL behind nginx", Scenarios.Review(new Uri(nginx.BaseUrl + "/"), key)),
            };
            Console.WriteLine($"{clients} clients | {seconds:0.#} s per row | {rounds} rounds | {Environment.ProcessorCount} cores | {Describe(url)}");
            // One unmeasured second per row, its result dropped, so that start-up costs such as
            // JIT compilation weigh less on the first round.
            foreach (var (_, scenario) in rows)
                await LoadRun.RunAsync(scenario, clients, TimeSpan.FromSeconds(1));
            var rates = rows.Select(_ => new List<double>()).ToArray();
            var refused = new long[rows.Length];
            // Each round visits every row once, so a slow spell of the machine spreads over the
            // rows instead of hitting one of them.
            for (var round = 0; round < rounds; round++)
                for (var r = 0; r < rows.Length; r++)
                {
                    var result = await LoadRun.RunAsync(rows[r].Scenario, clients, TimeSpan.FromSeconds(seconds));
                    rates[r].Add(result.Rate);
                    refused[r] += result.Bad;
                }
            Console.WriteLine("median accepted per second over rounds:");
            // The rate is the median over the rounds, while the refused count is their sum.
            for (var r = 0; r < rows.Length; r++)
                Console.WriteLine($"  {rows[r].Label,-48} {Sample.MedianOf(rates[r]),9:0} /s   refused {refused[r]}");

            return await LongLoadAsync(url, nginx.BaseUrl, key, loadClients, loadSeconds);
        }
        finally
        {
            // The servers go first, since they hold connections to the database that is dropped
            // below and have files open in the folder.
            foreach (var server in servers)
                await server.DisposeAsync();
            // Pooled SQLite connections keep their files open, which can make deleting the folder
            // fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (postgresUrl == "auto") await LocalPostgres.DropDatabaseAsync(url);
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Every accepted answer must be exactly one row: none lost, none doubled.</summary>
    private static async Task<int> LongLoadAsync(string url, string balancer, string key, int clients, double seconds)
    {
        // The earlier rounds left rows in the same database, so only the growth counts: 5,000
        // before and 7,000 after means 2,000 rows, which must equal the accepted answers. Anything
        // else that writes reviews during the load would upset the comparison.
        long before = await AcceptedRows(url);
        var load = await LoadRun.RunAsync(Scenarios.Review(new Uri(balancer + "/"), key), clients, TimeSpan.FromSeconds(seconds));
        var rows = await AcceptedRows(url) - before;
        Console.WriteLine($"long load: {clients} clients for {seconds:0} s across 3 instances: accepted {load.Good}, rows {rows}, refused {load.Bad}, " +
            $"{load.Rate:0} /s, p50 {load.P50Ms:0.00} ms, p99 {load.P99Ms:0.00} ms");
        // Fewer rows than accepted answers means some were lost, more means some were doubled. A
        // single bad answer also fails the run, even when the counts agree.
        var sound = rows == load.Good && load.Bad == 0;
        Console.WriteLine(sound ? "none lost, none doubled, none refused" : "MISMATCH: accepted answers and rows differ, or orders were refused");
        return sound ? 0 : 1;
    }

    private static async Task<long> AcceptedRows(string url)
    {
        await using var connection = new NpgsqlConnection(LocalPostgres.ConnectionString(url));
        await connection.OpenAsync();
        await using var count = new NpgsqlCommand("SELECT COUNT(*) FROM reviews WHERE answer = 'accepted'", connection);
        // PostgreSQL returns COUNT(*) as a bigint, which Npgsql hands over as a long, so the
        // unboxing cast fits.
        return (long)(await count.ExecuteScalarAsync())!;
    }

    /// <summary>
    /// The db argument is a file path for SQLite or a URL for PostgreSQL; both go into DbPath.
    /// </summary>
    private static Task<PublisherServer> Start(string hostName, string db, string folder) =>
        PublisherServer.StartAsync(new PublisherServerOptions
        {
            HostName = hostName,
            DbPath = db,
            AccountKeyPath = Path.Combine(folder, "account.key"),
        });

    private static string Describe(string url)
    {
        // Prints only host, port and database path, so a user name or password in the URL stays
        // out of the output.
        var uri = new Uri(url);
        return $"PostgreSQL {uri.Host}:{uri.Port}{uri.AbsolutePath}";
    }
}
