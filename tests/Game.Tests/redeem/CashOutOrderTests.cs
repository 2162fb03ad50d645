/*
 * Follows orders through their life: filing debits the card's value, watched ads move the order
 * from ToBePaid to Processing and then to Transfering, and time that runs out refunds it, restarts
 * its window or fails it. Ads are counted against a baseline stored when a stage begins, so the
 * totals keep growing while the shown count starts again at zero. Tests change the ad counter or
 * the clock and then call updateUi, run frames or open the wallet, which is when the order is
 * looked at again. Balances are checked after repeated updates to show that a refund is paid once.
 */
using Engine.Storage;
using TamselMoreNS;
using Velto;

namespace Game.Tests.Redeem;

/// <summary>Orders filed from the wallet against the real publisher service, walked with the fake clock and the ad counter.</summary>
public sealed class CashOutOrderTests(PublisherFixture service) : IClassFixture<PublisherFixture>
{
    /// <summary>
    /// Uses the $100 card on a balance of 150: filing leaves 50, 60 ads start Processing, 80
    /// further ads allow the request that starts Transfering, and 15 days later the order fails and
    /// the 100 returns.
    /// </summary>
    [Fact]
    public async Task An_order_walks_from_filing_through_ads_and_waits_to_failure_and_its_value_comes_back()
    {
        using var bed = new CashOutBed();
        await bed.ConnectAsync(service.BaseUrl);
        WalletSteps.Credit(Currency.PayPal, 150);
        var wallet = bed.OpenWallet(Currency.PayPal);
        var row = wallet.Row(0);
        Assert.Equal(RdmItemStatus.NotStarted, row.shownStatus);
        Assert.Equal("$150.00 / $100.00", row.statusRedeem!.textFillAmount!.Content);
        // 150 against a price of 100 would be 1.5, so the fill is held at 1.
        Assert.Equal(1f, row.statusRedeem.barFill!.Value);

        await bed.FileAndWait(row);
        Assert.Equal(50, WalletSteps.Balance(Currency.PayPal), 6);
        Assert.Equal(RdmItemStatus.ToBePaid, CotHelper.getRdmItemStatus(Currency.PayPal, 0));
        Assert.Equal(RdmItemStatus.ToBePaid, row.shownStatus);
        Assert.Contains("50.00", wallet.textMyCash!.Content);
        Assert.Equal("You Mush Watch <color=#45E9FF><size=44>60</size></color> videos to activate order", row.statusToBePaid!.textAskWatchAd!.Content);
        Assert.Equal("0/60", row.statusToBePaid.textAdCount!.Content);
        // The pay window is 24 hours and a little of it has passed by now, so the seconds are left
        // out of the comparison.
        Assert.StartsWith("23:59:", row.statusToBePaid.textTimeLeft!.Content);

        // 59 and then 60 test both sides of the limit; updateUi is called after each change so the
        // row takes in the new count.
        bed.AddAds(59);
        row.updateUi();
        Assert.Equal(RdmItemStatus.ToBePaid, row.shownStatus);
        Assert.Equal("59/60", row.statusToBePaid.textAdCount.Content);
        bed.AddAds(1);
        row.updateUi();
        Assert.Equal(RdmItemStatus.Processing, CotHelper.getRdmItemStatus(Currency.PayPal, 0));
        Assert.Equal(RdmItemStatus.Processing, row.shownStatus);
        // The baseline is the ad total at this moment. The 60 ads already watched therefore do not
        // count towards the 80 asked for next.
        Assert.Equal(TamselMoreApi.GetShowAdNumber(), CotHelper.getWatchedAdsOnStartOrder(Currency.PayPal, 0));

        // The release asks for 80 ads since the period began.
        row.onClickButtonRequestOrder();
        bed.Host.RunFrames(3);
        var request = bed.Find<PopupOrderRequest>()!;
        bed.AddAds(79);
        // setData is called again after the counter changes, because the popup was filled when it
        // opened and canRequest has to be worked out from the new count.
        request.setData(row.rdmItem!, Currency.PayPal, 0);
        Assert.False(request.canRequest);
        Assert.Equal("79 / 80", request.textFillAmount!.Content);
        // Pressing one ad short must end in the toast alone, with the order left in Processing.
        request.onClickButtonRequest();
        Assert.Equal("All orders have been sent out today\nWatch 80 videos to apply directly without waiting", bed.ToastText);
        Assert.Equal(RdmItemStatus.Processing, CotHelper.getRdmItemStatus(Currency.PayPal, 0));
        bed.AddAds(1);
        request.setData(row.rdmItem!, Currency.PayPal, 0);
        Assert.True(request.canRequest);
        request.onClickButtonRequest();
        // The second press, made before any frame runs, must not disturb the request already under
        // way.
        request.onClickButtonRequest();
        bed.Host.RunSeconds(1.5);
        Assert.Equal(RdmItemStatus.Transfering, CotHelper.getRdmItemStatus(Currency.PayPal, 0));
        Assert.Equal(RdmItemStatus.Transfering, row.shownStatus);

        // 14.99 days stay inside the 15-day transfer and the next 0.02 bring the total to 15.01,
        // so the limit is crossed between the two updates.
        bed.Host.AdvanceDays(14.99);
        row.updateUi();
        Assert.Equal(RdmItemStatus.Transfering, row.shownStatus);
        Assert.Equal(50, WalletSteps.Balance(Currency.PayPal), 6);
        bed.Host.AdvanceDays(0.02);
        row.updateUi();
        Assert.Equal(RdmItemStatus.Failed, row.shownStatus);
        Assert.Equal(150, WalletSteps.Balance(Currency.PayPal), 6);
        Assert.Contains("150.00", wallet.textMyCash.Content);
        // Another update and a freshly opened wallet both look at the failed order again; the
        // balance staying at 150 shows the 100 is not paid back twice.
        row.updateUi();
        bed.OpenWallet(Currency.PayPal);
        Assert.Equal(150, WalletSteps.Balance(Currency.PayPal), 6);
    }

