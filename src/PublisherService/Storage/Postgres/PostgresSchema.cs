using Npgsql;

namespace PublisherService.Storage.Postgres;

/// <summary>
/// The tables, created and migrated at start-up under one advisory lock, so instances starting
/// together migrate once. <c>schema_version</c> holds the version reached.
/// </summary>
internal static class PostgresSchema
{
    public const int Current = 2;

    // Any fixed number shared by every instance; it only names the migration lock.
    private const long MigrationLock = 0x43_75_62_65_53_75_72;

    private static readonly string[] Steps =
    [
        // 1: reviews and log records.
        """
        CREATE TABLE IF NOT EXISTS reviews (
            id BIGSERIAL PRIMARY KEY,
            review_id TEXT NOT NULL UNIQUE,
            created_s BIGINT NOT NULL,
            game_id TEXT,
            package_name TEXT,
            system TEXT,
            device_id TEXT,
            idfa TEXT,
            item_currency TEXT NOT NULL,
            item_name TEXT NOT NULL,
            item_value DOUBLE PRECISION NOT NULL,
            balance DOUBLE PRECISION NOT NULL,
            account_sealed BYTEA NOT NULL,
            email_sealed BYTEA,
            achievement_json TEXT,
            status TEXT NOT NULL DEFAULT 'pending'
        );
        CREATE INDEX IF NOT EXISTS reviews_device ON reviews(device_id);
        CREATE TABLE IF NOT EXISTS log_records (
            id BIGSERIAL PRIMARY KEY,
            received_ms BIGINT NOT NULL,
            ev TEXT,
            device_id TEXT,
            game_name TEXT,
            client_ts TEXT,
            log_index TEXT,
            record_json TEXT NOT NULL
        );
        CREATE INDEX IF NOT EXISTS log_records_device ON log_records(device_id);
        """,
        // 2: each row's answer, the fingerprint that finds a repeated order, at most one accepted row per fingerprint.
        """
        ALTER TABLE reviews ADD COLUMN IF NOT EXISTS answer TEXT NOT NULL DEFAULT 'accepted';
        ALTER TABLE reviews ADD COLUMN IF NOT EXISTS fingerprint TEXT;
        CREATE INDEX IF NOT EXISTS reviews_fingerprint ON reviews(fingerprint);
        CREATE INDEX IF NOT EXISTS reviews_device_currency ON reviews(device_id, item_currency, created_s);
        CREATE UNIQUE INDEX IF NOT EXISTS reviews_accepted_once ON reviews(fingerprint) WHERE answer = 'accepted';
        """,
    ];

    /// <summary>Brings the database to <see cref="Current"/>; returns the version it had.</summary>
    public static async Task<int> MigrateAsync(NpgsqlDataSource source, CancellationToken ct)
    {
        await using var connection = await source.OpenConnectionAsync(ct).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(ct).ConfigureAwait(false);
        await using (var lockCommand = new NpgsqlCommand("SELECT pg_advisory_xact_lock($1);", connection, transaction))
        {
            lockCommand.Parameters.AddWithValue(MigrationLock);
            await lockCommand.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
        }
        await Run(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL);", ct).ConfigureAwait(false);

        int found;
        await using (var read = new NpgsqlCommand("SELECT COALESCE(MAX(version), 0) FROM schema_version;", connection, transaction))
            found = Convert.ToInt32(await read.ExecuteScalarAsync(ct).ConfigureAwait(false), System.Globalization.CultureInfo.InvariantCulture);
        if (found > Current)
            throw new PublisherStartException($"the database is at schema version {found}, newer than this service ({Current})");

        for (var version = found + 1; version <= Current; version++)
            await Run(connection, transaction, Steps[version - 1], ct).ConfigureAwait(false);
        if (found < Current)
        {
            await Run(connection, transaction, "DELETE FROM schema_version;", ct).ConfigureAwait(false);
            await using var write = new NpgsqlCommand("INSERT INTO schema_version (version) VALUES ($1);", connection, transaction);
            write.Parameters.AddWithValue(Current);
            await write.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
        }
        await transaction.CommitAsync(ct).ConfigureAwait(false);
        return found;
    }

    private static async Task Run(NpgsqlConnection connection, NpgsqlTransaction transaction, string sql, CancellationToken ct)
    {
        await using var command = new NpgsqlCommand(sql, connection, transaction);
        await command.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
    }
}
