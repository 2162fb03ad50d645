/*
 * Measures how fast one SQLite writer can commit small rows in groups. RunAsync starts producers
 * that put rows into a bounded channel, and Write, on a thread of its own, drains the channel into
 * one transaction at a time and then completes each row's task, which lets its producer go on. A
 * second connection checkpoints the log meanwhile. The totals and tick counts belong to the writer
 * thread and are read only after it has been joined; the database files are deleted at the end.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;
using PublisherService.Storage;

namespace ServiceBench;

/// <summary>
/// What the review store's durability costs at the least: SQLite alone, with the service's tables
/// and indexes, WAL and <c>synchronous=FULL</c>, in the same folder, one writer committing whatever
/// the producers have queued as one transaction (no savepoints, no lookups, no HTTP, no sealing),
/// and each producer waiting for its row's commit before making the next, as a client waits for
/// its answer. Rows carry what an accepted order's row carries, with a sealed-sized account.
/// </summary>
internal static class BareGroupCommit
{
    /// <summary>
    /// Upper bound of one transaction. A producer has at most one row outstanding, so with 32
    /// producers a group never exceeds 32 rows and this limit is not reached.
    /// </summary>
    private const int MaxGroup = 256;

    /// <summary>Rows committed, the run's time, rows per commit, and the writer's milliseconds per commit: idle, work, flush.</summary>
    public sealed record Result(long Rows, double Seconds, double MeanGroup, WriterTime PerCommit)
    {
        public double Rate => Rows / Seconds;
    }

    private const string Insert = """
        INSERT INTO reviews (review_id, created_s, game_id, package_name, system, device_id, idfa,
            item_currency, item_name, item_value, balance, account_sealed, email_sealed, achievement_json, answer, fingerprint, status)
        VALUES ($reviewId, $created, 'cube_surge', 'com.cubesurge.game', 'android', $deviceId, '',
            'PayPal', 'paypal_card_100', 100.0, $balance, $account, $email, '{"DATAUPLOADMore_show_ad_number":"75"}', 'accepted', $fingerprint, 'pending');
        """;

    private sealed record Row(string DeviceId, double Balance, TaskCompletionSource Committed);

    /// <summary>Runs <paramref name="producers"/> producers for <paramref name="duration"/> against a fresh file in <paramref name="folder"/>.</summary>
    public static async Task<Result> RunAsync(string folder, int producers, TimeSpan duration)
    {
        // A fresh name per run, so no rows or log of an earlier run affect the result.
        var path = Path.Combine(folder, $"bare-{Guid.NewGuid():N}.db");
        // Only the writer thread reads, which SingleReader promises to the channel. When 4096 rows
        // wait, WriteAsync holds the producers back.
        var queue = Channel.CreateBounded<Row>(new BoundedChannelOptions(4096) { SingleReader = true });
        long rows = 0, groups = 0;
        // Stopwatch ticks summed over all commits: index 0 is idle time, 1 the inserts, 2 the
        // commit.
        var ticks = new long[3];
        try
        {
            using var connection = Open(path, createTables: true);
            // Opened second, because the first connection creates the tables and switches the file
            // to WAL.
            using var checkpoint = Open(path, createTables: false);
            // A dedicated thread, since Write blocks while it waits for rows and would otherwise
            // hold a pool thread that the producers need.
            var writer = new Thread(() => (rows, groups) = Write(connection, queue.Reader, ticks)) { IsBackground = true, Name = "bare-writer" };
            writer.Start();
            using var stopCheckpoints = new CancellationTokenSource();
            // As the service does: the log is copied back from a connection of its own, not by the writer.
            var checkpoints = Task.Run(async () =>
            {
                using var passive = checkpoint.CreateCommand();
                passive.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
                using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(250));
                // A checkpoint that fails with a SQLite error is dropped, and the next tick, 250
                // ms later, tries again.
                while (await timer.WaitForNextTickAsync(stopCheckpoints.Token).ConfigureAwait(false))
                    try { passive.ExecuteNonQuery(); } catch (SqliteException) { }
            });
            var clock = Stopwatch.StartNew();
            var work = Enumerable.Range(0, producers).Select(_ => Task.Run(async () =>
            {
                var n = 0;
                // The time is tested only between rows, so a row already queued is still committed
                // and counted.
                while (clock.Elapsed < duration)
                {
                    // The balance cycles from 100.00 to 109.99: n = 1234 gives 1234 % 1000 = 234,
                    // so 102.34. The asynchronous continuations keep the producers' code off the
                    // writer thread, where it would delay the next group.
                    var row = new Row("bench-" + Guid.NewGuid().ToString("N"), 100.0 + n++ % 1000 / 100.0,
                        new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
                    await queue.Writer.WriteAsync(row).ConfigureAwait(false);
                    await row.Committed.Task.ConfigureAwait(false);
                }
            })).ToArray();
            await Task.WhenAll(work).ConfigureAwait(false);
            // Taken once the last producer has its commit, so the time covers all rows and leaves
            // out the shutdown.
            var seconds = clock.Elapsed.TotalSeconds;
            // Completing the channel ends the loop in Write, and Join then makes rows, groups and
            // ticks final. Only after that is the checkpoint task stopped; its cancellation is the
            // expected way out.
            queue.Writer.Complete();
            writer.Join();
            await stopCheckpoints.CancelAsync().ConfigureAwait(false);
            try { await checkpoints.ConfigureAwait(false); } catch (OperationCanceledException) { }
            return new Result(rows, seconds, groups == 0 ? 0 : (double)rows / groups, WriterTime.PerCommit(ticks[0], ticks[1], ticks[2], groups));
        }
        finally
        {
            // Both connections are already disposed here, as their using scope is the try block.
            // Deleting a file that does not exist does nothing, so a missing -wal or -shm is no
            // error.
            SqliteConnection.ClearAllPools();
            foreach (var file in new[] { path, path + "-wal", path + "-shm" })
                File.Delete(file);
        }
    }

    private static SqliteConnection Open(string path, bool createTables)
    {
        // Without pooling, Dispose really closes the file, which the deletion after the run relies
        // on.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        // WAL mode stays with the database file, but synchronous and busy_timeout hold per
        // connection, so each connection sets them.
        var statements = new List<string> { "PRAGMA journal_mode=WAL;", "PRAGMA synchronous=FULL;", "PRAGMA busy_timeout=5000;" };
        if (createTables)
        {
            // The service's tables as its migration leaves them: the first release's, the added columns, the indexes.
            statements.Add(Schema.Create);
            statements.AddRange(Schema.AddedReviewColumns.Select(c => $"ALTER TABLE reviews ADD COLUMN {c.Column} {c.Definition};"));
            statements.Add(Schema.AddedIndexes);
            // Also a per-connection setting: it stops the writer's commits from running
            // checkpoints, which would count as flush time.
            statements.Add("PRAGMA wal_autocheckpoint=0;");
        }
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
        return connection;
    }

    private static (long Rows, long Groups) Write(SqliteConnection connection, ChannelReader<Row> reader, long[] ticks)
    {
        // IMMEDIATE takes the write lock at the start of the transaction instead of at the first
        // insert.
        using var begin = Command(connection, "BEGIN IMMEDIATE;");
        using var commit = Command(connection, "COMMIT;");
        using var insert = Command(connection, Insert);
        foreach (var name in new[] { "$reviewId", "$created", "$deviceId", "$balance", "$account", "$email", "$fingerprint" })
            insert.Parameters.Add(new SqliteParameter { ParameterName = name });
        // Prepared once and reused for each row. The values are set by position below, so the
        // order of the names above must match the indexes 0 to 6.
        insert.Prepare();
        var group = new List<Row>(MaxGroup);
        long rows = 0, groups = 0;
        // 12 + 16 + 17 characters make 45 bytes. One buffer serves both sealed columns and all
        // rows, because each insert finishes before the next fill.
        var account = new byte[12 + 16 + "bench@example.com".Length];
        var idleFrom = Stopwatch.GetTimestamp();
        // Blocks until a row is there and returns false once the channel is completed and empty,
        // so no queued row is left behind.
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            // Takes only what is queued now and does not wait for a fuller group; rows that arrive
            // during a commit form the next one.
            while (group.Count < MaxGroup && reader.TryRead(out var row))
                group.Add(row);
            var started = Stopwatch.GetTimestamp();
            ticks[0] += started - idleFrom;
            begin.ExecuteNonQuery();
            foreach (var row in group)
            {
                RandomNumberGenerator.Fill(account);
                var p = insert.Parameters;
                p[0].Value = Guid.CreateVersion7().ToString("N");
                p[1].Value = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
                p[2].Value = row.DeviceId;
                p[3].Value = row.Balance;
                p[4].Value = account;
                p[5].Value = account;
                // The SHA-256 of the device id as 64 hex characters, so each row's fingerprint
                // differs as its id does.
                p[6].Value = Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(row.DeviceId)));
                insert.ExecuteNonQuery();
            }
            var flushing = Stopwatch.GetTimestamp();
            commit.ExecuteNonQuery();
            var flushed = Stopwatch.GetTimestamp();
            ticks[1] += flushing - started;
            ticks[2] += flushed - flushing;
            // Idle time starts at the end of the commit, so releasing the producers below counts
            // as idle, not as work.
            idleFrom = flushed;
            // Must come after the commit, since a producer takes this signal to mean that its row
            // is durable.
            foreach (var row in group)
                row.Committed.TrySetResult();
            rows += group.Count;
            groups++;
            group.Clear();
        }
        return (rows, groups);
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
