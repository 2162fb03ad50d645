using PublisherService.Storage;

namespace PublisherService.Logs;

internal sealed class LogStore(ServiceDatabase database) : ILogStore
{
    private const string Insert = """
        INSERT INTO log_records (received_ms, ev, device_id, game_name, client_ts, log_index, record_json)
        VALUES ($received, $ev, $deviceId, $gameName, $clientTs, $logIndex, $json);
        """;

    /// <summary>Stores the whole batch or none of it.</summary>
    public Task<int> AddAsync(IReadOnlyList<LogRecord> records, long receivedMs, CancellationToken ct) =>
        database.WriteAsync(db =>
        {
            var command = db.Prepared(Insert, "$received", "$ev", "$deviceId", "$gameName", "$clientTs", "$logIndex", "$json");
            var p = command.Parameters;
            foreach (var record in records)
            {
                p[0].Value = receivedMs;
                p[1].Value = (object?)record.Event ?? DBNull.Value;
                p[2].Value = (object?)record.DeviceId ?? DBNull.Value;
                p[3].Value = (object?)record.GameName ?? DBNull.Value;
                p[4].Value = (object?)record.ClientTs ?? DBNull.Value;
                p[5].Value = (object?)record.LogIndex ?? DBNull.Value;
                p[6].Value = record.Json;
                command.ExecuteNonQuery();
            }
            return records.Count;
        }, ct);
}
