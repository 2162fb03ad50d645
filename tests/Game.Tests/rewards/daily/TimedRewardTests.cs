/*
 * Tests TimedRewardHelper, which limits how often a reward can be claimed in one period. A period
 * is a day written as a number such as 20240305, and the store keeps the period of the last claim
 * and the count left in it. getRewardSnapshot reports the count left and countToNextReward spends
 * one and reports the rest. A later period brings the full count back, while a clock behind the
 * last claim gives nothing.
 */
using System.Globalization;
using Engine.Storage;

namespace Game.Tests.Rewards.Daily;

/// <summary>The per-day claim counter: reward days, renewal at midnight, a clock set back or moved forward.</summary>
public sealed class TimedRewardTests : IDisposable
{
    private readonly RewardsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// With hour 6, 05:59 still belongs to the day before and 06:01 to today. Hour 24 is not
    /// reached within a day, so it gives the day before, and half past midnight on 1 March 2024
    /// gives 29 February.
    /// </summary>
    [Theory]
    [InlineData(0f, "2024-03-05 00:00:01", 20240305)]
    [InlineData(0f, "2024-03-05 23:59:59", 20240305)]
    [InlineData(24f, "2024-03-05 12:00:00", 20240304)]
    [InlineData(24f, "2024-03-01 00:30:00", 20240229)]
    [InlineData(6f, "2024-03-05 05:59:00", 20240304)]
    [InlineData(6f, "2024-03-05 06:01:00", 20240305)]
    public void A_fixed_hour_reward_belongs_to_today_once_its_hour_has_passed(float hour, string now, int day)
    {
        var info = new TimedRewardInfo(TimedRewardId.DailyReward, TimerStyle.FixedHour, hour, 1);
        Assert.Equal(day, TimedRewardHelper.currentPeriod(info, DateTime.Parse(now, CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Ad_spins_allow_19_a_day_and_renew_at_local_midnight()
    {
        _f.SetLocal(new DateTime(2026, 12, 23, 9, 0, 0));
        Assert.Equal(19, TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteAd).rewardCount);
        // Each call returns the count after its own claim, so 19 claims report 18 down to 0; the
        // claim after them stays at 0 and does not go negative.
        for (var i = 18; i >= 0; i--) Assert.Equal(i, TimedRewardHelper.countToNextReward(TimedRewardId.RouletteAd).rewardCount);
        Assert.Equal(0, TimedRewardHelper.countToNextReward(TimedRewardId.RouletteAd).rewardCount);
        Assert.Equal(0, TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteAd).rewardCount);

        _f.SetLocal(new DateTime(2026, 12, 23, 23, 59, 59));
        Assert.Equal(0, TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteAd).rewardCount);
        _f.SetLocal(new DateTime(2026, 12, 24, 0, 0, 1));
        // Two seconds later on the clock the whole count is back: the calendar date decides, not
        // the hours since the last claim.
        Assert.Equal(19, TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteAd).rewardCount);
        // The free spin is counted apart and is still there.
        Assert.Equal(1, TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteFree).rewardCount);
    }

    [Fact]
    public void A_clock_set_back_before_the_last_claim_allows_nothing_until_the_date_catches_up()
    {
        _f.SetLocal(new DateTime(2026, 12, 23, 9, 0, 0));
        TimedRewardHelper.countToNextReward(TimedRewardId.DailyReward);
        // The limit here is one a day, so a single claim stores its period and leaves 0.
        Assert.Equal(20261223, Prefs.Protected.GetInt("tr_last_claim_timestamp_DailyReward", 0));
        Assert.Equal(0, Prefs.Protected.GetInt("tr_remaining_reward_count_DailyReward", -1));

        _f.SetLocal(new DateTime(2026, 12, 20, 9, 0, 0));
        Assert.Equal(0, TimedRewardHelper.getRewardSnapshot(TimedRewardId.DailyReward).rewardCount);
        // A claim while the clock is back records nothing new to spend.
        Assert.Equal(0, TimedRewardHelper.countToNextReward(TimedRewardId.DailyReward).rewardCount);
        // Still 0 on the day of the claim: the attempt made on the 20th did not move the stored
        // period back, which would have made the 23rd look like a new day.
        _f.SetLocal(new DateTime(2026, 12, 23, 18, 0, 0));
        Assert.Equal(0, TimedRewardHelper.getRewardSnapshot(TimedRewardId.DailyReward).rewardCount);

        // Days away: a fresh count on the next launch.
        _f.SetLocal(new DateTime(2027, 1, 4, 7, 0, 0));
        // Twelve days later there is one reward, not twelve; missed days do not add up.
        Assert.Equal(1, TimedRewardHelper.getRewardSnapshot(TimedRewardId.DailyReward).rewardCount);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(3, 3)]
    [InlineData(40, 19)]
    public void A_stored_count_out_of_range_is_clamped_to_the_limit(int stored, int expected)
    {
        _f.SetLocal(new DateTime(2026, 12, 23, 9, 0, 0));
        var info = TimedRewardHelper.info(TimedRewardId.RouletteAd);
        // The last claim must lie in the current period for the stored count to be used; with an
        // older one each case would get the full 19.
        Prefs.Protected.SetInt("tr_last_claim_timestamp_RouletteAd", TimedRewardHelper.currentPeriod(info, new DateTime(2026, 12, 23, 9, 0, 0)));
        Prefs.Protected.SetInt("tr_remaining_reward_count_RouletteAd", stored);
        Assert.Equal(expected, TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteAd).rewardCount);
    }
}
