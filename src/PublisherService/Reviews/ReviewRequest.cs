using System.Text.Json;

namespace PublisherService.Reviews;

/// <summary>A cash-out order as the game sends it to "/submitV2_1".</summary>
internal sealed record ReviewRequest(
    string? GameId,
    string? PackageName,
    string? System,
    string? DeviceId,
    string? Idfa,
    double Amount,
    string? Account,
    string? Email,
    string ItemName,
    double ItemValue,
    string ItemCurrency,
    string? AchievementJson)
{
    /// <summary>Reads the record; null when the JSON does not have the record's shape.</summary>
    public static ReviewRequest? TryRead(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return null;
        if (!root.TryGetProperty("cashInfo", out var cash) || cash.ValueKind != JsonValueKind.Object)
            return null;
        if (!JsonFields.TryNumber(cash, "amount", out var amount) || !JsonFields.TryNumber(cash, "itemValue", out var itemValue))
            return null;
        if (!JsonFields.TryRequiredText(cash, "itemName", out var itemName) || !JsonFields.TryRequiredText(cash, "itemCurrency", out var itemCurrency))
            return null;
        if (!JsonFields.TryOptionalText(cash, "paypalAccount", out var account) || !JsonFields.TryOptionalText(cash, "email", out var email))
            return null;
        if (!JsonFields.TryOptionalText(root, "gameId", out var gameId) || !JsonFields.TryOptionalText(root, "packageName", out var packageName)
            || !JsonFields.TryOptionalText(root, "system", out var system) || !JsonFields.TryOptionalText(root, "deviceId", out var deviceId)
            || !JsonFields.TryOptionalText(root, "idfa", out var idfa))
            return null;

        string? achievement = null;
        if (root.TryGetProperty("achievement", out var achievementElement))
        {
            if (achievementElement.ValueKind == JsonValueKind.Object)
                achievement = achievementElement.GetRawText();
            else if (achievementElement.ValueKind != JsonValueKind.Null)
                return null;
        }

        return new ReviewRequest(gameId, packageName, system, deviceId, idfa, amount, account, email, itemName, itemValue, itemCurrency, achievement);
    }
}
