namespace PublisherService.Storage;

internal static class Schema
{
    public const string Create = """
        CREATE TABLE IF NOT EXISTS reviews (
            id INTEGER PRIMARY KEY,
            review_id TEXT NOT NULL UNIQUE,
            created_s INTEGER NOT NULL,
            game_id TEXT,
            package_name TEXT,
            system TEXT,
            device_id TEXT,
            idfa TEXT,
            item_currency TEXT NOT NULL,
            item_name TEXT NOT NULL,
            item_value REAL NOT NULL,
            balance REAL NOT NULL,
            account_sealed BLOB NOT NULL,
            email_sealed BLOB,
            achievement_json TEXT,
            status TEXT NOT NULL DEFAULT 'pending'
        );
        CREATE INDEX IF NOT EXISTS reviews_device ON reviews(device_id);
        CREATE TABLE IF NOT EXISTS log_records (
            id INTEGER PRIMARY KEY,
            received_ms INTEGER NOT NULL,
            ev TEXT,
            device_id TEXT,
            game_name TEXT,
            client_ts TEXT,
            log_index TEXT,
            record_json TEXT NOT NULL
        );
        CREATE INDEX IF NOT EXISTS log_records_device ON log_records(device_id);
        """;

    /// <summary>
    /// Columns added after the first release, for databases made before them: each row's answer
    /// ("accepted" or the refusal's reason) and the fingerprint that finds a repeated request.
    /// </summary>
    public static readonly (string Column, string Definition)[] AddedReviewColumns =
    [
        ("answer", "TEXT NOT NULL DEFAULT 'accepted'"),
        ("fingerprint", "TEXT"),
    ];

    public const string AddedIndexes = """
        CREATE INDEX IF NOT EXISTS reviews_fingerprint ON reviews(fingerprint);
        CREATE INDEX IF NOT EXISTS reviews_device_currency ON reviews(device_id, item_currency, created_s);
        """;

    /// <summary>The version the tables are at once the steps above ran; the PostgreSQL store keeps the same numbers.</summary>
    public const int Version = 2;

    public static readonly string RecordVersion = $"""
        CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL);
        DELETE FROM schema_version;
        INSERT INTO schema_version (version) VALUES ({Version});
        """;
}
