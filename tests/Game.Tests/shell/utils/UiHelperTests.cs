/*
 * Pins down how amounts turn into display text: in full with grouping, or shortened to K, M or B
 * from a threshold upwards. Whole-number amounts lose their remainder when shortened, while
 * fractional cash keeps two decimals. The calls are static and need no engine host; the one piece
 * of ambient state touched is the current culture.
 */
using System.Globalization;
using Velto;

namespace Game.Tests.Utils;

public sealed class UiHelperTests
{
    /// <summary>
    /// An amount equal to the threshold is already shortened, and the remainder is cut, not
    /// rounded: 2,500,000 gives 2M. Threshold 0 still leaves 999 in full because it is smaller than
    /// one K, and leaves -5,000 in full because it lies below 0. B is the largest unit, so
    /// 1,999,999,999,999 becomes 1,999B.
    /// </summary>
    [Theory]
    [InlineData(9_999L, 10_000L, "9,999")]
    [InlineData(10_000L, 10_000L, "10K")]
    [InlineData(12_345L, 10_000L, "12K")]
    [InlineData(2_500_000L, 0L, "2M")]
    [InlineData(999L, 0L, "999")]
    [InlineData(1_000L, 0L, "1K")]
    [InlineData(999_999_999L, 1_000_000_000L, "999,999,999")]
    [InlineData(1_000_000_000L, 1_000_000_000L, "1B")]
    [InlineData(2_500_000_000L, 1_000_000_000L, "2B")]
    [InlineData(1_999_999_999_999L, 0L, "1,999B")]
    [InlineData(5_000_000L, 10_000_000L, "5,000,000")]
    [InlineData(-5_000L, 0L, "-5,000")]
    public void Long_amounts_shorten_by_whole_units_once_at_the_threshold(long amount, long threshold, string expected) =>
        Assert.Equal(expected, UiHelper.shortenAmountLong(amount, "", threshold));

    [Fact]
    public void Named_thresholds_and_prefixes()
    {
        Assert.Equal("$9,999", UiHelper.shortenAmount10K(9_999, "$"));
        Assert.Equal("12K", UiHelper.shortenAmount10K(12_345));
        Assert.Equal("999,999", UiHelper.shortenAmount1M(999_999));
        Assert.Equal("1M", UiHelper.shortenAmount1M(1_000_000));
        Assert.Equal("9,999,999", UiHelper.shortenAmount10M(9_999_999));
        Assert.Equal("10M", UiHelper.shortenAmount10M(10_000_000));
        Assert.Equal("x12,345", UiHelper.couponToFormattedString(12_345));
    }

    /// <summary>
    /// Shortened cash is divided by its unit and rounded to two decimals: 12,345 / 1,000 = 12.345,
    /// shown as 12.35K.
    /// </summary>
    [Theory]
    [InlineData(12.5, "$", 10_000.0, "$12.50")]
    [InlineData(9_999.994, "$", 10_000.0, "$9,999.99")]
    [InlineData(12_345.0, "$", 10_000.0, "$12.35K")]
    [InlineData(2_500_000.0, "", 1_000_000.0, "2.50M")]
    [InlineData(0.0, "$", 1_000_000.0, "$0.00")]
    [InlineData(3_250_000_000.0, "", 0.0, "3.25B")]
    public void Cash_is_shown_in_full_below_the_threshold_and_shortened_with_its_fraction_above(
        double cash, string prefix, double threshold, string expected) =>
        Assert.Equal(expected, UiHelper.cashToFormattedStringDouble(cash, prefix, threshold));

    /// <summary>
    /// Whole-number cash drops the fraction that the double version keeps, so 12,345 gives $12K
    /// here and $12.35K there.
    /// </summary>
    [Theory]
    [InlineData(9_999L, 10_000L, "9,999")]
    [InlineData(12_345L, 10_000L, "12K")]
    public void Long_cash_follows_the_same_rule(long cash, long threshold, string expected) =>
        Assert.Equal("$" + expected, UiHelper.cashToFormattedStringLong(cash, "$", threshold));

    [Fact]
    public void Number_formats_carry_prefix_and_suffix()
    {
        Assert.Equal("+1,234 coins", UiHelper.formatNumberLong(1_234, "+", " coins"));
        Assert.Equal("$1,234.57!", UiHelper.formatNumberDouble(1_234.567, "$", "!"));
    }

    [Fact]
    public void Grouping_and_decimal_signs_do_not_follow_the_player_locale()
    {
        // German formatting swaps the comma and the point, so a formatter using the current
        // culture would fail here. The old culture is put back in the finally block, so a failed
        // assertion does not leak it.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal("$1,234.50", UiHelper.formatNumberDouble(1_234.5, "$"));
            Assert.Equal("12,345", UiHelper.formatNumberLong(12_345));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
