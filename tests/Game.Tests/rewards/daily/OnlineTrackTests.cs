/*
 * Tests the online reward track at two levels: through the popup, with its countdown, bar and
 * claim button, and directly through OnlineRewardTrack and OnlineTimeBook with given dates and
 * seconds. Online time is what earlier launches booked for the current day plus the part of this
 * launch that falls in that day. Claims are remembered by date and by the index of the last reward
 * taken. The popup tests let simulated time pass on the host, while the direct ones pass in the
 * time themselves.
 */
using System.Globalization;
using Engine.Storage;
using Velto;

namespace Game.Tests.Rewards.Daily;

/// <summary>The online track: rewards at 3, 7, 12 and 20 minutes of play, booked across launches and days.</summary>
public sealed class OnlineTrackTests : IDisposable
{
    private readonly RewardsFixture _f = new();

    /// <summary>
    /// With quarter-second frames the 20 minutes take 4800 frames, and the checks below leave
    /// margins wider than one frame.
    /// </summary>
    public OnlineTrackTests() => _f.Host.FrameTime = 0.25f;

    public void Dispose() => _f.Dispose();

    private PopupDailyReward OpenDaily() => _f.Open<PopupDailyReward>(CanvasGlobal.POPUP_DAILY_REWARD)!;

    private static bool ClaimOffered(PopupDailyReward p) => p.nodeClaimAM!.itemPositive!.ActiveSelf;

    [Fact]
    public void Playing_20_minutes_with_the_popup_open_offers_each_reward_at_its_minute_and_pays_it_once()
    {
        var popup = OpenDaily();
        int[] coins = [100, 200, 350, 500];
        float[] minutes = [3, 7, 12, 20];
        long paid = 0;
        for (var k = 0; k < 4; k++)
        {
            Assert.False(ClaimOffered(popup), $"reward {k} offered before {minutes[k]} minutes");
            Assert.True(popup.listItemOnlineReward[k].background!.OutlineWidth > 4, $"reward {k} is not marked as the next");
            // The countdown runs to the minute and the track rebuilds itself.
            _f.Host.RunUntil(() => _f.Host.Host.Time.UnscaledTime >= minutes[k] * 60 - 2, 1300);
            // About 2 s before the minute nothing may be offered yet; the 3.5 s that follow end
            // about 1.5 s past it.
            Assert.False(ClaimOffered(popup));
            _f.Host.RunSeconds(3.5);
            Assert.True(ClaimOffered(popup), $"reward {k} not offered after {minutes[k]} minutes");
            Assert.Equal("Your online reward is ready!", popup.textTimeLeftToNextOR!.Content);

            popup.onClickButtonClaimOnlineReward();
            paid += coins[k];
            Assert.Equal(paid, CoinHelper.coins);
            Assert.True(popup.listItemOnlineReward[k].isClaimed);
            _f.FinishCoinReward();
        }
        Assert.True(popup.buttonClaimedOnlineReward!.ActiveSelf);
        Assert.False(popup.nodeClaimAM!.itemPositive!.ActiveSelf || popup.nodeClaimAM.itemNegative!.ActiveSelf);
        // The bar is full because 20 minutes is both the last reward's time and the length of the
        // bar.
        Assert.Equal(1f, popup.onlineRewardBar!.Value);
        Assert.All(popup.listItemOnlineReward, i => Assert.True(i.isClaimed));

        // Not offered any more; a claim anyway keeps paying the last reward (its index is clamped).
        popup.onClickButtonClaimOnlineReward();
        Assert.Equal(paid + 500, CoinHelper.coins);
        // Index 3 is the fourth reward; the extra claim paid its 500 again without moving the
        // index past the end.
        Assert.Equal(3, Prefs.Protected.GetInt("or_claimed_index", -1));
    }

    [Fact]
    public void The_countdown_shows_minutes_and_seconds_and_the_items_stand_on_the_bar_by_their_minute()
    {
        // 125 s is 2 × 60 + 5. Negative time shows as zero, so a countdown that overshoots never
        // displays a minus sign.
        Assert.Equal("02:05", PopupDailyReward.exchangeSecondsToFormattedTime(125));
        Assert.Equal("00:00", PopupDailyReward.exchangeSecondsToFormattedTime(-4));
        Assert.Equal("59:59", PopupDailyReward.exchangeSecondsToFormattedTime(3599));

        var popup = OpenDaily();
        // The first reward is due at 180 s, so 125 s left means 55 s played, which is also the
        // share of 1200 s checked on the bar below.
        _f.Host.RunUntil(() => popup.countdownLeft == 125, 120);
        Assert.Equal("Next reward in 02:05", popup.textTimeLeftToNextOR!.Content);
        var left = popup.onlineRewardBarLeftEdge!.AnchoredPosition.X;
        var right = popup.onlineRewardBarRightEdge!.AnchoredPosition.X;
        var xs = popup.listItemOnlineReward.Select(i => i.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.X).ToArray();
        // Each item stands at its minute divided by 20, measured between the two edges, which puts
        // the last one exactly on the right edge.
        float[] shares = [3 / 20f, 7 / 20f, 12 / 20f, 1f];
        for (var k = 0; k < 4; k++) Assert.Equal(left + (right - left) * shares[k], xs[k], 0.01f);
        Assert.InRange(popup.onlineRewardBar!.Value, 55 / 1200f, 56 / 1200f);
    }

