using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace PublisherService.Storage;

/// <summary>
/// One SQLite file in WAL mode behind a single connection and a single writer. Writes queue up
/// and are committed in groups: one transaction per group, one savepoint per write, so a failing
/// write fails alone and every caller is answered only after its write is committed.
/// </summary>
internal sealed class ServiceDatabase : IAsyncDisposable
{
    private const int MaxGroup = 256;

    private readonly SqliteConnection connection;
    private readonly BlockingCollection<IWrite> queue = new(new ConcurrentQueue<IWrite>());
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
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            Execute(connection, "PRAGMA busy_timeout=5000;");
            Execute(connection, Schema.Create);
            Execute(connection, "PRAGMA wal_autocheckpoint=0;");
            return new ServiceDatabase(connection, WalCheckpointer.Start(connection.ConnectionString));
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new PublisherStartException($"cannot open the database {path}: {ex.Message}");
        }
    }

    /// <summary>Queues a write; <paramref name="work"/> runs on the writer and may use <see cref="Prepared"/>.</summary>
    public Task<T> WriteAsync<T>(Func<ServiceDatabase, T> work, CancellationToken ct)
    {
        var write = new Write<T>(work);
        try
        {
            queue.Add(write, CancellationToken.None);
        }
        catch (InvalidOperationException)
        {
            return Task.FromException<T>(new ObjectDisposedException(nameof(ServiceDatabase)));
        }
        return write.Task.WaitAsync(ct);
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
        queue.CompleteAdding();
        await writerEnded.Task.ConfigureAwait(false);
        queue.Dispose();
        await checkpointer.DisposeAsync().ConfigureAwait(false);
        foreach (var command in prepared.Values)
            command.Dispose();
        connection.Dispose();
    }

    private void WriteLoop()
    {
        var group = new List<IWrite>(MaxGroup);
        foreach (var first in queue.GetConsumingEnumerable())
        {
            group.Add(first);
            while (group.Count < MaxGroup && queue.TryTake(out var more))
                group.Add(more);
            CommitGroup(group);
            group.Clear();
        }
        writerEnded.TrySetResult();
    }

    private void CommitGroup(List<IWrite> group)
    {
        var done = new List<IWrite>(group.Count);
        try
        {
            Prepared("BEGIN IMMEDIATE;").ExecuteNonQuery();
            foreach (var write in group)
            {
                Prepared("SAVEPOINT one_write;").ExecuteNonQuery();
                try
                {
                    write.Run(this);
                    Prepared("RELEASE one_write;").ExecuteNonQuery();
                    done.Add(write);
                }
                catch (Exception ex)
                {
                    Prepared("ROLLBACK TO one_write;").ExecuteNonQuery();
                    Prepared("RELEASE one_write;").ExecuteNonQuery();
                    write.Fail(ex);
                }
            }
            Prepared("COMMIT;").ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
                Prepared("ROLLBACK;").ExecuteNonQuery();
            foreach (var write in done)
                write.Fail(ex);
            return;
        }
        foreach (var write in done)
            write.Complete();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private interface IWrite
    {
        void Run(ServiceDatabase database);

        void Fail(Exception error);

        void Complete();
    }

    private sealed class Write<T>(Func<ServiceDatabase, T> work) : IWrite
    {
        private readonly TaskCompletionSource<T> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? result;

        public Task<T> Task => completion.Task;

        public void Run(ServiceDatabase database) => result = work(database);

        public void Fail(Exception error) => completion.TrySetException(error);

        public void Complete() => completion.TrySetResult(result!);
    }
}
