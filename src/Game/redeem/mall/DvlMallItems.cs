using TamselMoreNS;

/// <summary>
/// The mall's side of the Amazon item list: items from position 4 on are goods, paired by position
/// with the good assets; an item's "show_ad_number" condition is its freight's ad requirement.
/// </summary>
public static class DvlMallItems
{
    public const string CURRENCY = "Amazon";
    public const int FIRST_MALL_ITEM_INDEX = 4;
    public const int DEFAULT_AD_REQUIREMENT = 100;
    public const string SHOW_AD_NUMBER = "show_ad_number";

    /// <summary>The Amazon items from position 4 to the end (empty while the server layer is not ready).</summary>
    public static List<TamselMoreItem> listMallItems()
    {
        var all = TamselMoreApi.GetAllItems(CURRENCY);
        return all.Count <= FIRST_MALL_ITEM_INDEX ? new List<TamselMoreItem>() : all.GetRange(FIRST_MALL_ITEM_INDEX, all.Count - FIRST_MALL_ITEM_INDEX);
    }

    /// <summary>How many goods the outlet shows: as many as both the mall items and the good assets allow.</summary>
    public static int shownGoodCount() => Math.Min(listMallItems().Count, DvlGoodCatalog.listGoodAssets.Count);

    /// <summary>Amazon item [<paramref name="index"/>], or null when the list is shorter.</summary>
    public static TamselMoreItem? itemAt(int index) => TamselMoreApi.GetTamselMoreItemByIndex(CURRENCY, index);

    public static int adRequirement(TamselMoreItem item)
    {
        foreach (var condition in item.conditions)
            if (condition.name == SHOW_AD_NUMBER) return condition.value;
        return DEFAULT_AD_REQUIREMENT;
    }
}