    /// <summary>
    /// Here the pay window ends while its row is on screen, which cancels the order: 30 - 25 = 5
    /// after filing, and 30 again once the countdown reaches zero.
    /// </summary>
    [Fact]
    public async Task A_pay_window_that_runs_out_on_screen_falls_back_and_refunds_the_value_once()
    {
        using var bed = new CashOutBed();
        await bed.ConnectAsync(service.BaseUrl);
        WalletSteps.Credit(Currency.Amazon, 30);
        var wallet = bed.OpenWallet(Currency.Amazon);
        await bed.FileAndWait(wallet.Row(0));
        Assert.Equal(5, WalletSteps.Balance(Currency.Amazon), 6);

        bed.Host.AdvanceDays(1);
        // One day forward and four seconds back leaves at most four seconds on the countdown. Time
        // spent filing has used part of them, hence the range from 1 to 4 below, and the
        // five-second run is sure to pass the end.
        bed.Host.Clock.Advance(TimeSpan.FromSeconds(-4));
        wallet = bed.OpenWallet(Currency.Amazon);
        var row = wallet.Row(0);
        Assert.Equal(RdmItemStatus.ToBePaid, row.shownStatus);
        Assert.InRange(row.countdownSeconds, 1, 4);
        bed.Host.RunSeconds(5);

        Assert.Equal(RdmItemStatus.NotStarted, CotHelper.getRdmItemStatus(Currency.Amazon, 0));
        Assert.Equal(RdmItemStatus.NotStarted, row.shownStatus);
        Assert.Equal(30, WalletSteps.Balance(Currency.Amazon), 6);
        // Further frames, a refresh of the rows and a new wallet give the refund three chances to
        // be repeated.
        bed.Host.RunSeconds(3);
        wallet.updateUiAllItems();
        bed.OpenWallet(Currency.Amazon);
        Assert.Equal(30, WalletSteps.Balance(Currency.Amazon), 6);
    }

