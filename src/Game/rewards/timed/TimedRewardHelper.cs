using System.Globalization;
using Engine;
using Engine.Storage;

/// <summary>
/// Counts the claims of the daily rewards. Everything is worked out from the stored day of the
/// last claim and the engine's clock, so a clock set back answers 0 (never a second claim) until
/// the date catches up, and a launch after days away simply finds a new day.
/// </summary>
public static class TimedRewardHelper
{
    public const string KEY_LAST_CLAIM = "tr_last_claim_timestamp_{0}";
    public const string KEY_REMAINING = "tr_remaining_reward_count_{0}";

    public static readonly IReadOnlyList<TimedRewardInfo> listRewards =
    [
        new(TimedRewardId.DailyReward, TimerStyle.FixedHour, 0, 1),
        new(TimedRewardId.DailyWheel, TimerStyle.FixedHour, 0, 1),
        new(TimedRewardId.RouletteFree, TimerStyle.FixedHour, 24, 1),
        new(TimedRewardId.RouletteAd, TimerStyle.FixedHour, 24, 19),
    ];

    public static TimedRewardInfo info(TimedRewardId id)
    {
        for (var i = 0; i < listRewards.Count; i++)
            if (listRewards[i].rewardId == id) return listRewards[i];
        throw new InvalidOperationException($"no timed reward {id}");
    }

    // The entry buttons read the counts a few times a second: each reward keeps its two stored
    // values until the store changes.
    private static readonly KeptStoredInts[] Kept = keptCounts();

    private static KeptStoredInts[] keptCounts()
    {
        var kept = new KeptStoredInts[listRewards.Max(r => (int)r.rewardId) + 1];
        foreach (var r in listRewards)
            kept[(int)r.rewardId] = new KeptStoredInts(string.Format(CultureInfo.InvariantCulture, KEY_LAST_CLAIM, r.rewardId),
                string.Format(CultureInfo.InvariantCulture, KEY_REMAINING, r.rewardId));
        return kept;
    }

    public static RewardSnapshot getRewardSnapshot(TimedRewardId id) => getRewardSnapshot(id, Time.Now);

    public static RewardSnapshot getRewardSnapshot(TimedRewardId id, DateTime now) => new(getAvailableRewardCount(info(id), now));

    /// <summary>
    /// Records one claim of <paramref name="id"/> and returns the claims left after it. While the
    /// clock is behind the last claim nothing is written: storing the earlier day would hand the
    /// same day's claims out a second time once the clock is right again.
    /// </summary>
    public static RewardSnapshot countToNextReward(TimedRewardId id)
    {
        var reward = info(id);
        var now = Time.Now;
        var period = currentPeriod(reward, now);
        var store = Prefs.Protected;
        if (store.GetInt(string.Format(CultureInfo.InvariantCulture, KEY_LAST_CLAIM, id), 0) > period)
        {
            Log.Warn($"timed reward {id}: the clock is behind the last claim; nothing recorded");
            return new RewardSnapshot(0);
        }
        var left = Math.Max(getAvailableRewardCount(reward, now) - 1, 0);
        store.SetInt(string.Format(CultureInfo.InvariantCulture, KEY_LAST_CLAIM, id), period);
        store.SetInt(string.Format(CultureInfo.InvariantCulture, KEY_REMAINING, id), left);
        store.Save();
        return new RewardSnapshot(left);
    }

    public static int getAvailableRewardCount(TimedRewardInfo reward) => getAvailableRewardCount(reward, Time.Now);

    /// <summary>The claims of <paramref name="reward"/> left at <paramref name="now"/>.</summary>
    public static int getAvailableRewardCount(TimedRewardInfo reward, DateTime now)
    {
        var kept = Kept[(int)reward.rewardId];
        var last = kept[0];
        var period = currentPeriod(reward, now);
        if (last == 0 || last < period) return reward.limitCount;
        if (last > period) return 0;
        return Math.Clamp(kept[1], 0, reward.limitCount);
    }

    /// <summary>
    /// The period a claim at <paramref name="now"/> belongs to. Fixed-hour rewards use the day number
    /// of their reward day (today once the renewal hour has passed, otherwise yesterday). Interval
    /// rewards, which no reward uses yet, number the blocks of <c>timedHour</c> hours since 2000-01-01.
    /// </summary>
    public static int currentPeriod(TimedRewardInfo reward, DateTime now)
    {
        if (reward.timedStyle == TimerStyle.Interval)
        {
            var hours = Math.Max(reward.timedHour, 1f / 60);
            return 1 + (int)Math.Floor((now - new DateTime(2000, 1, 1)).TotalHours / hours);
        }
        return dayNumber(rewardDay(reward.timedHour, now));
    }

    public static DateTime rewardDay(float timedHour, DateTime now) =>
        now > now.Date.AddHours(timedHour) ? now.Date : now.Date.AddDays(-1);

    public static int dayNumber(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;
}
