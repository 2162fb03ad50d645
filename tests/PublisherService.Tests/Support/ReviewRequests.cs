/*
 * Builds the JSON text of one review request for the tests, with the game and package fixed and
 * the device, prize, balance and account chosen by the caller. Pair For with NewDeviceId when a
 * test needs a device that no stored row mentions yet.
 */
using System.Text.Json.Nodes;

namespace PublisherService.Tests.Support;

internal static class ReviewRequests
{
    /// <summary>The game's review record; a null account leaves the key out.</summary>
    public static string For(string? deviceId, string currency, string itemName, double itemValue, double balance, string? account)
    {
        var cashInfo = new JsonObject
        {
            ["amount"] = balance,
            ["email"] = account,
            ["itemName"] = itemName,
            ["itemValue"] = itemValue,
            ["itemCurrency"] = currency,
        };
        // With a null account the email key is still written, as a JSON null, while paypalAccount
        // is absent altogether.
        if (account is not null)
            cashInfo["paypalAccount"] = account;
        return new JsonObject
        {
            ["gameId"] = "cube_surge",
            ["packageName"] = "com.cubesurge.game",
            ["system"] = "android",
            ["deviceId"] = deviceId,
            ["idfa"] = "00000000-0000-0000-0000-000000000000",
            ["cashInfo"] = cashInfo,
            ["achievement"] = new JsonObject { ["DATAUPLOADMore_show_ad_number"] = "75", ["DATAUPLOADMore_active_day"] = "3" },
        }.ToJsonString();
    }

    public static string NewDeviceId() => "device-" + Guid.NewGuid().ToString("N");
}
