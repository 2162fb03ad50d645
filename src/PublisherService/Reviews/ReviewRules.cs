using PublisherService.Configuration;

namespace PublisherService.Reviews;

/// <summary>Decides whether an order goes to review; a refusal carries the "msg" the game shows in its log.</summary>
internal static class ReviewRules
{
    /// <summary>The game's item for a cash-out of the whole balance.</summary>
    public const string WholeBalanceItem = "AllAmount";

    // Balances are sums of doubles; a cent's millionth must not refuse a card the game let the player reach.
    private const double Tolerance = 1e-6;

    /// <summary>Longer than any id a device makes; a longer one is not an id.</summary>
    public const int MaxDeviceIdLength = 128;

    public const string NoDeviceId = "device id is missing";
    public const string BadDeviceId = "device id is not valid";

    public static string? FindRefusal(ReviewRequest request, ItemCatalog catalog)
    {
        if (string.IsNullOrWhiteSpace(request.DeviceId))
            return NoDeviceId;
        if (request.DeviceId.Length > MaxDeviceIdLength)
            return BadDeviceId;
        if (!catalog.HasCurrency(request.ItemCurrency))
            return "unknown currency";

        var isWholeBalance = request.ItemName == WholeBalanceItem;
        double configuredValue = 0;
        if (!isWholeBalance && !catalog.TryGetItemValue(request.ItemCurrency, request.ItemName, out configuredValue))
            return "unknown item";
        if (!(request.ItemValue > 0))
            return "item value must be positive";
        if (!isWholeBalance && Math.Abs(request.ItemValue - configuredValue) > Tolerance)
            return "item value does not match the item";
        if (request.Amount + Tolerance < request.ItemValue)
            return "balance does not cover the item value";
        if (string.IsNullOrWhiteSpace(request.Account))
            return "account is missing";
        return null;
    }
}
