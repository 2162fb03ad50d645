using Velto;

/// <summary>One kind of wheel prize and the range its amount is drawn from (both ends included).</summary>
public sealed record WheelPrizeInfo(RewardType rewardType, MinMaxInt amountRange);

/// <summary>What the wheel's buttons offer now.</summary>
public enum RouletteStatus
{
    Free = 0,
    WatchAd = 1,
    SpinAfterAd = 2,
    OutOfSpins = 3,
}
