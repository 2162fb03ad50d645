using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace PublisherService.Reviews;

/// <summary>
/// What makes two orders the same order: device, item, claimed balance and achievements. A request
/// sent again as it was (a retry after a lost answer, or a replay) has the same fingerprint.
/// </summary>
internal static class ReviewFingerprint
{
    public static string Of(ReviewRequest request)
    {
        var text = new StringBuilder();
        foreach (var part in new[]
                 {
                     request.DeviceId ?? "", request.ItemCurrency, request.ItemName,
                     request.ItemValue.ToString("R", CultureInfo.InvariantCulture),
                     request.Amount.ToString("R", CultureInfo.InvariantCulture),
                     request.AchievementJson ?? "",
                 })
            // The length before each part keeps "ab"+"c" apart from "a"+"bc".
            text.Append(part.Length.ToString(CultureInfo.InvariantCulture)).Append(':').Append(part);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
