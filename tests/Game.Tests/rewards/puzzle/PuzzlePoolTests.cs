/*
 * Checks the made-up user count and pool balance shown for the week. The figures come from
 * getPoolData, which draws anew on each call but must stay consistent with what it returned
 * before. The tests move the clock with Advance and mostly step no frames, so the weekly reset
 * does not interfere.
 */
using Engine.Storage;

namespace Game.Tests.Rewards.Puzzle;

public sealed class PuzzlePoolTests
{
    [Fact]
    public void A_fresh_week_shows_nobody_and_the_full_pool_for_twenty_seconds_and_stores_nothing()
    {
        using var bed = new PuzzleBed();

        bed.Host.RunSeconds(19);
        var pool = PuzzleChallengeHelper.getPoolData();

        Assert.Equal(new PuzzlePoolData(0, 1_000_000), pool);
        Assert.False(Prefs.Protected.HasKey(PuzzleChallengeHelper.KEY_SAVED_USERS));
        Assert.False(Prefs.Protected.HasKey(PuzzleChallengeHelper.KEY_SAVED_POOL));
    }

    [Fact]
    public void Over_the_week_users_only_grow_the_pool_only_shrinks_and_each_user_takes_six_to_six_and_a_quarter()
    {
        using var bed = new PuzzleBed();
        var previous = new PuzzlePoolData(0, 1_000_000);
        // Shown every few hours, and several times in a row (each call draws new figures).
        for (var hour = 1; hour <= 167; hour += 3)
        {
            bed.Host.Clock.Advance(TimeSpan.FromHours(3));
            for (var look = 0; look < 3; look++)
            {
                var now = PuzzleChallengeHelper.getPoolData();
                Assert.True(now.userCount >= previous.userCount, $"users fell from {previous.userCount} to {now.userCount}");
                Assert.True(now.poolBalance <= previous.poolBalance, $"pool grew from {previous.poolBalance} to {now.poolBalance}");
                var joined = now.userCount - previous.userCount;
                var taken = previous.poolBalance - now.poolBalance;
                // Each new user takes between 1,000,000 / 165,000 and 1,000,000 / 160,000: 1,000
                // joining users take about 6,061 to 6,250. The 1e-6 absorbs floating-point
                // rounding.
                Assert.InRange(taken, joined * (1_000_000.0 / 165_000) - 1e-6, joined * (1_000_000.0 / 160_000) + 1e-6);
                previous = now;
            }
        }
        // The week's last hours: between the lowest and highest end targets, the pool still above nothing.
        Assert.InRange(previous.userCount, 115_000, 160_000);
        // At the highest rate of 6.25 each, 160,000 users would take exactly the full 1,000,000,
        // so a lower bound of 1 shows that the two extremes never meet.
        Assert.InRange(previous.poolBalance, 1, 300_000);
    }

    [Fact]
    public void A_week_just_over_counts_as_its_last_second_so_the_pool_never_runs_below_nothing()
    {
        using var bed = new PuzzleBed();
        bed.Host.Clock.Advance(TimeSpan.FromDays(2));
        var early = PuzzleChallengeHelper.getPoolData();

        // Past the end, before the reset a frame away has run.
        bed.Host.Clock.Advance(TimeSpan.FromDays(20));
        var past = PuzzleChallengeHelper.getPoolData();

        // The earlier reading is the lower bound, so time past the end must not make the users
        // fall either.
        Assert.InRange(past.userCount, early.userCount, 160_000);
        Assert.True(past.poolBalance > 0, $"pool {past.poolBalance}");
    }
}
