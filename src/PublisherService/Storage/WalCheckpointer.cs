using Microsoft.Data.Sqlite;

namespace PublisherService.Storage;

/// <summary>
/// Copies the write-ahead log back into the database from a connection of its own, so the writer
/// never stalls on a checkpoint in the middle of answering requests.
/// </summary>
internal sealed class WalCheckpointer : IAsyncDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(500);

    private readonly SqliteConnection connection;
    private readonly SqliteCommand passive;
    private readonly PeriodicTimer timer = new(Interval);
    private readonly Task loop;

    private WalCheckpointer(SqliteConnection connection)
    {
        this.connection = connection;
        passive = connection.CreateCommand();
        passive.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        loop = Task.Run(RunAsync);
    }

    public static WalCheckpointer Start(string connectionString)
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return new WalCheckpointer(connection);
    }

    public async ValueTask DisposeAsync()
    {
        timer.Dispose();
        await loop.ConfigureAwait(false);
        using (var truncate = connection.CreateCommand())
        {
            truncate.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
            truncate.ExecuteNonQuery();
        }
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
            }
            catch (SqliteException)
            {
                // A busy database simply waits for the next tick.
            }
        }
    }
}
