/*
 * Checks the made-up addresses and withdrawal times that WwdHelper supplies: the list's size and
 * shape, the masking rule, and the random picks. The random part is sampled 50 times against the
 * masked list and a fixed base time.
 */
using System.Globalization;

namespace Game.Tests.Redeem;

public sealed class WwdHelperTests
{
    [Fact]
    public void The_ticker_has_150_distinct_made_up_addresses_of_the_expected_shape()
    {
        var list = WwdHelper.listEmail;
        Assert.Equal(150, list.Count);
        Assert.Equal(150, list.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(list, address =>
        {
            Assert.Single(address, c => c == '@');
            Assert.True(address.IndexOf('@') >= 5, address);
            Assert.DoesNotContain(' ', address);
        });
    }

    /// <summary>
    /// The four characters before the at sign become three dots: "emma.stone84" loses "ne84" and
    /// keeps "emma.sto". With exactly four nothing is left in front of the dots, and with three the
    /// address stays as it is.
    /// </summary>
    [Theory]
    [InlineData("emma.stone84@example.com", "emma.sto...@example.com")]
    [InlineData("mark.jones@example.com", "mark.j...@example.com")]
    [InlineData("abcd@x.org", "...@x.org")]
    [InlineData("abc@x.org", "abc@x.org")]
    public void An_address_is_masked_where_the_four_characters_and_the_at_sign_occur(string address, string masked) =>
        Assert.Equal(masked, WwdHelper.truncate(address));

    [Fact]
    public void Masked_picks_come_from_the_list_and_withdraw_times_lie_one_to_ten_days_before_the_base()
    {
        using var bed = new CashOutBed();
        var masked = WwdHelper.listEmail.Select(WwdHelper.truncate).ToHashSet();
        var baseTime = new DateTime(1970, 1, 1).AddSeconds(WwdHelper.FALLBACK_BASE_TIMESTAMP);
        for (var i = 0; i < 50; i++)
        {
            Assert.Contains(WwdHelper.getRandomTruncatedEmail(), masked);
            var text = WwdHelper.getRandomWithdrawTime();
            var time = DateTime.ParseExact(text, "h:mm tt MMM dd, yyyy", CultureInfo.InvariantCulture);
            var daysBefore = (baseTime - time).TotalDays;
            // The text carries no seconds, so a parsed time can be off by just under a minute;
            // 1/1440 of a day is that minute.
            Assert.InRange(daysBefore, 1 - 1 / 1440.0, 10 + 1 / 1440.0);
        }
        Assert.Equal("7:27 PM Nov 20, 2021", WwdHelper.formatWithdrawTime(WwdHelper.FALLBACK_BASE_TIMESTAMP));
    }
}
