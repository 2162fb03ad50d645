/*
 * Pins how CotHelper keeps cash-out order state, running each test against a fresh CashOutBed. The
 * tests write through the setters, or plant raw values in Prefs.Protected, and read back through
 * the getters, so key names, status numbers and fallbacks are all fixed here. Those keys and
 * numbers are the saved format: changing one would cut players off from state already stored.
 * Times are compared with Engine.Time.Now, which the bed's host can move forward by days.
 */
using Engine.Storage;
using TamselMoreNS;
using Velto;

namespace Game.Tests.Redeem;

public sealed class CotHelperTests
{
    [Fact]
    public void Order_state_lives_under_per_currency_and_per_item_keys_of_the_protected_store()
    {
        using var bed = new CashOutBed();
        CotHelper.setRdmItemStatus(Currency.Amazon, 0, RdmItemStatus.Transfering);
        CotHelper.setRdm24hStatus(Currency.PayPal, Rdm24hStatus.Processing);
        CotHelper.setWatchedAdsOnStartOrder(Currency.PayPal, 2, 17);

        // A key is a prefix, the currency name and, for per-item state, the index: Amazon item 0
        // gives rdm_item_statusAmazon0. The default of -9 matches no expected value, so a missing
        // key fails the test instead of passing by chance.
        Assert.Equal(4, Prefs.Protected.GetInt("rdm_item_statusAmazon0", -9));
        Assert.Equal(3, Prefs.Protected.GetInt("rdm_24h_statusPayPal", -9));
        Assert.Equal(17, Prefs.Protected.GetInt("rdm_num_ads_on_orderPayPal2", -9));
        Assert.False(Prefs.Plain.HasKey("rdm_item_statusAmazon0"));
        // Nothing was written for item 1, so these are the unset values. The status read also
        // shows that writing item 0 does not spill over to its neighbour.
        Assert.Equal(RdmItemStatus.NotStarted, CotHelper.getRdmItemStatus(Currency.Amazon, 1));
        Assert.Equal(-1, CotHelper.getWatchedAdsOnStartDelivery(Currency.Amazon, 1));
        Assert.Equal(DateTime.MinValue, CotHelper.getDateStartStatusTransfering(Currency.Amazon, 1));
    }

    [Fact]
    public void An_accepted_order_starts_its_pay_window_now_with_the_ad_counter_as_baseline_and_survives_a_reload()
    {
        using var bed = new CashOutBed();
        bed.AddAds(7);
        CotHelper.setDataOnRedeemAnItem(Currency.PayPal, 1);
        // Taken after the order is filed, so the difference below cannot be negative. Stored dates
        // keep whole seconds, which can cost up to one second; 1.01 leaves a small margin.
        var now = Engine.Time.Now;

        // Reopens the preferences from the bed's folder, so the reads below depend on what was
        // saved.
        Prefs.Open(bed.DataDir);
        Assert.Equal(RdmItemStatus.ToBePaid, CotHelper.getRdmItemStatus(Currency.PayPal, 1));
        Assert.Equal(7, CotHelper.getWatchedAdsOnStartDelivery(Currency.PayPal, 1));
        Assert.InRange((now - CotHelper.getDateStartDelivery(Currency.PayPal, 1)).TotalSeconds, 0, 1.01);
        bed.AddAds(3);
        // The counter stands at 10 and the baseline at 7, so 3 ads count for this order.
        Assert.Equal(3, CotHelper.adsWatchedSince(CotHelper.getWatchedAdsOnStartDelivery(Currency.PayPal, 1)));
        // Without a baseline the answer is 0, not the full counter of 10; otherwise an order that
        // never started would seem to have its ads watched.
        Assert.Equal(0, CotHelper.adsWatchedSince(CotHelper.UNSET_BASELINE));
    }

    /// <summary>
    /// The last row is shaped like a date, but month 31 and hour 99 do not exist. None of the three
    /// may throw; the fallback is DateTime.MinValue, so the time elapsed since it is larger than
    /// any order window.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("31/31/2026 99:99")]
    public void A_stored_date_that_does_not_read_counts_as_long_expired(string stored)
    {
        using var bed = new CashOutBed();
        Prefs.Protected.SetString("rdm_date_start_orderPayPal0", stored);
        Assert.Equal(DateTime.MinValue, CotHelper.getDateStartOrder(Currency.PayPal, 0));
    }

    [Fact]
    public void An_unknown_stored_status_reads_as_not_started()
    {
        using var bed = new CashOutBed();
        // The two statuses number their values separately: 3 is Processing for the 24-hour status
        // but undefined for an item, so a plain cast from the stored number would let an undefined
        // value through.
        Prefs.Protected.SetInt("rdm_item_statusPayPal0", 3);
        Prefs.Protected.SetInt("rdm_24h_statusAmazon", 42);
        Assert.Equal(RdmItemStatus.NotStarted, CotHelper.getRdmItemStatus(Currency.PayPal, 0));
        Assert.Equal(Rdm24hStatus.NotStarted, CotHelper.getRdm24hStatus(Currency.Amazon));
    }

