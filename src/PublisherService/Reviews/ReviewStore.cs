using PublisherService.Configuration;
using PublisherService.Storage;

namespace PublisherService.Reviews;

/// <summary>
/// Files orders and their answers. Whether an order is accepted depends on what this device was
/// already given, so the lookups and the insert run together on the single writer: two orders of
/// one device can never both pass a ceiling that only one of them fits under.
/// </summary>
internal sealed class ReviewStore(ServiceDatabase database, AccountSealer sealer, DeviceCeilings ceilings) : IReviewStore
{
    private const string Insert = """
        INSERT INTO reviews (review_id, created_s, game_id, package_name, system, device_id, idfa,
            item_currency, item_name, item_value, balance, account_sealed, email_sealed, achievement_json, answer, fingerprint, status)
        VALUES ($reviewId, $created, $gameId, $packageName, $system, $deviceId, $idfa,
            $currency, $itemName, $itemValue, $balance, $account, $email, $achievement, $answer, $fingerprint, $status);
        """;

    private static readonly string[] Parameters =
        ["$reviewId", "$created", "$gameId", "$packageName", "$system", "$deviceId", "$idfa",
         "$currency", "$itemName", "$itemValue", "$balance", "$account", "$email", "$achievement", "$answer", "$fingerprint", "$status"];

    private const string FindSame = """
        SELECT review_id, created_s, answer FROM reviews WHERE fingerprint = $fingerprint ORDER BY id;
        """;

    private const string AcceptedTotals = """
        SELECT COALESCE(SUM(item_value), 0), COALESCE(SUM(CASE WHEN created_s >= $dayStart THEN item_value END), 0)
        FROM reviews WHERE device_id = $deviceId AND item_currency = $currency AND answer = 'accepted';
        """;

    /// <summary>
    /// Answers an order that <see cref="ReviewRules"/> refused (<paramref name="ruleRefusal"/>) or
    /// let through, and files it with its answer. The same order sent again is answered as the
    /// first time and files nothing new.
    /// </summary>
    public async Task<ReviewAnswer> DecideAsync(ReviewRequest request, string? ruleRefusal, long nowS, CancellationToken ct)
    {
        var fingerprint = ReviewFingerprint.Of(request);
        // Time-ordered ids keep inserts at the end of the id index.
        var reviewId = Guid.CreateVersion7().ToString("N");
        // Sealing happens before queueing so the writer only does the lookups and the insert.
        var account = sealer.Seal(request.Account ?? "");
        var email = request.Email is null ? null : sealer.Seal(request.Email);

        // The lookups change nothing and the insert is the one statement that does, so a failing
        // insert is undone by SQLite itself and the order needs no savepoint of its own.
        return await database.WriteStatementAsync(db =>
        {
            var (sameAnswer, sameRefusalFiled) = FindEarlier(db, fingerprint, ruleRefusal);
            if (sameAnswer is { } earlier) return earlier;

            var answer = ruleRefusal is null ? CheckCeilings(db, request, nowS) : ReviewAnswer.Refuse(ruleRefusal);
            if (answer.IsAccepted) answer = ReviewAnswer.Accept(reviewId, nowS);
            else if (sameRefusalFiled) return answer;
            File(db, request, reviewId, nowS, account, email, answer, fingerprint);
            return answer;
        }, ct).ConfigureAwait(false);
    }

    private static (ReviewAnswer? Accepted, bool SameRefusalFiled) FindEarlier(ServiceDatabase db, string fingerprint, string? ruleRefusal)
    {
        var find = db.Prepared(FindSame, "$fingerprint");
        find.Parameters[0].Value = fingerprint;
        ReviewAnswer? accepted = null;
        var sameRefusal = false;
        using var reader = find.ExecuteReader();
        while (reader.Read())
            ReviewDecision.Earlier(ref accepted, ref sameRefusal, reader.GetString(0), reader.GetInt64(1), reader.GetString(2), ruleRefusal);
        return (accepted, sameRefusal);
    }

    private ReviewAnswer CheckCeilings(ServiceDatabase db, ReviewRequest request, long nowS)
    {
        var totals = db.Prepared(AcceptedTotals, "$dayStart", "$deviceId", "$currency");
        totals.Parameters[0].Value = ReviewDecision.DayStart(nowS);
        totals.Parameters[1].Value = request.DeviceId;
        totals.Parameters[2].Value = request.ItemCurrency;
        double allTime, today;
        using (var reader = totals.ExecuteReader())
        {
            reader.Read();
            allTime = reader.GetDouble(0);
            today = reader.GetDouble(1);
        }
        return ReviewDecision.CeilingRefusal(ceilings, today, allTime, request.ItemValue) is { } refusal
            ? ReviewAnswer.Refuse(refusal)
            : ReviewAnswer.Accept("", nowS);
    }

    private static void File(ServiceDatabase db, ReviewRequest request, string reviewId, long nowS, byte[] account, byte[]? email,
        ReviewAnswer answer, string fingerprint)
    {
        var command = db.Prepared(Insert, Parameters);
        var p = command.Parameters;
        p[0].Value = reviewId;
        p[1].Value = nowS;
        p[2].Value = (object?)request.GameId ?? DBNull.Value;
        p[3].Value = (object?)request.PackageName ?? DBNull.Value;
        p[4].Value = (object?)request.System ?? DBNull.Value;
        p[5].Value = (object?)request.DeviceId ?? DBNull.Value;
        p[6].Value = (object?)request.Idfa ?? DBNull.Value;
        p[7].Value = request.ItemCurrency;
        p[8].Value = request.ItemName;
        p[9].Value = request.ItemValue;
        p[10].Value = request.Amount;
        p[11].Value = account;
        p[12].Value = (object?)email ?? DBNull.Value;
        p[13].Value = (object?)request.AchievementJson ?? DBNull.Value;
        p[14].Value = answer.Refusal ?? ReviewAnswer.Accepted;
        p[15].Value = fingerprint;
        p[16].Value = answer.IsAccepted ? "pending" : "refused";
        command.ExecuteNonQuery();
    }
}
