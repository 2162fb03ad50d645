/*
 * Checks the Lottery wallet popup together with the order records and balance behind it. Tests put
 * orders in place through the helpers, through DiCotOrders or by pressing the popup's buttons,
 * then open the wallet and compare the stored status with the panel active in the row. Opening the
 * wallet re-evaluates an active order, so ads and elapsed time have to be set up before Open.
 * Balance, orders and canvas are reached through static members, which is why each test works
 * inside its own DiCotBed and disposes it.
 */
using Engine;
using Engine.Storage;
using Velto;

namespace Game.Tests.Redeem.DiCot;

public sealed class PopupDiCotTests
{
    /// <summary>
    /// The half second of simulated time lets the popup build its rows before a test reads them,
    /// and the null check backs the forced return.
    /// </summary>
    private static PopupDiCot Open(DiCotBed bed)
    {
        var wallet = CanvasGlobal.showPopupDiCot(DiCotId.Lottery);
        Assert.NotNull(wallet);
        bed.Host.RunSeconds(0.5);
        return wallet!;
    }

    /// <summary>
    /// Leaves the balance alone, unlike DiCotOrders.file: 16.25 can be filed here and the wallet
    /// still shows just the cash added separately. The status is set last so that the requested one
    /// stands.
    /// </summary>
    private static void FileOrder(int index, double amount, DiCotItemStatus status)
    {
        DiCotHelper.setDataOnRedeemAnItem(DiCotId.Lottery, index, amount);
        DiCotHelper.setDiCotItemStatus(DiCotId.Lottery, index, status);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(3.5, 3)]
    public void The_wallet_lists_every_filed_order_and_one_more_row_offering_the_whole_balance(double balance, int rows)
    {
        using var bed = new DiCotBed();
        FileOrder(0, 12, DiCotItemStatus.Transfering);
        FileOrder(1, 4.25, DiCotItemStatus.ActiveOrder);
        // The argument is added to the current balance, not stored in its place; here it starts
        // from zero, so both readings give the same number.
        LotteryHelper.updateLotteryCash(balance);

        var wallet = Open(bed);

        Assert.Equal(rows, wallet.rows.Count);
        // Order matters: filed orders come by index, the balance row last. With a balance of 0,
        // Take(2) expects 12 and 4.25; with 3.5, the third amount joins them.
        Assert.Equal(new[] { 12, 4.25, 3.5 }.Take(rows), wallet.rows.Select(r => r.cotAmount));
        Assert.True(wallet.rows[0].statusTransfering!.GameObject.ActiveSelf);
        Assert.True(wallet.rows[1].statusActiveOrder!.GameObject.ActiveSelf);
        Assert.Equal("$4.25", wallet.rows[1].statusActiveOrder!.textAmount!.Content);
        if (rows == 3) Assert.True(wallet.rows[2].statusRedeem!.GameObject.ActiveSelf);
        Assert.Contains(balance.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), wallet.textMyCash!.Content);
    }

    /// <summary>
    /// The two cases sit on either side of the threshold: 19 ads leave the order active, the 20th
    /// moves it on.
    /// </summary>
    [Theory]
    [InlineData(19, DiCotItemStatus.ActiveOrder)]
    [InlineData(20, DiCotItemStatus.Transfering)]
    public void An_active_order_moves_to_transfer_once_20_ads_were_watched_in_its_day_and_then_stays_there(int ads, DiCotItemStatus expected)
    {
        using var bed = new DiCotBed();
        // These three ads precede the order and must not count. With 19 more the total is 22, yet
        // the label has to read 19/20, because progress is measured from the count stored at
        // filing.
        bed.WatchAds(3);
        FileOrder(0, 8, DiCotItemStatus.ActiveOrder);
        bed.WatchAds(ads);

        var wallet = Open(bed);
        Assert.Equal(expected, DiCotHelper.getDiCotItemStatus(DiCotId.Lottery, 0));
        if (expected == DiCotItemStatus.ActiveOrder) Assert.Equal($"{ads}/20", wallet.rows[0].statusActiveOrder!.textAdCount!.Content);
        else Assert.True(wallet.rows[0].statusTransfering!.GameObject.ActiveSelf);
        wallet.Close();
        bed.Host.RunSeconds(0.5);

        // A month later the transferring order is unchanged. The 19-ad order is also still active,
        // since opening the wallet after the day has passed restarts its window instead of ending
        // it.
        bed.Host.AdvanceDays(30);
        Open(bed);
        var after = DiCotHelper.getDiCotItemStatus(DiCotId.Lottery, 0);
        Assert.Equal(expected == DiCotItemStatus.Transfering ? DiCotItemStatus.Transfering : DiCotItemStatus.ActiveOrder, after);
    }

    [Fact]
    public void An_order_seen_after_its_day_starts_a_new_window_with_the_ads_counted_from_then()
    {
        using var bed = new DiCotBed();
        FileOrder(0, 8, DiCotItemStatus.ActiveOrder);
        bed.WatchAds(15);
        // 36 hours exceed the 24-hour window, so the 15 ads expire with it. Opening the wallet
        // takes a new baseline, giving 0/20 and a full countdown instead of 15/20.
        bed.Host.AdvanceDays(1.5);
        bed.WatchAds(0);

        var wallet = Open(bed);

        Assert.Equal(DiCotItemStatus.ActiveOrder, DiCotHelper.getDiCotItemStatus(DiCotId.Lottery, 0));
        Assert.Equal("0/20", wallet.rows[0].statusActiveOrder!.textAdCount!.Content);
        Assert.Equal("24:00:00", wallet.rows[0].statusActiveOrder!.textTimeLeft!.Content);
    }

    [Fact]
    public void An_active_order_whose_countdown_runs_out_on_screen_falls_back_and_returns_its_amount_once()
    {
        using var bed = new DiCotBed();
        LotteryHelper.updateLotteryCash(20);
        // Filing for real takes the amount out at once, 20 to 0, so the later refund can be told
        // apart from cash that never left.
        Assert.True(DiCotOrders.file(DiCotId.Lottery, 0, 20));
        Assert.Equal(0, LotteryHelper.lotteryCash);
        // One day less three seconds leaves the order still active when the wallet opens. The row
        // must be on screen when time runs out: that path cancels the order, whereas opening after
        // expiry renews it.
        bed.Host.AdvanceDays(1);
        bed.Host.Clock.Advance(TimeSpan.FromSeconds(-3));

        var wallet = Open(bed);
        Assert.Equal(DiCotItemStatus.ActiveOrder, DiCotHelper.getDiCotItemStatus(DiCotId.Lottery, 0));
        bed.Host.AdvanceDays(3 / 86400.0);
        bed.Host.RunSeconds(4);

        Assert.Equal(DiCotItemStatus.NotStarted, DiCotHelper.getDiCotItemStatus(DiCotId.Lottery, 0));
        Assert.Equal(20, LotteryHelper.lotteryCash);
        // The refund has to reach the store as well as the static balance.
        Assert.Equal(20, Prefs.Protected.GetDouble("ltr_ch", 0));
        Assert.True(wallet.rows[0].statusRedeem!.GameObject.ActiveSelf);

        // Seen again and again, the order gives nothing more back.
        Assert.False(DiCotOrders.fallBack(DiCotId.Lottery, 0));
        wallet.Close();
        bed.Host.RunSeconds(0.5);
        Open(bed);
        bed.Host.RunSeconds(2);
        Assert.Equal(20, LotteryHelper.lotteryCash);
    }

    [Fact]
    public void Filing_with_an_account_takes_the_whole_balance_starts_the_day_and_keeps_no_account()
    {
        using var bed = new DiCotBed();
        LotteryHelper.updateLotteryCash(17.5);
        bed.WatchAds(4);
        // The listener is added after the opening balance is credited, so the count covers filing
        // alone.
        var changes = 0;
        var listener = new CashChanges(() => changes++);
        EventManager.AddListener<DiCotChChangedEvent>(listener);
        var wallet = Open(bed);

        wallet.rows.Single().onClickButtonRedeem();
        bed.Host.RunSeconds(0.5);
        var account = bed.Find<PopupInputEml>()!;
        Assert.Equal("$17.50", account.textAmount!.Content);
        account.inputEmail!.Value = "lucky.player@example.com";
        account.inputConfirmEmail!.Value = "lucky.player@example.com";
        account.onClickButtonGo();
        // The second press must not file again: one change event, and slot 1 still without an
        // amount, show that a single order was made.
        account.onClickButtonGo();
        bed.Host.RunSeconds(1.5);

        Assert.Equal(0, LotteryHelper.lotteryCash);
        Assert.Equal(1, changes);
        Assert.Equal(DiCotItemStatus.ActiveOrder, DiCotHelper.getDiCotItemStatus(DiCotId.Lottery, 0));
        Assert.Equal(17.5, DiCotHelper.getRedeemedAmount(DiCotId.Lottery, 0));
        Assert.Equal(4, DiCotHelper.getWatchedAdsOnStartOrder(DiCotId.Lottery, 0));
        Assert.Equal(0, DiCotHelper.getRedeemedAmount(DiCotId.Lottery, 1));
        var row = wallet.rows.Single();
        Assert.True(row.statusActiveOrder!.GameObject.ActiveSelf);
        // Four ads were seen before filing and became the baseline, so progress starts at 0, not
        // 4.
        Assert.Equal("0/20", row.statusActiveOrder.textAdCount!.Content);
        Assert.Contains("0.00", wallet.textMyCash!.Content);
        Prefs.FlushAll(); // the store is written in the background
        Assert.DoesNotContain("lucky.player", File.ReadAllText(Prefs.Protected.FilePath!));
    }

    private sealed class CashChanges(Action onChange) : EventListener<DiCotChChangedEvent>
    {
        public void OnEvent(DiCotChChangedEvent newEvent) => onChange();
    }

    [Fact]
    public void Filing_is_refused_when_the_balance_no_longer_covers_the_row()
    {
        using var bed = new DiCotBed();
        LotteryHelper.updateLotteryCash(10);
        var wallet = Open(bed);
        var row = wallet.rows.Single();
        Assert.Equal(10, row.cotAmount);

        // The balance drops from 10 to 6 while the open row still offers 10. The button and the
        // direct call to file must both check the current balance, refuse, and leave the 6
        // untouched.
        LotteryHelper.updateLotteryCash(-4);
        row.onClickButtonRedeem();
        bed.Host.Step();

        Assert.Equal(ILvDiCot.NOT_ENOUGH_CASH, CanvasGlobal.instance!.toast!.textMessage!.Content);
        Assert.Null(bed.Find<PopupInputEml>());
        Assert.False(DiCotOrders.file(DiCotId.Lottery, 0, 10));
        Assert.Equal(DiCotItemStatus.NotStarted, DiCotHelper.getDiCotItemStatus(DiCotId.Lottery, 0));
        Assert.Equal(6, LotteryHelper.lotteryCash);
    }
}
