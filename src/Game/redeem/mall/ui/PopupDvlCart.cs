/*
 * Rebuilds the order list on each Open from the statuses and completed counts in DvlMallHelper,
 * with rowTemplate making the rows. The debug buttons change the days or the ad number and then
 * call updateRows, which refreshes the existing rows without building new ones. Both paths share
 * the rows list.
 */
using Engine;
using Engine.UI;
using TamselMoreNS;
using Velto;

/// <summary>
/// The cart: the receiver, one row per open order in the goods' order, then one frozen row per
/// finished order. In debug mode two buttons move the dates on and add an ad, then re-evaluate.
/// </summary>
public sealed class PopupDvlCart : Popup
{
    public Text? textReceiverName;
    public Func<Transform, ILvDvlCart>? rowTemplate;
    public RectTransform? layout;
    public GameObject? debugButtons;
    public Text? textNoOrder;
    public readonly List<ILvDvlCart> rows = new();

    public override void Open()
    {
        base.Open();
        if (textReceiverName is not null) textReceiverName.Content = DvlMallHelper.getNameFromAddressInfo();
        debugButtons?.SetActive(GameSetting.isDebugMode);
        buildRows();
    }

    private void buildRows()
    {
        foreach (var row in rows) if (row.IsAlive) Destroy(row.GameObject);
        rows.Clear();
        // Shown first so that the early return below leaves the message up; the last line hides it
        // once a row exists.
        textNoOrder?.GameObject.SetActive(true);
        if (layout is null || rowTemplate is null) return;
        var goods = DvlGoodCatalog.listGoodAssets;
        foreach (var good in goods)
        {
            if (DvlMallHelper.getShippingStatus(good.id) == ShippingItemStatus.NotPurchased) continue;
            var row = rowTemplate(layout.Transform);
            row.setData(good);
            // A row destroyed during setData is left out, so it does not count against the empty
            // message.
            if (row.IsAlive) rows.Add(row);
        }
        // A good with one open order and two completed ones gets three rows: one from the loop
        // above and two here.
        foreach (var good in goods)
            for (var i = 0; i < DvlMallHelper.getCompletedOrderCount(good.id); i++)
            {
                var row = rowTemplate(layout.Transform);
                row.setCompleted(good);
                if (row.IsAlive) rows.Add(row);
            }
        textNoOrder?.GameObject.SetActive(rows.Count == 0);
    }

    public void onClickDebugAddDays(int days)
    {
        DvlMallHelper.debug_AddDay(days);
        updateRows();
    }

    public void onClickDebugAddAd()
    {
        TamselMoreApi.IncShowAdNumber();
        updateRows();
    }

    private void updateRows()
    {
        // Walks a copy, so rows may change during updateUI without breaking the loop.
        foreach (var row in rows.ToArray()) if (row.IsAlive) row.updateUI();
    }
}
