using Microsoft.Data.Sqlite;

namespace PublisherService.Storage;

/// <summary>
/// Copies the write-ahead log back into the database from a connection of its own, so the writer
/// never stalls on a checkpoint in the middle of answering requests. Under sustained writes a
/// passive checkpoint never catches up with the writer, and the log would grow without end: once
/// it passes <see cref="MaxWalBytes"/> the writer is asked (<see cref="TakeRestartRequest"/>) to
/// run a truncating checkpoint itself between two groups of writes, which starts the log afresh.
/// </summary>
internal sealed class WalCheckpointer : IAsyncDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(250);

    /// <summary>The log size above which the checkpoint makes the log restart.</summary>
    public const long MaxWalBytes = 32L << 20;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand passive;
    private readonly SqliteCommand truncate;
    private readonly string walPath;
    private int restartRequested;
    private readonly PeriodicTimer timer = new(Interval);
    private readonly Task loop;

    private WalCheckpointer(SqliteConnection connection, string walPath)
    {
        this.connection = connection;
        this.walPath = walPath;
        passive = connection.CreateCommand();
        passive.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        truncate = connection.CreateCommand();
        truncate.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
        loop = Task.Run(RunAsync);
    }

    public static WalCheckpointer Start(string connectionString, string dbPath)
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        using (var wait = connection.CreateCommand())
        {
            // The truncating checkpoint waits for the writer's group to end, never fails on it.
            wait.CommandText = "PRAGMA busy_timeout=5000;";
            wait.ExecuteNonQuery();
        }
        return new WalCheckpointer(connection, dbPath + "-wal");
    }

    public async ValueTask DisposeAsync()
    {
        timer.Dispose();
        await loop.ConfigureAwait(false);
        truncate.ExecuteNonQuery();
        truncate.Dispose();
        passive.Dispose();
        connection.Dispose();
    }

    private async Task RunAsync()
    {
        while (await timer.WaitForNextTickAsync().ConfigureAwait(false))
        {
            try
            {
                passive.ExecuteNonQuery();
                if (WalBytes() > MaxWalBytes)
                    Volatile.Write(ref restartRequested, 1);
            }
            catch (SqliteException)
            {
                // A busy database simply waits for the next tick.
            }
        }
    }

    /// <summary>True once after the log grew too large: the writer then checkpoints and restarts it.</summary>
    public bool TakeRestartRequest() => Interlocked.Exchange(ref restartRequested, 0) == 1;

    private long WalBytes()
    {
        try
        {
            var info = new FileInfo(walPath);
            return info.Exists ? info.Length : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
