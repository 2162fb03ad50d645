using PublisherService.Storage;

namespace PublisherService.Reviews;

internal sealed class ReviewStore(ServiceDatabase database, AccountSealer sealer)
{
    public async Task<(string ReviewId, long TimestampS)> AddAsync(ReviewRequest request, long nowS, CancellationToken ct)
    {
        var reviewId = Guid.NewGuid().ToString("N");
        // Sealing happens outside the database gate so writers only queue for the insert itself.
        var account = sealer.Seal(request.Account ?? "");
        var email = request.Email is null ? null : sealer.Seal(request.Email);

        await database.WriteAsync(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = """
                INSERT INTO reviews (review_id, created_s, game_id, package_name, system, device_id, idfa,
                    item_currency, item_name, item_value, balance, account_sealed, email_sealed, achievement_json)
                VALUES ($reviewId, $created, $gameId, $packageName, $system, $deviceId, $idfa,
                    $currency, $itemName, $itemValue, $balance, $account, $email, $achievement);
                """;
            var p = command.Parameters;
            p.AddWithValue("$reviewId", reviewId);
            p.AddWithValue("$created", nowS);
            p.AddWithValue("$gameId", (object?)request.GameId ?? DBNull.Value);
            p.AddWithValue("$packageName", (object?)request.PackageName ?? DBNull.Value);
            p.AddWithValue("$system", (object?)request.System ?? DBNull.Value);
            p.AddWithValue("$deviceId", (object?)request.DeviceId ?? DBNull.Value);
            p.AddWithValue("$idfa", (object?)request.Idfa ?? DBNull.Value);
            p.AddWithValue("$currency", request.ItemCurrency);
            p.AddWithValue("$itemName", request.ItemName);
            p.AddWithValue("$itemValue", request.ItemValue);
            p.AddWithValue("$balance", request.Amount);
            p.AddWithValue("$account", account);
            p.AddWithValue("$email", (object?)email ?? DBNull.Value);
            p.AddWithValue("$achievement", (object?)request.AchievementJson ?? DBNull.Value);
            return command.ExecuteNonQuery();
        }, ct).ConfigureAwait(false);

        return (reviewId, nowS);
    }
}
