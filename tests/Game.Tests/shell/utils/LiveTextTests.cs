/*
 * Writes values into one label through the text setters and compares what it shows with a literal
 * and, where a string helper takes the same arguments, with that helper's result. The double check
 * keeps the two ways of formatting from drifting apart. The last test looks at cost instead: it
 * counts content changes and allocated bytes while the label ticks and is laid out.
 */
using Engine.Testing;
using Engine.UI;
using Velto;

namespace Game.Tests.Utils;

/// <summary>
/// Labels written without strings show the very texts the string helpers make (and always made), for
/// every kind of value a counter or a countdown reaches, and make no garbage while they tick.
/// </summary>
public sealed class LiveTextTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// canvas and label are made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Text _text;

    public LiveTextTests() => _text = UiObject.CreateText("Label", UiObject.CreateCanvas("Canvas").Transform, "", 40);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Units are dropped from the small end, without rounding. 90061 seconds are 1 day, 1 hour, 1
    /// minute and 1 second, and three units show "1d 1h 1m". Below a day, three units start at
    /// hours even when these are zero, and a negative time counts as zero.
    /// </summary>
    [Theory]
    [InlineData(0L, TimerUnitCount.Two, "0m 0s")]
    [InlineData(0L, TimerUnitCount.Three, "0h 0m 0s")]
    [InlineData(-5L, TimerUnitCount.Two, "0m 0s")]
    [InlineData(59L, TimerUnitCount.Three, "0h 0m 59s")]
    [InlineData(3599L, TimerUnitCount.Two, "59m 59s")]
    [InlineData(3599L, TimerUnitCount.Three, "0h 59m 59s")]
    [InlineData(3600L, TimerUnitCount.Two, "1h 0m")]
    [InlineData(3661L, TimerUnitCount.Three, "1h 1m 1s")]
    [InlineData(86399L, TimerUnitCount.Three, "23h 59m 59s")]
    [InlineData(86400L, TimerUnitCount.Two, "1d 0h")]
    [InlineData(90061L, TimerUnitCount.Three, "1d 1h 1m")]
    [InlineData(604800L, TimerUnitCount.Three, "7d 0h 0m")]
    [InlineData(400L * 86400 + 3 * 3600 + 7 * 60, TimerUnitCount.Three, "400d 3h 7m")]
    public void Countdowns_read_as_the_timer_texts(long seconds, TimerUnitCount units, string expected)
    {
        _text.setTimer(seconds, units);
        Assert.Equal(expected, _text.Content);
        Assert.Equal(RUtils.formatTimer(seconds, units), _text.Content);
    }

    /// <summary>
    /// Hours do not roll over into days: 90061 seconds give 25 hours, and 100 hours simply outgrow
    /// the two-digit minimum. In the braces case the doubled braces print as one literal brace
    /// around the 3 seconds of 3723.
    /// </summary>
    [Theory]
    [InlineData(0L, "{0:00}:{1:00}:{2:00}", "00:00:00")]
    [InlineData(-30L, "{0:00}:{1:00}:{2:00}", "00:00:00")]
    [InlineData(59L, "{0:00}:{1:00}:{2:00}", "00:00:59")]
    [InlineData(3599L, "{0:00}:{1:00}:{2:00}", "00:59:59")]
    [InlineData(3600L, "{0:00}:{1:00}:{2:00}", "01:00:00")]
    [InlineData(100L * 3600 + 61, "{0:00}:{1:00}:{2:00}", "100:01:01")]
    [InlineData(3723L, "{0:00}h {1:00}m {2:00}s", "01h 02m 03s")]
    [InlineData(90061L, "{0}h{1}m{2}s", "25h1m1s")]
    [InlineData(3723L, "Left {{{2}}}: {0}", "Left {3}: 1")]
    [InlineData(3723L, "{0,4}|{1}", "   1|2")] // alignment: formatted as a string, the same text
    public void Hour_timers_fill_their_format(long seconds, string format, string expected)
    {
        _text.setTimerHours(seconds, format);
        Assert.Equal(expected, _text.Content);
        Assert.Equal(RUtils.formatTimerHours(seconds, format), _text.Content);
    }

    /// <summary>
    /// The value is the remainder after whole minutes: 119 gives 59 and 60 starts again at 00.
    /// Negative input shows as zero.
    /// </summary>
    [Theory]
    [InlineData(0L, "00")]
    [InlineData(9L, "09")]
    [InlineData(60L, "00")]
    [InlineData(119L, "59")]
    [InlineData(-1L, "00")]
    public void Second_countdowns_show_the_seconds_within_the_minute(long seconds, string expected)
    {
        _text.setTimerSeconds(seconds, "{0:00}");
        Assert.Equal(expected, _text.Content);
    }

    /// <summary>
    /// Unlike the countdowns, a negative count keeps its sign. The largest long checks that all 19
    /// digits and their commas fit.
    /// </summary>
    [Theory]
    [InlineData(0L, "", "", "0")]
    [InlineData(999L, "", "", "999")]
    [InlineData(1_000L, "", "", "1,000")]
    [InlineData(1_234_567L, "+", "", "+1,234,567")]
    [InlineData(-1_234L, "", " coins", "-1,234 coins")]
    [InlineData(long.MaxValue, "", "", "9,223,372,036,854,775,807")]
    public void Counts_are_grouped_with_commas(long number, string prefix, string suffix, string expected)
    {
        _text.setNumber(number, prefix, suffix);
        Assert.Equal(expected, _text.Content);
        Assert.Equal(UiHelper.formatNumberLong(number, prefix, suffix), _text.Content);
    }

    /// <summary>
    /// Below the threshold the amount is written out with commas; from there on it is cut, not
    /// rounded, to whole units, so 2,500,000,000 becomes 2B. An amount under a thousand has no unit
    /// to shorten to and stays as it is, even with a threshold of 0.
    /// </summary>
    [Theory]
    [InlineData(999L, 0L, "999")]
    [InlineData(12_345L, 0L, "12K")]
    [InlineData(12_345L, 1_000_000L, "12,345")]
    [InlineData(999_999_999L, 1_000_000_000L, "999,999,999")]
    [InlineData(2_500_000_000L, 1_000_000_000L, "2B")]
    [InlineData(7_000_000L, 0L, "7M")]
    public void Amounts_shorten_at_their_threshold(long amount, long threshold, string expected)
    {
        _text.setShortAmount(amount, "", threshold);
        Assert.Equal(expected, _text.Content);
        Assert.Equal(UiHelper.shortenAmountLong(amount, "", threshold), _text.Content);
    }

    /// <summary>
    /// Cash keeps two decimals and rounds them, where the short amounts cut: 12,345 is 12.345K and
    /// shows as 12.35K, and 0.005 shows as 0.01. 500 stays in full although it is over its
    /// threshold of 100, and the minus sign follows the prefix.
    /// </summary>
    [Theory]
    [InlineData(0.0, "$", 1_000_000.0, "$0.00")]
    [InlineData(0.005, "$", 1_000_000.0, "$0.01")]
    [InlineData(999.994, "", 1_000_000.0, "999.99")]
    [InlineData(1_234.5, "$", 1_000_000.0, "$1,234.50")]
    [InlineData(999_999.99, "$", 1_000_000.0, "$999,999.99")]
    [InlineData(2_500_000.0, "$", 1_000_000.0, "$2.50M")]
    [InlineData(12_345.0, "", 10_000.0, "12.35K")]
    [InlineData(500.0, "", 100.0, "500.00")]
    [InlineData(3_000_000_000.0, "R$", 0.0, "R$3.00B")]
    [InlineData(-1.0, "$", 1_000_000.0, "$-1.00")]
    public void Cash_reads_as_the_cash_texts(double cash, string prefix, double threshold, string expected)
    {
        _text.setCash(cash, prefix, threshold);
        Assert.Equal(expected, _text.Content);
        Assert.Equal(UiHelper.cashToFormattedStringDouble(cash, prefix, threshold), _text.Content);
    }

    [Theory]
    [InlineData(0L, 0L, "Next reward in 00:00")]
    [InlineData(1L, 5L, "Next reward in 01:05")]
    [InlineData(59L, 59L, "Next reward in 59:59")]
    public void Formats_of_numbers_read_as_string_format_writes_them(long minutes, long seconds, string expected)
    {
        _text.setFormat(PopupDailyReward.NEXT_REWARD_FORMAT, minutes, seconds);
        Assert.Equal(expected, _text.Content);
        // The invariant culture keeps the machine's regional settings out of the comparison.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, PopupDailyReward.NEXT_REWARD_FORMAT, minutes, seconds), _text.Content);
    }

    [Fact]
    public void A_prefix_longer_than_the_buffer_still_shows_in_full()
    {
        // 300 prefix characters and the 5 of "1,234" make 305, and none of them may be cut off.
        var prefix = new string('$', 300);
        _text.setNumber(1_234, prefix);
        Assert.Equal(prefix + "1,234", _text.Content);
    }

    [Fact]
    public void A_ticking_label_changes_only_when_its_text_does_and_allocates_nothing()
    {
        var box = new System.Numerics.Vector2(400, 60);
        _text.setTimer(3599, TimerUnitCount.Three);
        _text.GetLayout(box);
        var version = _text.ContentVersion;
        // Setting the same text again must leave the version alone.
        _text.setTimer(3599, TimerUnitCount.Three);
        Assert.Equal(version, _text.ContentVersion);

        // A minute of ticks and a count-up through the thousands, run once to warm up (the runtime's number
        // formatting fills caches of its own on first use), then measured.
        void Tick()
        {
            // 3597 down to 3540 is 58 ticks, each with a text unlike the one before it.
            for (long s = 3597; s >= 3540; s--)
            {
                _text.setTimer(s, TimerUnitCount.Three);
                _text.GetLayout(box);
            }
            // 990 to 1,099 is 110 values and crosses the point where the comma appears. The
            // threshold of a million keeps them all unshortened.
            for (long n = 990; n < 1_100; n++)
            {
                _text.setShortAmount(n, "", 1_000_000);
                _text.GetLayout(box);
                _text.GetPreferredSize();
            }
        }
        Tick();
        // The counter covers this thread only, so work on other threads does not disturb the
        // measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Tick();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("1,099", _text.Content);
        // Both passes count, the warm-up too: 2 * (58 + 110) = 336 changes since the version was
        // read.
        Assert.Equal(version + 2 * (58 + 110), _text.ContentVersion);
    }
}
