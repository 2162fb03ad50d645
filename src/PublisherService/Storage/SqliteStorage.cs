using PublisherService.Configuration;
using PublisherService.Logs;
using PublisherService.Reviews;

namespace PublisherService.Storage;

/// <summary>One SQLite file with its account key beside it: the embedded and standalone default.</summary>
internal sealed class SqliteStorage : IServiceStorage
{
    private readonly AccountSealer sealer;

    private SqliteStorage(ServiceDatabase database, AccountSealer sealer, DeviceCeilings ceilings, string path)
    {
        this.sealer = sealer;
        Database = database;
        Reviews = new ReviewStore(database, sealer, ceilings);
        Logs = new LogStore(database);
        Description = "SQLite " + path;
    }

    public ServiceDatabase Database { get; }
    public IReviewStore Reviews { get; }
    public ILogStore Logs { get; }
    public string Description { get; }

    public static async Task<SqliteStorage> OpenAsync(string path, DeviceCeilings ceilings)
    {
        var database = ServiceDatabase.Open(path);
        try
        {
            return new SqliteStorage(database, AccountSealer.ForDatabase(path), ceilings, path);
        }
        catch
        {
            await database.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public ValueTask DisposeAsync()
    {
        sealer.Dispose();
        return Database.DisposeAsync();
    }
}
