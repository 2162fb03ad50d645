using Microsoft.Data.Sqlite;

namespace PublisherService.Storage;

/// <summary>
/// One SQLite file in WAL mode behind a single connection and a single writer. Writes queue up
/// and are committed in groups: one transaction per group, one savepoint per write, so a failing
/// write fails alone and every caller is answered only after its write is committed. The queue
/// in front of the writer is bounded (<see cref="WriteQueue.Capacity"/>).
/// </summary>
internal sealed class ServiceDatabase : IAsyncDisposable
{
    private const int MaxGroup = 256;

    private readonly SqliteConnection connection;
    private readonly WriteQueue queue = new();
    private readonly Dictionary<string, SqliteCommand> prepared = new(StringComparer.Ordinal);
    private readonly TaskCompletionSource writerEnded = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly WalCheckpointer checkpointer;

    private ServiceDatabase(SqliteConnection connection, WalCheckpointer checkpointer)
    {
        this.connection = connection;
        this.checkpointer = checkpointer;
        // A thread of its own: on a busy thread pool the writer would wait its turn behind the requests it serves.
        new Thread(WriteLoop) { IsBackground = true, Name = "publisher-db-writer" }.Start();
    }

    public static ServiceDatabase Open(string path)
    {
        SqliteConnection? opened = null;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);