    /// <summary>
    /// In order: the same day adds up (400 + 50); an older day's seconds are dropped; a stored date
    /// ahead of the clock gives 0; one minute after midnight only 60 of the launch's 180 s count;
    /// and fractions are cut off, 7.9 to 7.
    /// </summary>
    [Theory]
    // stored date, stored seconds, now, seconds since launch, online seconds
    [InlineData(20261223, 400, "2026-12-23 10:00:00", 50, 450)]
    [InlineData(20261222, 400, "2026-12-23 10:00:00", 50, 50)]
    [InlineData(20261224, 400, "2026-12-23 10:00:00", 50, 0)]
    [InlineData(20261222, 900, "2026-12-23 00:01:00", 180, 60)]
    [InlineData(0, 0, "2026-12-23 10:00:00", 7.9, 7)]
    public void Online_time_adds_this_launch_to_the_day_it_belongs_to(int storedDay, int storedSeconds, string now, double sinceLaunch, int online)
    {
        Prefs.Protected.SetInt("or_last_online_date", storedDay);
        Prefs.Protected.SetInt("or_online_time", storedSeconds);
        Assert.Equal(online, OnlineRewardTrack.onlineSeconds(DateTime.Parse(now, CultureInfo.InvariantCulture), sinceLaunch));
    }

    [Fact]
    public void Quits_book_the_play_of_each_launch_and_a_new_day_starts_from_zero()
    {
        OnlineTimeBook.recordQuit(new DateTime(2026, 12, 23, 10, 5, 0), 120);
        OnlineTimeBook.recordQuit(new DateTime(2026, 12, 23, 11, 0, 0), 70);
        // Two quits on one day add up to 120 + 70 = 190, and the running launch brings 10 more.
        Assert.Equal(190 + 10, OnlineRewardTrack.onlineSeconds(new DateTime(2026, 12, 23, 12, 0, 0), 10));
        // Play across midnight counts for the new day only.
        OnlineTimeBook.recordQuit(new DateTime(2026, 12, 24, 0, 2, 0), 600);
        // The launch lasted 600 s but ended at 00:02, so only 120 s are booked, and the 190 s of
        // the day before are gone.
        Assert.Equal(120 + 5, OnlineRewardTrack.onlineSeconds(new DateTime(2026, 12, 24, 9, 0, 0), 5));
    }

    [Fact]
    public void A_clock_set_back_before_the_last_claim_shows_all_taken_and_pays_nothing_until_the_date_catches_up()
    {
        // The claim date lies ahead of the clock. The 5000 booked seconds exceed the 1200 s of the
        // whole track, yet they must not open any reward.
        Prefs.Protected.SetInt("or_claim_date", 20261224);
        Prefs.Protected.SetInt("or_claimed_index", 0);
        Prefs.Protected.SetInt("or_last_online_date", 20261224);
        Prefs.Protected.SetInt("or_online_time", 5000);
        var popup = OpenDaily();
        Assert.True(popup.buttonClaimedOnlineReward!.ActiveSelf);
        Assert.All(popup.listItemOnlineReward, i => Assert.True(i.isClaimed));
        popup.onClickButtonClaimOnlineReward();
        Assert.Equal(0L, CoinHelper.coins);
        // The refused claim leaves the date alone; moving it back to the present would let the
        // track start again too early.
        Assert.Equal(20261224, Prefs.Protected.GetInt("or_claim_date", 0));
        popup.Close();
        _f.Host.RunSeconds(1);

        // The next day the track starts again from its first reward.
        _f.SetLocal(new DateTime(2026, 12, 25, 10, 0, 0));
        popup = OpenDaily();
        Assert.False(popup.buttonClaimedOnlineReward!.ActiveSelf);
        Assert.All(popup.listItemOnlineReward, i => Assert.False(i.isClaimed));
        // The 5000 s belong to an earlier day and no longer count. The range leaves room for the
        // few seconds already run since launch, which come off the first 180.
        Assert.InRange(popup.countdownLeft, 170, 180);
    }
}
