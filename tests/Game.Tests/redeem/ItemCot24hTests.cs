/*
 * Walks a 24-hour PayPal order through ToBePaid, Processing, Transfering and Failed as its
 * ItemCot24h row sees it. The state lives in CotHelper, not in the row: Accepted writes it, and
 * creating a row or calling updateUi moves it on when its conditions are met. Two things drive it,
 * the ad counter measured from a saved baseline and the clock, which the bed moves. A test must
 * therefore call Accepted before Row.
 */
using TamselMoreNS;
using Velto;

namespace Game.Tests.Redeem;

public sealed class ItemCot24hTests
{
    private static readonly string Config = RedeemServer.Config("direct", paypalItems: RedeemServer.Item("paypal_card_100", 100, ads: 60));

    /// <summary>An order accepted now for <paramref name="amount"/>, with the ad counter at <paramref name="adsBefore"/>.</summary>
    private static void Accepted(double amount, int adsBefore)
    {
        // The ads are added before the baseline is saved, so they do not count towards the order;
        // a nonzero adsBefore shows that progress is measured from the baseline and not from the
        // total.
        RedeemTestBed.AddAds(adsBefore);
        CotHelper.setAmountCashOut24h(Currency.PayPal, amount);
        CotHelper.setRdm24hStatus(Currency.PayPal, Rdm24hStatus.ToBePaid);
        CotHelper.setDateStartPending24h(Currency.PayPal);
        CotHelper.setWatchedAdsOnStart24hPending(Currency.PayPal, TamselMoreApi.GetShowAdNumber());
    }

    /// <summary>
    /// Creating a row is a step in itself, as it can change the stored status. Some tests call this
    /// only for that effect and drop the result.
    /// </summary>
    private static ItemCot24h Row() => ItemCot24h.create(CanvasGlobal.instanceTransform!, Currency.PayPal)!;

    private static Rdm24hStatus Status => CotHelper.getRdm24hStatus(Currency.PayPal);

    [Theory]
    [InlineData(79, Rdm24hStatus.Processing)]
    [InlineData(80, Rdm24hStatus.Transfering)]
    public void A_processed_order_moves_on_to_the_transfer_only_after_80_videos(int videos, Rdm24hStatus after)
    {
        using var bed = new RedeemTestBed(Config);
        Accepted(30, 5);
        // Meets the 60 ads of the pay window: the counter reads 65 and the baseline is 5, so
        // creating the row moves the order to Processing.
        RedeemTestBed.AddAds(60);
        var row = Row();
        Assert.Equal(Rdm24hStatus.Processing, Status);
        Assert.True(row.status24hProcessing!.GameObject.ActiveSelf);
        Assert.Equal(0.5f, row.progressSlider!.Value);

        RedeemTestBed.AddAds(videos);
        row.updateUi();

        Assert.Equal(after, Status);
        Assert.Equal(after == Rdm24hStatus.Processing, row.status24hProcessing.GameObject.ActiveSelf);
        Assert.Equal(after == Rdm24hStatus.Transfering, row.status24hTransfering!.GameObject.ActiveSelf);
        // The count starts afresh when processing begins, so the text is 79 of 80 and the 60 ads
        // of the pay window are not included.
        if (after == Rdm24hStatus.Processing) Assert.Equal("79 / 80", row.status24hProcessing.textFillAmount!.Content);
    }

    [Fact]
    public void Sixteen_days_into_the_transfer_the_order_fails_and_the_amount_comes_back_once()
    {
        using var bed = new RedeemTestBed(Config);
        Accepted(30, 0);
        RedeemTestBed.AddAds(60);
        Row();
        RedeemTestBed.AddAds(80);
        Row();
        Assert.Equal(Rdm24hStatus.Transfering, Status);

        // At 14.5 days the transfer still runs and nothing has been refunded; the further 1.5 days
        // below bring it to 16.
        bed.Host.AdvanceDays(14.5);
        var row = Row();
        Assert.Equal(Rdm24hStatus.Transfering, Status);
        Assert.Equal(0, RedeemTestBed.Cash("PayPal"));

        bed.Host.AdvanceDays(1.5);
        row.updateUi();
        // A second update and a new row each get the chance to refund again. The balance must
        // still be 30, not 60 or 90.
        row.updateUi();
        var again = Row();

        Assert.Equal(Rdm24hStatus.Failed, Status);
        Assert.Equal(30, RedeemTestBed.Cash("PayPal"));
        Assert.True(again.status24hFailed!.GameObject.ActiveSelf);
        Assert.Equal("Payment Failed", again.textFailedTitle!.Content);
        Assert.Equal("$30.00", again.status24hFailed.textAmount!.Content);
        // A failed order still shows a full bar and a ticked last marker; only the panel and its
        // title tell it from a success.
        Assert.Equal(1f, again.progressSlider!.Value);
        Assert.True(again.itemProgressSuccessful!.iconDone!.ActiveSelf);
        Assert.Equal("<size=30>$</size>30.00", UIDirectorChAgl.instance!.textValueUI!.Content);
    }

