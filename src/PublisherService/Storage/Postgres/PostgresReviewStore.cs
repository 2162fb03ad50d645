using Npgsql;
using PublisherService.Configuration;
using PublisherService.Reviews;

namespace PublisherService.Storage.Postgres;

/// <summary>
/// Orders on a database shared by several instances. Each order runs in one transaction that
/// first takes an advisory lock on its device and currency: a second order of the pair, on any
/// instance, is refused while the first is answered, and the totals the ceilings are checked
/// against cannot change under it. A unique index keeps one accepted row per order even so.
/// </summary>
internal sealed class PostgresReviewStore(NpgsqlDataSource source, AccountSealer sealer, DeviceCeilings ceilings) : IReviewStore
{
    private const string UniqueViolation = "23505";

    private const string Insert = """
        INSERT INTO reviews (review_id, created_s, game_id, package_name, system, device_id, idfa,
            item_currency, item_name, item_value, balance, account_sealed, email_sealed, achievement_json, answer, fingerprint, status)
        VALUES ($1, $2, $3, $4, $5, $6, $7, $8, $9, $10, $11, $12, $13, $14, $15, $16, $17);
        """;

    private const string FindSame = "SELECT review_id, created_s, answer FROM reviews WHERE fingerprint = $1 ORDER BY id;";

    private const string AcceptedTotals = """
        SELECT COALESCE(SUM(item_value), 0), COALESCE(SUM(CASE WHEN created_s >= $1 THEN item_value END), 0)
        FROM reviews WHERE device_id = $2 AND item_currency = $3 AND answer = 'accepted';
        """;

    public async Task<ReviewAnswer> DecideAsync(ReviewRequest request, string? ruleRefusal, long nowS, CancellationToken ct)
    {
        var fingerprint = ReviewFingerprint.Of(request);
        var account = sealer.Seal(request.Account ?? "");
        var email = request.Email is null ? null : sealer.Seal(request.Email);
        try
        {
            return await DecideOnceAsync(request, ruleRefusal, nowS, fingerprint, account, email, ct).ConfigureAwait(false);
        }
        catch (PostgresException ex) when (ex.SqlState == UniqueViolation)
        {
            // Another instance filed the same order in between: its answer is this order's answer.
            return await DecideOnceAsync(request, ruleRefusal, nowS, fingerprint, account, email, ct).ConfigureAwait(false);
        }
    }

    private async Task<ReviewAnswer> DecideOnceAsync(ReviewRequest request, string? ruleRefusal, long nowS, string fingerprint,
        byte[] account, byte[]? email, CancellationToken ct)
    {
        await using var connection = await source.OpenConnectionAsync(ct).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(ct).ConfigureAwait(false);
        if (!await TryLockAsync(connection, transaction, (request.DeviceId ?? fingerprint) + "\n" + request.ItemCurrency, ct).ConfigureAwait(false))
            return ReviewAnswer.Refuse(ReviewDecision.InFlight);

        ReviewAnswer? accepted = null;
        var sameRefusal = false;
        await using (var find = new NpgsqlCommand(FindSame, connection, transaction))
        {
            find.Parameters.AddWithValue(fingerprint);
            await using var reader = await find.ExecuteReaderAsync(ct).ConfigureAwait(false);
            while (await reader.ReadAsync(ct).ConfigureAwait(false))
                ReviewDecision.Earlier(ref accepted, ref sameRefusal, reader.GetString(0), reader.GetInt64(1), reader.GetString(2), ruleRefusal);
        }
        if (accepted is { } earlier) return earlier;

        var refusal = ruleRefusal ?? await CeilingRefusalAsync(connection, transaction, request, nowS, ct).ConfigureAwait(false);
        if (refusal is not null && sameRefusal) return ReviewAnswer.Refuse(refusal);
        // Time-ordered ids keep inserts at the end of the id index.
        var answer = refusal is null ? ReviewAnswer.Accept(Guid.CreateVersion7().ToString("N"), nowS) : ReviewAnswer.Refuse(refusal);
        await FileAsync(connection, transaction, request, answer, nowS, account, email, fingerprint, ct).ConfigureAwait(false);
        await transaction.CommitAsync(ct).ConfigureAwait(false);
        return answer;
    }

    private static async Task<bool> TryLockAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, string key, CancellationToken ct)
    {
        await using var command = new NpgsqlCommand("SELECT pg_try_advisory_xact_lock(hashtextextended($1, 0));", connection, transaction);
        command.Parameters.AddWithValue(key);
        return (bool)(await command.ExecuteScalarAsync(ct).ConfigureAwait(false))!;
    }

    private async Task<string?> CeilingRefusalAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, ReviewRequest request,
        long nowS, CancellationToken ct)
    {
        await using var totals = new NpgsqlCommand(AcceptedTotals, connection, transaction);
        totals.Parameters.AddWithValue(ReviewDecision.DayStart(nowS));
        totals.Parameters.AddWithValue((object?)request.DeviceId ?? DBNull.Value);
        totals.Parameters.AddWithValue(request.ItemCurrency);
        await using var reader = await totals.ExecuteReaderAsync(ct).ConfigureAwait(false);
        await reader.ReadAsync(ct).ConfigureAwait(false);
        return ReviewDecision.CeilingRefusal(ceilings, reader.GetDouble(1), reader.GetDouble(0), request.ItemValue);
    }

    private static async Task FileAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, ReviewRequest request, ReviewAnswer answer,
        long nowS, byte[] account, byte[]? email, string fingerprint, CancellationToken ct)
    {
        await using var insert = new NpgsqlCommand(Insert, connection, transaction);
        var p = insert.Parameters;
        // Refused rows get an id of their own too: review_id is unique and every row is kept for the operator.
        p.AddWithValue(answer.ReviewId ?? Guid.CreateVersion7().ToString("N"));
        p.AddWithValue(nowS);
        p.AddWithValue((object?)request.GameId ?? DBNull.Value);
        p.AddWithValue((object?)request.PackageName ?? DBNull.Value);
        p.AddWithValue((object?)request.System ?? DBNull.Value);
        p.AddWithValue((object?)request.DeviceId ?? DBNull.Value);
        p.AddWithValue((object?)request.Idfa ?? DBNull.Value);
        p.AddWithValue(request.ItemCurrency);
        p.AddWithValue(request.ItemName);
        p.AddWithValue(request.ItemValue);
        p.AddWithValue(request.Amount);
        p.AddWithValue(account);
        p.Add(new NpgsqlParameter { Value = (object?)email ?? DBNull.Value, NpgsqlDbType = NpgsqlTypes.NpgsqlDbType.Bytea });
        p.Add(new NpgsqlParameter { Value = (object?)request.AchievementJson ?? DBNull.Value, NpgsqlDbType = NpgsqlTypes.NpgsqlDbType.Text });
        p.AddWithValue(answer.Refusal ?? ReviewAnswer.Accepted);
        p.AddWithValue(fingerprint);
        p.AddWithValue(answer.IsAccepted ? "pending" : "refused");
        await insert.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
    }
}
