using PublisherService.Storage;

namespace PublisherService.Reviews;

internal sealed class ReviewStore(ServiceDatabase database, AccountSealer sealer)
{
    private const string Insert = """
        INSERT INTO reviews (review_id, created_s, game_id, package_name, system, device_id, idfa,
            item_currency, item_name, item_value, balance, account_sealed, email_sealed, achievement_json)
        VALUES ($reviewId, $created, $gameId, $packageName, $system, $deviceId, $idfa,
            $currency, $itemName, $itemValue, $balance, $account, $email, $achievement);
        """;

    private static readonly string[] Parameters =
        ["$reviewId", "$created", "$gameId", "$packageName", "$system", "$deviceId", "$idfa",
         "$currency", "$itemName", "$itemValue", "$balance", "$account", "$email", "$achievement"];

    public async Task<(string ReviewId, long TimestampS)> AddAsync(ReviewRequest request, long nowS, CancellationToken ct)
    {
        // Time-ordered ids keep inserts at the end of the id index.
        var reviewId = Guid.CreateVersion7().ToString("N");
        // Sealing happens before queueing so the single writer only does the insert itself.
        var account = sealer.Seal(request.Account ?? "");
        var email = request.Email is null ? null : sealer.Seal(request.Email);

        await database.WriteStatementAsync(db =>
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
            return command.ExecuteNonQuery();
        }, ct).ConfigureAwait(false);

        return (reviewId, nowS);
    }
}
