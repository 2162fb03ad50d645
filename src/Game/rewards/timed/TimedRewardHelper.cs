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

    // The entry buttons read the counts a few times a second: each reward's keys are formatted once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<TimedRewardId, (string last, string remaining)> Keys = new();

    private static (string last, string remaining) keys(TimedRewardId id) => Keys.GetOrAdd(id, static i =>
        (string.Format(CultureInfo.InvariantCulture, KEY_LAST_CLAIM, i), string.Format(CultureInfo.InvariantCulture, KEY_REMAINING, i)));

    public static RewardSnapshot getRewardSnapshot(TimedRewardId id) => new(getAvailableRewardCount(info(id)));

    /// <summary>
    /// Records one claim of <paramref name="id"/> and returns the claims left after it. While the
    /// clock is behind the last claim nothing is written: storing the earlier day would hand the
    /// same day's claims out a second time once the clock is right again.
    /// </summary>
    public static RewardSnapshot countToNextReward(TimedRewardId id)
    {
        var reward = info(id);
        var period = currentPeriod(reward, Time.Now);
        var store = Prefs.Protected;
        if (store.GetInt(string.Format(CultureInfo.InvariantCulture, KEY_LAST_CLAIM, id), 0) > period)
        {
            Log.Warn($"timed reward {id}: the clock is behind the last claim; nothing recorded");
            return new RewardSnapshot(0);
        }
        var left = Math.Max(getAvailableRewardCount(reward) - 1, 0);
        store.SetInt(string.Format(CultureInfo.InvariantCulture, KEY_LAST_CLAIM, id), period);
        store.SetInt(string.Format(CultureInfo.InvariantCulture, KEY_REMAINING, id), left);
        store.Save();
        return new RewardSnapshot(left);
    }

    public static int getAvailableRewardCount(TimedRewardInfo reward)
    {
        var store = Prefs.Protected;
        var (lastKey, remainingKey) = keys(reward.rewardId);
        var last = store.GetInt(lastKey, 0);
        var now = currentPeriod(reward, Time.Now);
        if (last == 0 || last < now) return reward.limitCount;
        if (last > now) return 0;
        return Math.Clamp(store.GetInt(remainingKey, 0), 0, reward.limitCount);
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
