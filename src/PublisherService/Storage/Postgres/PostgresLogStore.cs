using Npgsql;
using NpgsqlTypes;
using PublisherService.Logs;

namespace PublisherService.Storage.Postgres;

/// <summary>A log batch in one statement: every record of it or none.</summary>
internal sealed class PostgresLogStore(NpgsqlDataSource source) : ILogStore
{
    private const string Insert = """
        INSERT INTO log_records (received_ms, ev, device_id, game_name, client_ts, log_index, record_json)
        SELECT $1, * FROM unnest($2::text[], $3::text[], $4::text[], $5::text[], $6::text[], $7::text[]);
        """;

    public async Task<int> AddAsync(IReadOnlyList<LogRecord> records, long receivedMs, CancellationToken ct)
    {
        await using var command = source.CreateCommand(Insert);
        command.Parameters.AddWithValue(receivedMs);
        AddColumn(command, records, r => r.Event);
        AddColumn(command, records, r => r.DeviceId);
        AddColumn(command, records, r => r.GameName);
        AddColumn(command, records, r => r.ClientTs);
        AddColumn(command, records, r => r.LogIndex);
        AddColumn(command, records, r => r.Json);
        await command.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
        return records.Count;
    }

    private static void AddColumn(NpgsqlCommand command, IReadOnlyList<LogRecord> records, Func<LogRecord, string?> field)
    {
        var values = new string?[records.Count];
        for (var i = 0; i < values.Length; i++) values[i] = field(records[i]);
        command.Parameters.Add(new NpgsqlParameter { Value = values, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text });
    }
}
