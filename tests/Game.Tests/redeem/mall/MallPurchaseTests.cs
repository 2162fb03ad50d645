/*
 * Buys good 0 of a mall with one item priced 300 and checks what a purchase takes, stores and
 * shows. Each test makes its own MallFixture, sets the balance and coupons, opens the outlet and
 * works its first row. The game moves on as the test runs the fixture's host, so a test can stop
 * inside the purchase wait and change something there. Results are read back from the static
 * helpers DvlMallHelper and CouponHelper, so the fixture has to exist before they are used.
 */
using Engine.Storage;
using Velto;

namespace Game.Tests.Redeem.Mall;

public sealed class MallPurchaseTests
{
    /// <summary>
    /// Each row misses one condition only: 299.99 is a cent short of the price of 300, while 300
    /// meets it exactly and leaves the missing coupon as the reason.
    /// </summary>
    [Theory]
    // balance, coupons -> toast; nothing may change
    [InlineData(299.99, 1, "Not enough money")]
    [InlineData(300, 0, "Not enough coupon")]
    public void A_purchase_stopped_for_money_or_coupon_says_why_and_changes_nothing(double balance, int coupons, string toast)
    {
        using var f = new MallFixture([300]);
        f.ReadyToBuy(balance, coupons);
        var outlet = f.OpenOutlet();

        f.Buy(outlet, 0);

        Assert.Equal(toast, f.ToastText);
        Assert.Equal(balance, f.Balance, 6);
        Assert.Equal(coupons, CouponHelper.coupons);
        Assert.False(DvlMallHelper.isGoodSold(0));
        Assert.Null(f.Live<PopupDvlCart>());
    }

    [Fact]
    public void Without_an_address_the_form_opens_first_and_the_purchase_goes_on_only_once_one_is_saved()
    {
        using var f = new MallFixture([300]);
        f.SetBalance(600);
        f.SetCoupons(1);
        var outlet = f.OpenOutlet();

        f.Buy(outlet, 0);
        var form = f.Live<PopupFillAddr>();
        Assert.NotNull(form);
        // Closing the form unsaved drops the purchase. The host runs on for three seconds so that
        // a purchase still under way would show in the checks below.
        f.Close(form);
        f.Host.RunSeconds(3);
        Assert.False(DvlMallHelper.isGoodSold(0));
        Assert.Equal(600, f.Balance, 6);

        f.Buy(outlet, 0);
        form = f.Live<PopupFillAddr>()!;
        // Values and inputs are paired by index, so fields() and allInputs() must list the address
        // parts in the same order, with at least one value for each input.
        var values = MallFixture.Address.fields().ToArray();
        var inputs = form.allInputs();
        for (var i = 0; i < inputs.Length; i++) inputs[i]!.Value = values[i];
        f.Tap(form, "ButtonSave");
        f.Host.RunSeconds(1 + ILvDvlOutlet.PURCHASE_SECONDS + 0.5);

        Assert.Equal(ShippingItemStatus.PayFreight, DvlMallHelper.getShippingStatus(0));
        // 600 less one price of 300: the attempt dropped with the first form was not charged as
        // well.
        Assert.Equal(300, f.Balance, 6);
        Assert.Equal("Ada Lovelace", f.Live<PopupDvlCart>()!.textReceiverName!.Content);
    }

    [Fact]
    public void An_outlet_closed_during_the_purchase_wait_takes_nothing()
    {
        using var f = new MallFixture([300]);
        f.ReadyToBuy(300, 1);
        var outlet = f.OpenOutlet();

        // A bare tap and not f.Buy, which sees the purchase through: the test has to act half a
        // second into the wait.
        f.Tap(outlet.rows[0], "ButtonBuy");
        f.Host.RunSeconds(0.5);
        f.Live<Popup>(); // the loading blocker is up
        CanvasGlobal.instance!.GOCache[CanvasGlobal.POPUP_LOADING_BLOCKER].GetComponent<Popup>()!.Close();
        outlet.Close();
        // Runs past the end of the wait, by when a purchase that outlived its outlet would have
        // taken the 300 and the coupon.
        f.Host.RunSeconds(3);

        Assert.Equal(300, f.Balance, 6);
        Assert.Equal(1, CouponHelper.coupons);
        Assert.False(DvlMallHelper.isGoodSold(0));
        Assert.Equal(0, DvlMallHelper.getPurchasedCouponForItem(0));
    }

    [Fact]
    public void A_balance_spent_elsewhere_during_the_wait_stops_the_purchase_with_nothing_taken()
    {
        using var f = new MallFixture([300]);
        f.ReadyToBuy(300, 1);
        var outlet = f.OpenOutlet();

        f.Tap(outlet.rows[0], "ButtonBuy");
        f.Host.RunSeconds(0.5);
        // 300 was enough at the tap, 100 is not at the end of the wait, so the toast shows that
        // the balance is checked again before anything is taken.
        f.SetBalance(100);
        f.Host.RunSeconds(2.5);

        Assert.Equal("Not enough money", f.ToastText);
        Assert.Equal(100, f.Balance, 6);
        Assert.Equal(1, CouponHelper.coupons);
        Assert.False(DvlMallHelper.isGoodSold(0));
    }

    [Fact]
    public void The_cart_button_needs_a_stored_name()
    {
        using var f = new MallFixture([300]);
        var outlet = f.OpenOutlet();

        f.Tap(outlet, "ButtonCart");
        Assert.Equal("You have not purchased any item", f.ToastText);
        Assert.Null(f.Live<PopupDvlCart>());

        // Nothing is bought in this test: a stored address is enough to open the cart, although
        // the toast speaks of purchases.
        DvlMallHelper.setAddressInfo(MallFixture.Address);
        f.Tap(outlet, "ButtonCart");
        f.Host.RunSeconds(0.5);
        Assert.NotNull(f.Live<PopupDvlCart>());
    }

    [Fact]
    public void A_cart_without_orders_says_so_and_the_note_goes_once_something_is_bought()
    {
        using var f = new MallFixture([300]);
        f.ReadyToBuy(1000, 5);
        var empty = f.OpenCart();
        Assert.Empty(empty.rows);
        Assert.True(empty.textNoOrder!.GameObject.ActiveInHierarchy);
        Assert.Equal(PopupDvlOutlet.TOAST_NO_PURCHASE, empty.textNoOrder.Content);
        f.Close(empty);

        var cart = f.BuyIntoCart();
        Assert.Single(cart.rows);
        Assert.False(cart.textNoOrder!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_order_survives_a_restart_of_the_stores()
    {
        using var f = new MallFixture([300]);
        f.ReadyToBuy(300, 1);
        f.Buy(f.OpenOutlet(), 0);

        // Opens the stores again on the same folder, so that what is read from Prefs below comes
        // from the files the purchase wrote.
        Prefs.Open(f.DataFolder);
        Assert.Equal(ShippingItemStatus.PayFreight, DvlMallHelper.getShippingStatus(0));
        Assert.Equal(4, DvlMallHelper.getRdmItemIndexLinked(0));
        Assert.Equal(MallFixture.Address, DvlMallHelper.getAddressInfo());
    }
}
