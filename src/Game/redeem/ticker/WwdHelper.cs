using System.Globalization;
using Engine;

/// <summary>The texts of the redeem ticker: a masked made-up account and a recent withdraw time.</summary>
public static class WwdHelper
{
    /// <summary>Base of the withdraw times while no server time is known.</summary>
    public const int FALLBACK_BASE_TIMESTAMP = 1637436457;

    public static readonly IReadOnlyList<string> listEmail = WwdAccounts.build();

    public static string getRandomTruncatedEmail() => truncate(listEmail[Rng.Range(0, listEmail.Count)]);

    /// <summary>The four characters before the at sign and the at sign become "...@", wherever that text occurs.</summary>
    public static string truncate(string address)
    {
        var at = address.IndexOf('@');
        if (at < 4) return address;
        var hidden = address.Substring(at - 4, 5);
        return address.Replace(hidden, "...@", StringComparison.Ordinal);
    }

    /// <summary>A time 1 to 10 days before the server's now, as "h:mm tt MMM dd, yyyy".</summary>
    public static string getRandomWithdrawTime()
    {
        long baseSeconds = ServerTimeHelper.hasServerTime ? ServerTimeHelper.nowTimestamp : FALLBACK_BASE_TIMESTAMP;
        var r = Rng.Range(1f, 10f);
        var t = baseSeconds - (int)(r * 86400);
        return formatWithdrawTime(t);
    }

    public static string formatWithdrawTime(long secondsSince1970) =>
        new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified).AddSeconds(secondsSince1970)
            .ToString("h:mm tt MMM dd, yyyy", CultureInfo.InvariantCulture);
}