    [Fact]
    public void A_pay_window_opened_25_hours_later_with_too_few_videos_starts_again_with_a_new_baseline()
    {
        using var bed = new RedeemTestBed(Config);
        Accepted(30, 3);
        RedeemTestBed.AddAds(20);
        // One hour past the 24-hour window, with 20 of the 60 ads watched.
        bed.Host.AdvanceDays(25 / 24.0);

        var row = Row();

        Assert.Equal(Rdm24hStatus.ToBePaid, Status);
        // The new baseline is the whole counter, 3 + 20 = 23, so the 20 ads already watched are
        // lost and the row shows 0 of 60.
        Assert.Equal(23, CotHelper.getWatchedAdsOnStart24hPending(Currency.PayPal));
        Assert.Equal("0 / 60", row.status24hToBePaid!.textNumAds!.Content);
        Assert.InRange((Engine.Time.Now - CotHelper.getDateStartPending24h(Currency.PayPal)).TotalSeconds, 0, 1);
    }

    [Fact]
    public void The_pay_window_counts_down_on_the_pending_marker_and_restarts_when_it_runs_out()
    {
        using var bed = new RedeemTestBed(Config);
        Accepted(30, 0);
        bed.Host.AdvanceDays(1);
        // Steps back from a full day so that the window has three seconds left when the row is
        // created.
        bed.Host.Clock.Advance(TimeSpan.FromSeconds(-3));
        var row = Row();
        // Stored dates keep whole seconds, so a little under 3 s are left.
        Assert.Matches(@"^Order Delivery Time: <size=38><color=#FF4564>00:00:0[23]</color></size>$", row.itemProgressPending!.textOrderTime!.Content);
        Assert.True(row.itemProgressPending.textOrderTime.GameObject.ActiveSelf);
        RedeemTestBed.AddAds(4);

        // Runs past the end of the window and about a second and a half into the next one, so the
        // text has jumped back to just under 24 hours. The four ads added above become the new
        // baseline.
        bed.RunSeconds(4.5);

        Assert.Equal(4, CotHelper.getWatchedAdsOnStart24hPending(Currency.PayPal));
        Assert.StartsWith("Order Delivery Time: <size=38><color=#FF4564>23:59:5", row.itemProgressPending.textOrderTime.Content);
    }

    [Fact]
    public void Step_markers_show_the_step_under_way_blinking_with_its_explanation()
    {
        using var bed = new RedeemTestBed(Config);
        Accepted(30, 0);
        RedeemTestBed.AddAds(60);
        var row = Row();
        var processing = row.itemProgressProcessing!;

        // Active but not done marks the step under way. The step before it shows its tick and the
        // one after it is hidden.
        Assert.True(processing.isActive && !processing.isDone);
        Assert.False(processing.nodeTextName_OutOrder!.itemPositive!.ActiveSelf);
        Assert.StartsWith("All orders have been sent out today", processing.nodeTextName_OutOrder.itemNegative!.GetComponent<Engine.UI.Text>()!.Content);
        Assert.True(row.itemProgressPending!.iconDone!.ActiveSelf);
        Assert.False(row.itemProgressTransfering!.GameObject.ActiveSelf);
        // The marker blinks through its alpha, so two readings 0.4 seconds apart must differ.
        var alpha = processing.nodeComplete!.Color.A;
        bed.RunSeconds(0.4);
        Assert.NotEqual(alpha, processing.nodeComplete.Color.A);
    }

    /// <summary>
    /// A failed order keeps its row so that the player can see the outcome; the other two statuses
    /// have nothing to show.
    /// </summary>
    [Theory]
    [InlineData(Rdm24hStatus.Redeem, false)]
    [InlineData(Rdm24hStatus.Disappeared, false)]
    [InlineData(Rdm24hStatus.Failed, true)]
    public void A_row_for_an_order_not_yet_submitted_or_gone_removes_itself(Rdm24hStatus status, bool kept)
    {
        using var bed = new RedeemTestBed(Config);
        CotHelper.setRdm24hStatus(Currency.PayPal, status);
        var row = Row();
        // Runs one step so that a removal has taken effect before IsAlive is read.
        bed.Step();

        Assert.Equal(kept, row.IsAlive);
    }
}
