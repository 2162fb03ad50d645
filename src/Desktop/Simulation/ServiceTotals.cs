/*
 * Reads the accepted sums per device and currency from the service's SQLite database and sets them
 * against the debits each player's game recorded. Check returns one message for each difference,
 * and an empty list means both sides agree. It needs the players' device ids to match those in the
 * database.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Desktop.Simulation;

/// <summary>
/// Compares what the service accepted for each device with what that player's game debited for
/// accepted cash-outs and 24-hour cash-outs (lottery, puzzle and mall debits stay in the game).
/// </summary>
public static class ServiceTotals
{
    /// <summary>
    /// Half a cent: rounding noise in summed doubles stays below it, while a real difference of one
    /// cent is reported.
    /// </summary>
    private const double Slack = 0.005;

    public static List<string> Check(string databasePath, IReadOnlyList<PlayerResult> results)
    {
        var failures = new List<string>();
        if (!File.Exists(databasePath)) return [$"the service database {databasePath} is missing"];
        var accepted = Read(databasePath);
        // Players with a failure are skipped, since their run stopped partway and is already
        // reported.
        foreach (var player in results.Where(r => r.Failure is null))
        {
            // Only dates the message: the last event, or the first day if there were none.
            var time = player.Events.Count > 0 ? player.Events[^1].Time : PlayerRun.FirstDay;
            foreach (var currency in new[] { "PayPal", "Amazon" })
            {
                // A missing entry counts as 0 on either side, so 5.00 accepted by the service with
                // no debit in the game is reported as a difference of 5.00.
                var service = accepted.GetValueOrDefault((player.DeviceId, currency));
                var game = player.AcceptedDebits.GetValueOrDefault(currency);
                if (Math.Abs(service - game) > Slack)
                    failures.Add(string.Create(CultureInfo.InvariantCulture,
                        $"player {player.Player} at {time:yyyy-MM-dd HH:mm:ss}: the service accepted {service:0.00} {currency} for its device, the game debited {game:0.00} for accepted orders"));
            }
        }
        return failures;
    }

    private static Dictionary<(string Device, string Currency), double> Read(string databasePath)
    {
        var totals = new Dictionary<(string, string), double>();
        // Read-only mode keeps the check from creating or changing the database, and without
        // pooling the file is released when the connection is disposed.
        var builder = new SqliteConnectionStringBuilder { DataSource = databasePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // Grouping by both columns gives one row per pair, so no total is overwritten in the loop
        // below.
        command.CommandText = "SELECT device_id, item_currency, SUM(item_value) FROM reviews WHERE answer = 'accepted' GROUP BY device_id, item_currency";
        using var reader = command.ExecuteReader();
        while (reader.Read()) totals[(reader.GetString(0), reader.GetString(1))] = reader.GetDouble(2);
        return totals;
    }
}