    [Fact]
    public void The_first_read_of_the_paypal_24_hour_start_starts_it_and_the_amazon_one_stores_nothing()
    {
        using var bed = new CashOutBed();
        var amazon = CotHelper.getDateStart24hRedeem(Currency.Amazon);
        Assert.Equal(Engine.Time.Now, amazon);
        Assert.False(Prefs.Protected.HasKey("date_start24h_redeemedAmazon"));
        Assert.Equal(Rdm24hStatus.NotStarted, CotHelper.getRdm24hStatus(Currency.Amazon));

        // This getter has a side effect for PayPal: the first read stores the start and moves the
        // status to Redeem. The Amazon read above returns the current time and leaves both
        // untouched.
        var paypal = CotHelper.getDateStart24hRedeem(Currency.PayPal);
        Assert.True(Prefs.Protected.HasKey("date_start24h_redeemedPayPal"));
        Assert.Equal(Rdm24hStatus.Redeem, CotHelper.getRdm24hStatus(Currency.PayPal));
        // Without a server time nothing is marked.
        Assert.False(ServerTimeHelper.hasMarkedTimestamp(CotHelper.getKeySTimestampStart24hRedeem(Currency.PayPal)));

        bed.Host.AdvanceDays(1);
        // A day later the getter still returns the stored start rather than the new current time.
        // The one-second tolerance covers the fraction lost in storing.
        Assert.InRange((CotHelper.getDateStart24hRedeem(Currency.PayPal) - paypal).TotalSeconds, -1, 1);
    }

    [Fact]
    public void The_24_hour_windows_read_now_while_unset_and_the_account_is_absent_until_entered()
    {
        using var bed = new CashOutBed();
        // Unlike the per-item dates, which read DateTime.MinValue while unset, these windows read
        // the current time, so no time has elapsed yet.
        Assert.Equal(Engine.Time.Now, CotHelper.getDateStartPending24h(Currency.PayPal));
        Assert.Equal(Engine.Time.Now, CotHelper.getDateStartProcessing24h(Currency.PayPal));
        Assert.Null(CotHelper.getEmailFor24hRedeem(Currency.PayPal));
        CotHelper.setAccountEmailFor24hRedeem(Currency.PayPal, "someone@example.com");
        CotHelper.setAmountCashOut24h(Currency.PayPal, 12.34);
        Assert.Equal("someone@example.com", CotHelper.getEmailFor24hRedeem(Currency.PayPal));
        Assert.Equal(12.34, CotHelper.getAmountCashOut24h(Currency.PayPal), 9);
        Assert.Equal("date_start24h_redeemed_stimePayPal", CotHelper.getKeySTimestampStart24hRedeem(Currency.PayPal));
    }

    [Fact]
    public void The_day_shift_moves_every_stored_date_of_one_currency_and_leaves_empty_keys_empty()
    {
        using var bed = new CashOutBed();
        CotHelper.setDateStartOrder(Currency.Amazon, 3);
        CotHelper.setDateStartStatusTransfering(Currency.Amazon, 0);
        CotHelper.setDateStartPending24h(Currency.Amazon);
        // The PayPal date is the control: it must stay where it is when only Amazon is shifted.
        CotHelper.setDateStartOrder(Currency.PayPal, 0);
        var before = CotHelper.getDateStartOrder(Currency.Amazon, 3);

        // A positive count moves the dates back, so orders look two days older, as if that time
        // had passed.
        CotHelper.debug_AddDay(2, Currency.Amazon);

        Assert.Equal(before.AddDays(-2), CotHelper.getDateStartOrder(Currency.Amazon, 3));
        Assert.Equal(before.AddDays(-2), CotHelper.getDateStartStatusTransfering(Currency.Amazon, 0));
        Assert.Equal(before.AddDays(-2), CotHelper.getDateStartPending24h(Currency.Amazon));
        Assert.Equal(before, CotHelper.getDateStartOrder(Currency.PayPal, 0));
        // An unset date must not be written by the shift, or an order step that never began would
        // seem to have started.
        Assert.False(Prefs.Protected.HasKey("rdm_date_start_deliveryAmazon3"));
        Assert.False(Prefs.Protected.HasKey("date_start24h_processingAmazon"));
    }

    /// <summary>
    /// 3725 is 1 x 3600 + 2 x 60 + 5, giving 01:02:05. Three days and 59 seconds show as 72 hours
    /// because hours do not roll over into days, and a negative count is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(0L, "00:00:00", "00h 00m 00s")]
    [InlineData(-5L, "00:00:00", "00h 00m 00s")]
    [InlineData(3725L, "01:02:05", "01h 02m 05s")]
    [InlineData(3 * 86400L + 59, "72:00:59", "72h 00m 59s")]
    public void Timer_texts_show_whole_hours_unwrapped(long seconds, string clock, string spelled)
    {
        Assert.Equal(clock, CotHelper.exchangeSecondsToFormattedTime(seconds));
        Assert.Equal(spelled, CotHelper.exchangeSecondsToFormattedTime2(seconds));
    }
}