            var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
            }.ToString());
            opened = connection;
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL;");
            // FULL: a commit reaches the disk before its callers are answered, so an accepted order
            // survives a power cut; group commit keeps the rate (one sync per group, not per order).
            Execute(connection, "PRAGMA synchronous=FULL;");
            var synchronous = ReadInt(connection, "PRAGMA synchronous;");
            if (synchronous != SynchronousFull)
                throw new PublisherStartException($"the database {path} would not commit durably (synchronous is not FULL)");
            Execute(connection, "PRAGMA busy_timeout=5000;");
            Execute(connection, Schema.Create);
            AddMissingColumns(connection);
            Execute(connection, Schema.AddedIndexes);
            Execute(connection, Schema.RecordVersion);
            Execute(connection, "PRAGMA wal_autocheckpoint=0;");
            // A log left large by a burst (or a kill) shrinks back to this when it next restarts.
            Execute(connection, $"PRAGMA journal_size_limit={WalCheckpointer.MaxWalBytes};");
            return new ServiceDatabase(connection, WalCheckpointer.Start(connection.ConnectionString, path)) { SynchronousLevel = synchronous };
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            opened?.Dispose();
            var unreadable = ex is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT };
            throw new PublisherStartException($"cannot open the database {path}: {ex.Message}", ex) { UnreadableFile = unreadable ? path : null };
        }
    }

    /// <summary>SQLite's value of <c>PRAGMA synchronous</c> for FULL.</summary>
    public const int SynchronousFull = 2;

    /// <summary>The durability the writer's connection runs with, as SQLite reported it at start-up.</summary>
    public int SynchronousLevel { get; private init; }

    private static int ReadInt(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Writes queued and not yet taken by the writer.</summary>
    public int WritesWaiting => queue.Waiting;

    /// <summary>A benchmark's watcher of the writer; none in the service. The queue holds it for both.</summary>
    internal IWriterObserver? Observer
    {
        get => queue.Observer;
        set => queue.Observer = value;
    }

    /// <summary>Queues a write; <paramref name="work"/> runs on the writer and may use <see cref="Prepared"/>.</summary>
    public Task<T> WriteAsync<T>(Func<ServiceDatabase, T> work, CancellationToken ct) => Enqueue(new PendingWrite<T>(work, needsSavepoint: true), ct);

    /// <summary>
    /// As <see cref="WriteAsync{T}"/> for work that changes the database with exactly one statement
    /// (reads before it are free): SQLite undoes a failed statement by itself, so it goes without
    /// the savepoint round trips.
    /// </summary>
    public Task<T> WriteStatementAsync<T>(Func<ServiceDatabase, T> work, CancellationToken ct) => Enqueue(new PendingWrite<T>(work, needsSavepoint: false), ct);

    private Task<T> Enqueue<T>(PendingWrite<T> write, CancellationToken ct)
    {
        ValueTask added;
        try
        {
            added = queue.AddAsync(write, ct);
        }
        catch (ObjectDisposedException ex)
        {
            return Task.FromException<T>(ex);
        }
        return added.IsCompletedSuccessfully ? write.Task.WaitAsync(ct) : AfterRoomAsync(added, write, ct);
    }

    private static async Task<T> AfterRoomAsync<T>(ValueTask added, PendingWrite<T> write, CancellationToken ct)
    {
        await added.ConfigureAwait(false);
        return await write.Task.WaitAsync(ct).ConfigureAwait(false);
    }

    /// <summary>
    /// A prepared statement for the writer, made once per text with its parameters in the order
    /// given; callers set their values by index. Only call from inside a write.
    /// </summary>
    public SqliteCommand Prepared(string sql, params string[] parameterNames)
    {
        if (!prepared.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var name in parameterNames)
                command.Parameters.Add(new SqliteParameter { ParameterName = name });
            prepared[sql] = command;
        }
        return command;
    }

    public async ValueTask DisposeAsync()
    {
        queue.Close();
        await writerEnded.Task.ConfigureAwait(false);
        queue.Dispose();
        await checkpointer.DisposeAsync().ConfigureAwait(false);
        foreach (var command in prepared.Values)
            command.Dispose();
        connection.Dispose();
    }

    private void WriteLoop()
    {
        var group = new List<IPendingWrite>(MaxGroup);
        while (queue.TakeGroup(group, MaxGroup))
        {
            var watcher = Observer;
            watcher?.GroupTaken();
            CommitGroup(group, watcher);
            group.Clear();
            if (checkpointer.TakeRestartRequest())
                RestartLog();
        }
        writerEnded.TrySetResult();
    }

    // Between groups the writer holds no transaction: the checkpoint can copy every frame and the
    // log starts again from its beginning, cut back to the size limit.
    private void RestartLog()
    {
        try
        {
            Prepared("PRAGMA wal_checkpoint(TRUNCATE);").ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // A reader still on an old snapshot: the next request tries again.
        }
    }

    private void CommitGroup(List<IPendingWrite> group, IWriterObserver? watcher)
    {
        var done = new List<IPendingWrite>(group.Count);
        try
        {
            Prepared("BEGIN IMMEDIATE;").ExecuteNonQuery();
            foreach (var write in group)
            {
                var savepoint = write.NeedsSavepoint;
                if (savepoint)
                    Prepared("SAVEPOINT one_write;").ExecuteNonQuery();
                try
                {
                    write.Run(this);
                    if (savepoint)
                        Prepared("RELEASE one_write;").ExecuteNonQuery();
                    done.Add(write);
                }
                catch (Exception ex)
                {
                    if (savepoint)
                    {
                        Prepared("ROLLBACK TO one_write;").ExecuteNonQuery();
                        Prepared("RELEASE one_write;").ExecuteNonQuery();
                    }
                    else if (ex is SqliteException && SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) != 0)
                    {
                        // Some errors (disk full, I/O) end the whole transaction, not just the statement.
                        throw;
                    }
                    write.Fail(ex);
                }
            }
            watcher?.GroupCommitting();
            Prepared("COMMIT;").ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
                Prepared("ROLLBACK;").ExecuteNonQuery();
            // The whole group is lost, including writes not yet reached: each caller hears of it.
            foreach (var write in group)
                write.Fail(ex);
            watcher?.GroupFailed();
            return;
        }
        // Told before the callers are woken: waking them counts as the writer's idle time, as in the benchmark's bare loop.
        watcher?.GroupCommitted(group.Count);
        foreach (var write in done)
            write.Complete();
    }

    private static void AddMissingColumns(SqliteConnection connection)
    {
        var present = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA table_info(reviews);";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                present.Add(reader.GetString(1));
        }
        foreach (var (column, definition) in Schema.AddedReviewColumns)
            if (!present.Contains(column))
                Execute(connection, $"ALTER TABLE reviews ADD COLUMN {column} {definition};");
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
