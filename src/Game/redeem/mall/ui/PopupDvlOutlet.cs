/*
 * Lists the week's goods for sale and keeps the wallet display current. Open publishes the popup
 * as instance, builds the rows, refreshes the wallet and starts the countdown. The rows call back
 * through instance after a purchase or a missing coupon, and refreshWallet then updates the
 * balance, the coupon offer and the sold marks together. OnDestroy withdraws instance, so callers
 * must allow for null.
 */
using System.Collections;
using Engine;
using Engine.UI;
using TamselMoreNS;
using Velto;

/// <summary>
/// The week's outlet: one row per good that has a mall item, the week's countdown, the wallet
/// strip, the coupon offer for a player with none, and the way to the cart.
/// </summary>
public sealed class PopupDvlOutlet : Popup
{
    public const string TOAST_NO_PURCHASE = "You have not purchased any item";

    public static PopupDvlOutlet? instance { get; private set; }

    public Text? textTimeleft;
    public Text? textBalance;
    public Text? textEmpty;
    public GameObject? buttonCouponOffer;
    public Func<Transform, ILvDvlOutlet>? rowTemplate;
    public RectTransform? layout;
    public List<TamselMoreItem> listRdmItem = new();
    public readonly List<ILvDvlOutlet> rows = new();

    private Sequence? _countdown;

    public override void Open()
    {
        base.Open();
        instance = this;
        buildRows();
        refreshWallet();
        // Opening again would otherwise leave two countdown loops running.
        _countdown?.Stop();
        _countdown = StartSequence(countdown());
    }

    protected override void OnDestroy()
    {
        // Cleared only by its holder: if a newer outlet has taken over instance, destroying the
        // older one must not remove it.
        if (instance == this) instance = null;
    }

    private void buildRows()
    {
        foreach (var row in rows) if (row.IsAlive) Destroy(row.GameObject);
        rows.Clear();
        listRdmItem = DvlMallItems.listMallItems();
        var goods = DvlGoodCatalog.listGoodAssets;
        // Items and goods are paired by position and the surplus of the longer list is dropped: 5
        // items and 8 goods give 5 rows.
        var n = Math.Min(listRdmItem.Count, goods.Count);
        RUtils.printWhileDebug("list count = " + n);
        if (layout is not null && rowTemplate is not null)
            for (var i = 0; i < n; i++)
            {
                var row = rowTemplate(layout.Transform);
                // The row keeps the item's index in the full numbering, not its place in this
                // list, and passes it to the commit.
                row.setData(goods[i], listRdmItem[i], DvlMallItems.FIRST_MALL_ITEM_INDEX + i);
                rows.Add(row);
            }
        textEmpty?.GameObject.SetActive(n == 0);
    }

    /// <summary>The balance, the coupons and whether the coupon offer shows.</summary>
    public void refreshWallet()
    {
        if (textBalance is not null) textBalance.Content = UiHelper.cashToFormattedStringDouble(DvlMallOrders.amazonBalance, "$", 1000000);
        UIDirectorCoupon.refreshAll();
        buttonCouponOffer?.SetActive(MallCouponOffer.isOffered);
        foreach (var row in rows) if (row.IsAlive) row.refreshUI();
    }

    public static long secondsToEndOfWeek()
    {
        var now = Time.Now;
        // The cast drops the fraction, so 59.9 seconds left counts as 59.
        return (long)(DateTimeHelper.endOfWeek(now, DayOfWeek.Sunday) - now).TotalSeconds;
    }

    private IEnumerator countdown()
    {
        while (true)
        {
            // Worked out from the clock on each pass rather than counted down, so a late tick adds
            // no lasting error.
            textTimeleft?.setTimer(secondsToEndOfWeek(), TimerUnitCount.Three);
            yield return Wait.OneRealSecond;
        }
    }

    public void onClickButtonCart()
    {
        // The test is for a stored shipping name, not for an order, so a player who saved an
        // address without buying still gets to the cart, which has its own empty message.
        if (!DvlMallHelper.hasShippingName())
        {
            CanvasGlobal.showToast(TOAST_NO_PURCHASE, 1.5f);
            return;
        }
        CanvasGlobal.showPopupAmazonCart();
    }

    public void onClickButtonCouponOffer() => MallCouponOffer.watchForCoupon(refreshWallet);
}
