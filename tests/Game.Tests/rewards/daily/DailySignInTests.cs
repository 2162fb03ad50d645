/*
 * Plays the daily reward popup through its sign buttons and checks the coins paid, the stored
 * signed-day counter and the state of the seven calendar cells. Each test first sets the fixture's
 * local clock, then opens the popup, signs, and lets the coin reward run out before going on. The
 * constructor registers a listener that counts claim events, and Dispose removes it before the
 * fixture resets the game's statics. Days turns the whole calendar into one string, so that a
 * single comparison covers every cell.
 */
using System.Globalization;
using Engine;
using Engine.Storage;
using Velto;

namespace Game.Tests.Rewards.Daily;

/// <summary>The seven-day calendar played through the popup's own buttons, day after day.</summary>
public sealed class DailySignInTests : IDisposable
{
    private readonly RewardsFixture _f = new();
    private int _claimEvents;
    private readonly Listener _listener;

    public DailySignInTests()
    {
        _listener = new Listener(() => _claimEvents++);
        EventManager.AddListener<DailyRewardOnClaimEvent>(_listener);
    }

    public void Dispose()
    {
        EventManager.RemoveListener<DailyRewardOnClaimEvent>(_listener);
        _f.Dispose();
    }

    private sealed class Listener(Action onEvent) : EventListener<DailyRewardOnClaimEvent>
    {
        public void OnEvent(DailyRewardOnClaimEvent e) => onEvent();
    }

    private PopupDailyReward OpenDaily() => _f.Open<PopupDailyReward>(CanvasGlobal.POPUP_DAILY_REWARD)!;

    private static bool SignOffered(PopupDailyReward p) => p.nodeSignPP!.itemPositive!.ActiveSelf;

    /// <summary>
    /// The today mark wins over the other two states. On the third day the string is "xxT----"
    /// before signing and "xxx----" after it, because a signed cell is no longer today's.
    /// </summary>
    private static string Days(PopupDailyReward p) =>
        string.Concat(p.listItemDailyReward.Select(d => d.isToday ? "T" : d.nodeUnclaimed!.itemPositive!.ActiveSelf ? "-" : "x"));

    [Fact]
    public void Eight_days_of_signing_pay_the_table_once_a_day_and_then_the_calendar_stays_full()
    {
        int[] table = [150, 250, 400, 500, 700, 1000, 2000];
        var start = new DateTime(2026, 12, 23, 10, 0, 0);
        long expected = 0;
        // The eighth pass (day = 7) runs with the table used up and checks that a full calendar
        // neither pays nor starts over.
        for (var day = 0; day < 8; day++)
        {
            _f.SetLocal(start.AddDays(day));
            var popup = OpenDaily();
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, "Day {0}", 1), popup.listItemDailyReward[0].textDay!.Content);
            if (day < 7)
            {
                Assert.True(SignOffered(popup), $"day {day + 1}: no sign offered");
                Assert.Equal(new string('x', day) + "T" + new string('-', 6 - day), Days(popup));
                popup.onClickButtonSignDailyReward();
                expected += table[day];
                Assert.Equal(expected, CoinHelper.coins);
                Assert.False(SignOffered(popup));
                Assert.Equal(new string('x', day + 1) + new string('-', 6 - day), Days(popup));
                // The coin reward has to finish first, so that the toast read below comes from the
                // second tap on a settled screen.
                _f.FinishCoinReward();

                // A second tap the same day (now the "Signed" button) pays nothing and says why.
                popup.onClickButtonSigned();
                // The text changes with the seventh sign (day = 6), since no sign is left to come
                // back for.
                Assert.Equal(day < 6 ? "You've signed today, comeback tomorrow" : "You've claimed all rewards", _f.ToastText);
            }
            else
            {
                Assert.False(SignOffered(popup));
                Assert.Equal("xxxxxxx", Days(popup));
                popup.onClickButtonSigned();
                Assert.Equal("You've claimed all rewards", _f.ToastText);
            }
            popup.Close();
            _f.Host.RunSeconds(1);
        }
        // 150 + 250 + 400 + 500 + 700 + 1000 + 2000 = 5000, each amount paid once.
        Assert.Equal(5000L, CoinHelper.coins);
        Assert.Equal(7, Prefs.Protected.GetInt("signed_day", 0));
        Assert.Equal(7, _claimEvents);
    }

    [Fact]
    public void A_clock_moved_back_and_forward_again_never_gives_a_second_sign_on_one_day()
    {
        _f.SetLocal(new DateTime(2026, 12, 23, 10, 0, 0));
        var popup = OpenDaily();
        popup.onClickButtonSignDailyReward();
        _f.FinishCoinReward();
        popup.Close();
        _f.Host.RunSeconds(1);

        // The first date lies two days before the sign, the second is the evening of the signed
        // day. Coming back to the 23rd also proves that opening the popup on the 21st did not
        // replace the remembered sign date.
        foreach (var moved in new[] { new DateTime(2026, 12, 21, 10, 0, 0), new DateTime(2026, 12, 23, 23, 0, 0) })
        {
            _f.SetLocal(moved);
            popup = OpenDaily();
            Assert.False(SignOffered(popup), $"a sign offered at {moved}");
            popup.Close();
            _f.Host.RunSeconds(1);
        }
        Assert.Equal(150L, CoinHelper.coins);
        Assert.Equal(1, Prefs.Protected.GetInt("signed_day", 0));

        _f.SetLocal(new DateTime(2026, 12, 24, 8, 0, 0));
        popup = OpenDaily();
        Assert.True(SignOffered(popup));
        popup.onClickButtonSignDailyReward();
        // 150 for the first day plus 250 for the second: the clock changes neither skipped nor
        // repeated a day of the table.
        Assert.Equal(400L, CoinHelper.coins);
    }

    [Fact]
    public void Midnight_while_the_popup_is_open_offers_the_new_day_sign_without_reopening()
    {
        _f.SetLocal(new DateTime(2026, 12, 23, 23, 59, 0));
        var popup = OpenDaily();
        popup.onClickButtonSignDailyReward();
        _f.FinishCoinReward();
        Assert.False(SignOffered(popup));

        // Opening took 0.5 s and the coin reward 3 s, so 60 s more ends about 3.5 s past midnight
        // with the popup never closed.
        _f.Host.RunSeconds(60);
        Assert.Equal(new DateTime(2026, 12, 24), _f.Host.Clock.Now.Date);
        Assert.True(SignOffered(popup), "the new day's sign is not offered");
        Assert.True(popup.listItemDailyReward[1].isToday);
    }
}
