using Engine;
using Engine.Storage;

/// <summary>
/// The seven-day sign-in: one sign per local day, counted by <see cref="TimedRewardHelper"/>, and
/// the number of days signed so far, which never resets (after day seven the calendar stays full).
/// </summary>
public static class DailySignIn
{
    public const string KEY_SIGNED_DAY = "signed_day";
    public const int DAYS = 7;

    public static readonly IReadOnlyList<int> listDailyRewardCoin = [150, 250, 400, 500, 700, 1000, 2000];

    // The entry's badge asks a few times a second.
    private static readonly KeptStoredInts Signed = new(KEY_SIGNED_DAY);

    public static int signedDay => Math.Clamp(Signed[0], 0, DAYS);

    public static int claimsLeftToday => TimedRewardHelper.getRewardSnapshot(TimedRewardId.DailyReward).rewardCount;

    public static bool canSign => canSignAt(Time.Now);

    /// <summary>Whether a sign is open at <paramref name="now"/>.</summary>
    public static bool canSignAt(DateTime now) =>
        TimedRewardHelper.getRewardSnapshot(TimedRewardId.DailyReward, now).rewardCount > 0 && signedDay < DAYS;

    /// <summary>Records today's sign and returns the table index of the day signed (0 for day 1).</summary>
    public static int sign()
    {
        TimedRewardHelper.countToNextReward(TimedRewardId.DailyReward);
        var s = signedDay;
        Prefs.Protected.SetInt(KEY_SIGNED_DAY, Math.Min(s + 1, DAYS));
        Prefs.Protected.Save();
        return Math.Min(s, DAYS - 1);
    }
}
