/// <summary>
/// The goods of the mall, in outlet order: good i is sold at the price of Amazon item 4 + i. Ids are
/// the goods' keys in the store and never change; new goods go at the end.
/// </summary>
public static class DvlGoodCatalog
{
    public static readonly IReadOnlyList<DvlGoodAssetData> listGoodAssets =
    [
        new(0, "Wireless Earbuds", GoodArt.earbuds),
        new(1, "Smart Watch", GoodArt.smartWatch),
        new(2, "Tablet", GoodArt.tablet),
        new(3, "Game Console", GoodArt.gameConsole),
        new(4, "Headphones", GoodArt.headphones),
        new(5, "Sneakers", GoodArt.sneakers),
    ];
}
