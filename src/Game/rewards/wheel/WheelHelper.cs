using System.Globalization;
using Engine;
using Velto;

/// <summary>
/// The wheel's rules: the prize table, how a wheel is dealt, where a spin settles, which spin
/// counter a win uses and how each prize is credited. The popup only animates what these decide.
/// </summary>
public static class WheelHelper
{
    public const string TEMPLATE_FOLDER = "Wheel";
    public const string TEMPLATE_NAME = "RouletteItem{0}";
    public const string EVENT_WHEEL_PP = "WheelPP";
    public const string EVENT_WHEEL_AM = "WheelAM";
    public const string REWARDED_ITEM_ID = "wheel";

    /// <summary>How far past a slot the wheel may stop and still settle back onto it.</summary>
    public const float SETTLE_BACK_SHARE = 0.3f;
    public const int REDEEM_COPIES = 3;

    public static readonly IReadOnlyList<WheelPrizeInfo> listPrize =
    [
        new(RewardType.Gold, new MinMaxInt(100, 1500)),
        new(RewardType.PropRainbow, new MinMaxInt(1, 3)),
        new(RewardType.PropMagnet, new MinMaxInt(1, 3)),
        new(RewardType.PropBomb, new MinMaxInt(1, 3)),
        new(RewardType.Agl, new MinMaxInt(1, 1)),
        new(RewardType.Dvl, new MinMaxInt(1, 1)),
    ];

    public static bool isRedeem(RewardType type) => type is RewardType.Agl or RewardType.Dvl;

    public static string templatePath(RewardType type) => TEMPLATE_FOLDER + "/" + string.Format(CultureInfo.InvariantCulture, TEMPLATE_NAME, type);

    /// <summary>
    /// The booster a prize adds to. The magnet prize fills the bomb stock and the bomb prize the
    /// magnet stock; each slot is drawn as the booster it adds.
    /// </summary>
    public static BoosterType boosterFor(RewardType type) => type switch
    {
        RewardType.PropRainbow => BoosterType.Rainbow,
        RewardType.PropBomb => BoosterType.Magnet,
        RewardType.PropMagnet => BoosterType.Bomb,
        _ => BoosterType.None,
    };

    /// <summary>The prizes of a new wheel of <paramref name="slots"/> slots, shuffled.</summary>
    public static List<WheelPrizeInfo> dealEntries(bool redeemMode, int slots)
    {
        var list = new List<WheelPrizeInfo>();
        foreach (var prize in listPrize)
        {
            if (!isRedeem(prize.rewardType)) list.Add(prize);
            else if (redeemMode)
                for (var c = 0; c < REDEEM_COPIES; c++) list.Add(prize);
        }
        var fillers = listPrize.Where(p => !isRedeem(p.rewardType)).ToList();
        while (list.Count < slots) list.Add(fillers[Rng.Range(0, fillers.Count)]);
        for (var i = 0; i < list.Count; i++)
        {
            var j = Rng.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    public static Reward getItemReward(WheelPrizeInfo prize)
    {
        var value = prize.amountRange.random();
        return prize.rewardType switch
        {
            RewardType.Diamond => Reward.diamond(value),
            RewardType.Agl => Reward.agl(value),
            RewardType.Dvl => Reward.dvl(value),
            RewardType.PropRainbow => Reward.propDestroyOne(value),
            RewardType.PropBomb => Reward.propUpgrade(value),
            RewardType.PropMagnet => Reward.propRearrange(value),
            _ => Reward.gold(value),
        };
    }

    /// <summary>
    /// Where a wheel stopped at <paramref name="rotation"/> degrees settles: back onto the slot it
    /// has just reached when less than 30 % past it, forward onto the next one otherwise.
    /// </summary>
    public static (int index, float target) landing(float rotation, float angle, int slots)
    {
        var a = rotation % angle;
        var k = (int)((MathF.Abs(a) < angle * SETTLE_BACK_SHARE ? rotation : rotation + angle) / angle);
        return (((k % slots) + slots) % slots, angle * k);
    }

    /// <summary>The slot under the pointer at <paramref name="rotation"/>, for the ticks.</summary>
    public static int tickIndex(float rotation, float angle, int slots)
    {
        var idx = (int)(rotation / angle) % slots;
        return idx < 0 ? idx + slots : idx;
    }

    /// <summary>The status the buttons start from: the free spin, else an ad spin while any is left today.</summary>
    public static RouletteStatus restingStatus()
    {
        if (TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteFree).rewardCount >= 1) return RouletteStatus.Free;
        return TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteAd).rewardCount >= 1 ? RouletteStatus.WatchAd : RouletteStatus.OutOfSpins;
    }

    /// <summary>Spins left today: the free one and the ad ones.</summary>
    public static int spinsLeftToday() =>
        TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteFree).rewardCount + TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteAd).rewardCount;

    /// <summary>Counts the spin (the free one first) and credits every prize but the redeem ones, which pay when presented.</summary>
    public static void creditPrize(Reward reward)
    {
        var counter = TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteFree).rewardCount > 0 ? TimedRewardId.RouletteFree : TimedRewardId.RouletteAd;
        TimedRewardHelper.countToNextReward(counter);
        Log.Info($"wheel prize {reward.rewardType} {reward.value} on the {counter} spin");
        switch (reward.rewardType)
        {
            case RewardType.Diamond:
                DiamondHelper.update(reward.value);
                break;
            case RewardType.Gold:
                CoinHelper.update(reward.value);
                break;
            case RewardType.PropRainbow or RewardType.PropBomb or RewardType.PropMagnet:
                var booster = boosterFor(reward.rewardType);
                BoosterHelper.updateBoosterCount(booster, reward.value);
                BoosterChangedEvent.trigger(booster);
                break;
        }
    }
}
