using Npgsql;
using PublisherService.Configuration;

namespace PublisherService.Storage.Postgres;

/// <summary>
/// A PostgreSQL database that several service instances share. Everything that must hold across
/// instances (one order per device and currency at a time, ceilings, repeated orders) is decided
/// inside the database. The account key lives in a file that every instance is given.
/// </summary>
internal sealed class PostgresStorage : IServiceStorage
{
    private readonly NpgsqlDataSource source;
    private readonly AccountSealer sealer;

    private PostgresStorage(NpgsqlDataSource source, AccountSealer sealer, DeviceCeilings ceilings, string description)
    {
        this.source = source;
        this.sealer = sealer;
        Reviews = new PostgresReviewStore(source, sealer, ceilings);
        Logs = new PostgresLogStore(source);
        Description = description;
    }

    public IReviewStore Reviews { get; }
    public ILogStore Logs { get; }
    public string Description { get; }

    /// <summary>The schema version the database had before this start migrated it.</summary>
    public int VersionFound { get; private init; }

    public static async Task<PostgresStorage> OpenAsync(string url, string accountKeyPath, DeviceCeilings ceilings, CancellationToken ct)
    {
        var builder = PostgresUrl.Parse(url);
        var description = "PostgreSQL " + PostgresUrl.Describe(builder);
        var source = NpgsqlDataSource.Create(builder);
        try
        {
            var found = await PostgresSchema.MigrateAsync(source, ct).ConfigureAwait(false);
            return new PostgresStorage(source, AccountSealer.ForKeyFile(accountKeyPath), ceilings, description) { VersionFound = found };
        }
        catch (Exception ex) when (ex is NpgsqlException or TimeoutException)
        {
            await source.DisposeAsync().ConfigureAwait(false);
            // The message names host, port and database at most; Npgsql never puts the password in it.
            throw new PublisherStartException($"cannot open the database {PostgresUrl.Describe(builder)}: {ex.Message}", ex);
        }
        catch
        {
            await source.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public ValueTask DisposeAsync()
    {
        sealer.Dispose();
        return source.DisposeAsync();
    }
}
