/// <summary>The rewards whose claims are counted per day; the names build their store keys.</summary>
public enum TimedRewardId
{
    DailyReward = 0,
    DailyWheel = 1,
    RouletteFree = 2,
    RouletteAd = 3,
}

/// <summary>How a timed reward renews: at an hour of the local day, or after a number of hours.</summary>
public enum TimerStyle
{
    FixedHour = 0,
    Interval = 1,
}

/// <summary>One timed reward: when it renews and how many claims each period allows.</summary>
public sealed record TimedRewardInfo(TimedRewardId rewardId, TimerStyle timedStyle, float timedHour, int limitCount);

/// <summary>What the counter answers: the claims left now.</summary>
public readonly record struct RewardSnapshot(int rewardCount);
