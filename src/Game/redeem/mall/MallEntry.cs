using Engine.UI;

/// <summary>The mall's button among the main screen's entries, shown while the redeem mode is on.</summary>
public static class MallEntry
{
    public const string ID = "mall";

    public static void register() =>
        HudEntryButtons.add(ID, "Mall", icon, DvlMallMeta.onClickButtonAmazonOutlet, badge, HudEntryOrder.MALL,
            static () => RmHelper.isRmEnabled, Engine.Color.Hex("#F28A1C"));

    private static void icon(RectTransform rt)
    {
        var image = MallArt.image(rt.Transform, "Bag", MallArt.bag, rt.SizeDelta);
        image.RectTransform!.Stretch();
    }

    /// <summary>A dot while an intro waits to be read or an order waits for its freight.</summary>
    private static int badge()
    {
        var status = DvlMallHelper.getMallUnlockingtatus();
        if (status == MallUnlockingStatus.AutoIntro && !DvlMallMeta.isIntroducedMall) return 1;
        if (status != MallUnlockingStatus.Enjoy) return 0;
        foreach (var good in DvlGoodCatalog.listGoodAssets)
            if (DvlMallHelper.getShippingStatus(good.id) == ShippingItemStatus.PayFreight) return 1;
        return 0;
    }
}
