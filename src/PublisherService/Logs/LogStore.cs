using PublisherService.Storage;

namespace PublisherService.Logs;

internal sealed class LogStore(ServiceDatabase database)
{
    public Task<int> AddAsync(IReadOnlyList<LogRecord> records, long receivedMs, CancellationToken ct) =>
        database.WriteAsync(connection =>
        {
            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = """
                INSERT INTO log_records (received_ms, ev, device_id, game_name, client_ts, log_index, record_json)
                VALUES ($received, $ev, $deviceId, $gameName, $clientTs, $logIndex, $json);
                """;
            command.Parameters.AddWithValue("$received", receivedMs);
            var ev = command.Parameters.Add("$ev", Microsoft.Data.Sqlite.SqliteType.Text);
            var deviceId = command.Parameters.Add("$deviceId", Microsoft.Data.Sqlite.SqliteType.Text);
            var gameName = command.Parameters.Add("$gameName", Microsoft.Data.Sqlite.SqliteType.Text);
            var clientTs = command.Parameters.Add("$clientTs", Microsoft.Data.Sqlite.SqliteType.Text);
            var logIndex = command.Parameters.Add("$logIndex", Microsoft.Data.Sqlite.SqliteType.Text);
            var json = command.Parameters.Add("$json", Microsoft.Data.Sqlite.SqliteType.Text);
            foreach (var record in records)
            {
                ev.Value = (object?)record.Event ?? DBNull.Value;
                deviceId.Value = (object?)record.DeviceId ?? DBNull.Value;
                gameName.Value = (object?)record.GameName ?? DBNull.Value;
                clientTs.Value = (object?)record.ClientTs ?? DBNull.Value;
                logIndex.Value = (object?)record.LogIndex ?? DBNull.Value;
                json.Value = record.Json;
                command.ExecuteNonQuery();
            }
            transaction.Commit();
            return records.Count;
        }, ct);
}