    /// <summary>
    /// An expired window found on opening the wallet in a new run is handled differently from one
    /// that ends on screen: the order stays ToBePaid, gets a new start date and ad baseline, and
    /// nothing is refunded.
    /// </summary>
    [Fact]
    public async Task A_wallet_opened_25_hours_after_filing_in_a_new_run_restarts_the_pay_window()
    {
        var folder = new Engine.Testing.TempFolder();
        try
        {
            DateTime filedAt;
            using (var first = new CashOutBed(folder.Path))
            {
                await first.ConnectAsync(service.BaseUrl);
                WalletSteps.Credit(Currency.PayPal, 120);
                first.AddAds(5);
                await first.FileAndWait(first.OpenWallet(Currency.PayPal).Row(0));
                // The stored filing date is read before this bed is disposed, because it sets the
                // clock of the second run to 25 hours later, one hour past the window.
                filedAt = CotHelper.getDateStartDelivery(Currency.PayPal, 0);
                first.AddAds(10);
            }

            using var second = new CashOutBed(folder.Path, localStart: filedAt.AddHours(25));
            await second.ConnectAsync(service.BaseUrl);
            Assert.Equal(20, WalletSteps.Balance(Currency.PayPal), 6);
            // Read before the wallet opens, the baseline is still the 5 ads from before filing.
            // The 15 found afterwards (5 + 10) shows that opening the wallet is what restarts the
            // window.
            Assert.Equal(5, CotHelper.getWatchedAdsOnStartDelivery(Currency.PayPal, 0));
            var row = second.OpenWallet(Currency.PayPal).Row(0);

            Assert.Equal(RdmItemStatus.ToBePaid, row.shownStatus);
            // The new start should lie 25 hours after the old one; a tenth of an hour either way
            // covers the time the second run needs to connect.
            Assert.InRange((CotHelper.getDateStartDelivery(Currency.PayPal, 0) - filedAt).TotalHours, 24.9, 25.1);
            Assert.Equal(15, CotHelper.getWatchedAdsOnStartDelivery(Currency.PayPal, 0));
            Assert.Equal("0/60", row.statusToBePaid!.textAdCount!.Content);
            Assert.Equal(20, WalletSteps.Balance(Currency.PayPal), 6);
        }
        finally { folder.Dispose(); }
    }

    /// <summary>
    /// A balance of 60 covers the $50 or the $25 card but not the 75 both would cost, so the second
    /// has to be turned away during the first submission and after it.
    /// </summary>
    [Fact]
    public async Task Two_cards_of_one_balance_cannot_both_be_filed()
    {
        using var bed = new CashOutBed();
        await bed.ConnectAsync(service.BaseUrl);
        WalletSteps.Credit(Currency.Amazon, 60);
        var wallet = bed.OpenWallet(Currency.Amazon);
        var fifty = wallet.Row(1);
        var quarter = wallet.Row(0);

        Assert.True(bed.StartFiling(fifty));
        Assert.True(CotSubmission.isInFlight);
        // While the first order is with the service the other row files nothing.
        bed.Host.RunSeconds(0.6);
        Assert.False(bed.StartFiling(quarter), "a second order was filed while one was in flight");
        Assert.True(await bed.PumpUntil(() => !CotSubmission.isInFlight, 30));
        bed.Host.RunSeconds(1);
        Assert.Equal(10, WalletSteps.Balance(Currency.Amazon), 6);
        Assert.Equal("$10.00 / $25.00", quarter.statusRedeem!.textFillAmount!.Content);

        // Even a row still holding the balance it read earlier files nothing the balance lacks.
        quarter.myCash = 60;
        // The price is compared with the real balance of 10 and not with the row's 60, and the
        // refusal comes at once, without a submission.
        Assert.False(bed.StartFiling(quarter));
        Assert.Equal(CotSubmission.TOAST_NOT_ENOUGH, bed.ToastText);
        Assert.Equal(RdmItemStatus.NotStarted, CotHelper.getRdmItemStatus(Currency.Amazon, 0));
        Assert.Equal(10, WalletSteps.Balance(Currency.Amazon), 6);
        Assert.True(WalletSteps.Balance(Currency.Amazon) >= 0);
    }

