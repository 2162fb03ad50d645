/*
 * Checks that ServiceDatabase keeps queued writes apart although it commits them in groups. The
 * tests queue many writes at once, every tenth of them built to break a constraint, then compare
 * each task's outcome with the rows in the table. A watcher set as the database's Observer also
 * records the writer's steps, to check their order and that every write was counted in a group.
 * Good and Failing build the writes, and Count reads the file through a connection of its own.
 */
using Microsoft.Data.Sqlite;
using PublisherService.Storage;

namespace PublisherService.Tests.Storage;

/// <summary>Writes queued together share a commit, yet one that fails leaves nothing behind and fails alone.</summary>
public sealed class WriteIsolationTests : IAsyncLifetime
{
    private const string Insert = "INSERT INTO log_records (received_ms, ev, record_json) VALUES ($ms, $ev, '{}');";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "publisher-writes-" + Guid.NewGuid().ToString("N"));
    private ServiceDatabase? database;

    /// <summary>
    /// Usable only after InitializeAsync, which xUnit runs before each test.
    /// </summary>
    private ServiceDatabase Database => database!;

    public Task InitializeAsync()
    {
        Directory.CreateDirectory(folder);
        database = ServiceDatabase.Open(Path.Combine(folder, "writes.db"));
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // Null when opening failed. The database is closed before the pools are cleared and the
        // folder deleted, so that no handle stays on the file.
        if (database is not null)
            await database.DisposeAsync();
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_failing_write_among_good_ones_fails_alone(bool singleStatement)
    {
        // The tasks are collected without being awaited, so good and failing writes can wait in
        // the queue together and share a group.
        var writes = new List<Task<int>>();
        for (var i = 0; i < 40; i++)
        {
            var ev = "ev" + i;
            writes.Add(i % 10 == 5 ? Failing(ev, singleStatement) : Good(ev));
        }

        for (var i = 0; i < writes.Count; i++)
        {
            if (i % 10 == 5)
                await Assert.ThrowsAsync<SqliteException>(() => writes[i]);
            else
                Assert.Equal(1, await writes[i]);
        }
        // Writes 5, 15, 25 and 35 fail, which leaves 36 of the 40.
        Assert.Equal(36L, Count("SELECT COUNT(*) FROM log_records"));
        // The pattern matches just the failing names. In the two-statement case their first insert
        // did succeed, so a count of zero shows that it was rolled back.
        Assert.Equal(0L, Count("SELECT COUNT(*) FROM log_records WHERE ev LIKE '%5'"));
    }

    [Fact]
    public async Task A_watcher_of_the_writer_hears_each_group_in_order_and_every_write_in_one()
    {
        var watcher = new RecordingWatcher();
        // Set before the first write is queued, so the record starts with a whole group.
        Database.Observer = watcher;
        var writes = Enumerable.Range(0, 60).Select(i => i % 10 == 5 ? Failing("ev" + i, singleStatement: true) : Good("ev" + i)).ToList();
        // The empty continuation absorbs the six expected failures; without it WhenAll would
        // throw. The assertions still wait for every write to finish.
        await Task.WhenAll(writes.Select(w => w.ContinueWith(_ => { }, TaskScheduler.Default)));

        // Each group is taken, run, committed and counted before the next is taken; writes that fail alone still rode in a committed group.
        var steps = watcher.Steps.ToList();
        var groups = 0;
        var counted = 0;
        // Steps come in threes, so a "failed" step or two overlapping groups would break the
        // pattern at once.
        for (var i = 0; i < steps.Count; i += 3, groups++)
        {
            Assert.Equal("taken", steps[i]);
            Assert.Equal("committing", steps[i + 1]);
            Assert.StartsWith("committed ", steps[i + 2]);
            counted += int.Parse(steps[i + 2]["committed ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        }
        // All 60 writes are counted, the six failed ones included, while the table below holds
        // just the 54 good rows.
        Assert.Equal(writes.Count, counted);
        Assert.InRange(groups, 1, writes.Count);
        Assert.Equal(54L, Count("SELECT COUNT(*) FROM log_records"));
    }

    /// <summary>The writer's steps as it told them, in order; sleeping and waking are left out, as their number depends on timing.</summary>
    private sealed class RecordingWatcher : IWriterObserver
    {
        public System.Collections.Concurrent.ConcurrentQueue<string> Steps { get; } = new();
        public void WriteSignalled() { }
        public void WriterWoke() { }
        public void GroupTaken() => Steps.Enqueue("taken");
        public void GroupCommitting() => Steps.Enqueue("committing");
        /// <summary>
        /// The test cuts off the prefix and parses the number again, so both places have to keep
        /// the same format.
        /// </summary>
        public void GroupCommitted(int writes) => Steps.Enqueue("committed " + writes.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public void GroupFailed() => Steps.Enqueue("failed");
    }

    private Task<int> Good(string ev) => Database.WriteStatementAsync(db => Run(db, Insert, ev), CancellationToken.None);

    // A single statement that breaks a constraint, or a second statement that does after the first went in.
    private Task<int> Failing(string ev, bool singleStatement) => singleStatement
        ? Database.WriteStatementAsync(db => Run(db, "INSERT INTO log_records (received_ms, ev, record_json) VALUES ($ms, $ev, NULL);", ev), CancellationToken.None)
        : Database.WriteAsync(db =>
        {
            // This insert succeeds, so its row can go away only if the whole write is undone when
            // the next statement puts NULL into record_json.
            Run(db, Insert, ev);
            return Run(db, "INSERT INTO log_records (received_ms, ev, record_json) VALUES ($ms, $ev, NULL);", ev);
        }, CancellationToken.None);

    /// <summary>
    /// Values are set by position, so they have to follow the order of the names given to Prepared.
    /// </summary>
    private static int Run(ServiceDatabase db, string sql, string ev)
    {
        var command = db.Prepared(sql, "$ms", "$ev");
        command.Parameters[0].Value = 1L;
        command.Parameters[1].Value = ev;
        return command.ExecuteNonQuery();
    }

    /// <summary>
    /// Reads through a separate, read-only and unpooled connection, which sees only committed rows
    /// and leaves no handle open afterwards.
    /// </summary>
    private long Count(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, "writes.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }
}