    [Fact]
    public async Task A_processing_order_begins_a_new_three_day_period_with_a_new_ad_baseline_when_the_testers_move_three_days_on()
    {
        using var bed = new CashOutBed();
        // Debug mode is switched on before the wallet is opened, as the add-day button used below
        // is meant for testers.
        GameSetting.setIsDebugMode(true);
        await bed.ConnectAsync(service.BaseUrl);
        WalletSteps.Credit(Currency.Amazon, 25);
        var wallet = bed.OpenWallet(Currency.Amazon);
        await bed.FileAndWait(wallet.Row(0));
        bed.AddAds(40);
        wallet.updateUiAllItems();
        var row = wallet.Row(0);
        Assert.Equal(RdmItemStatus.Processing, row.shownStatus);
        // Processing lasts three days, 72 hours, and has just begun.
        Assert.StartsWith("71:59:", row.statusProcessing!.textTimeLeft!.Content);

        row.onClickButtonRequestOrder();
        bed.Host.RunFrames(3);
        var request = bed.Find<PopupOrderRequest>()!;
        bed.Host.RunSeconds(1.1);
        Assert.Equal("$25.00", request.textAmount!.Content);
        Assert.Equal("0 / 80", request.textFillAmount!.Content);
        // The text is cut after the tens digit of the seconds, so the check holds while no more
        // than ten seconds of the period have passed.
        Assert.Contains("<size=42>71h 59m 5", request.textIntro!.Content);
        request.Close();
        bed.Host.RunSeconds(1);

        // These 30 ads are fewer than the 80 needed and lift the total above the old baseline, so
        // the last assertion can hold only if a new baseline was stored.
        bed.AddAds(30);
        var periodStart = CotHelper.getDateStartOrder(Currency.Amazon, 0);
        wallet.onClickButtonAddDay(3);
        Assert.Equal(RdmItemStatus.Processing, row.shownStatus);
        // A start date moved back three days and left there would be earlier than this limit,
        // which lies one day before the old start.
        Assert.True(CotHelper.getDateStartOrder(Currency.Amazon, 0) > periodStart.AddDays(-1), "the period did not start again");
        Assert.Equal(TamselMoreApi.GetShowAdNumber(), CotHelper.getWatchedAdsOnStartOrder(Currency.Amazon, 0));
    }

    [Theory]
    [InlineData(Rdm24hStatus.NotStarted, false)]
    [InlineData(Rdm24hStatus.Redeem, false)]
    [InlineData(Rdm24hStatus.ToBePaid, true)]
    [InlineData(Rdm24hStatus.Transfering, true)]
    [InlineData(Rdm24hStatus.Disappeared, false)]
    public async Task The_24_hour_row_leads_the_wallet_only_while_its_order_runs(Rdm24hStatus status, bool shown)
    {
        using var bed = new CashOutBed();
        await bed.ConnectAsync(service.BaseUrl);
        // Amount and both dates are filled in for each case and the status is written last, so the
        // status is the one thing that differs between the cases.
        CotHelper.setAmountCashOut24h(Currency.PayPal, 42);
        CotHelper.setDateStartPending24h(Currency.PayPal);
        CotHelper.setDateStartStatusTransfering24h(Currency.PayPal);
        CotHelper.setRdm24hStatus(Currency.PayPal, status);

        var wallet = bed.OpenWallet(Currency.PayPal);

        // The pattern treats a missing row and a destroyed one alike as not shown.
        Assert.Equal(shown, wallet.row24h is { IsAlive: true });
        var first = wallet.contentLayout!.Transform.Children.First(c => c.GameObject.ActiveSelf && !c.GameObject.IsDestroyed);
        Assert.Equal(shown, first.GameObject.GetComponent<ItemCot24h>() is not null);
        // The 24-hour row is not part of rows, so the count stays at four whether it is shown or
        // not.
        Assert.Equal(4, wallet.rows.Count);
    }
}
