/*
 * Checks the stock of each booster kind, its price and the key it is saved under. BoosterHelper
 * holds the counts in static memory and saves them to Prefs.Protected, so a reload goes through
 * reset, Prefs.Open and init in that order. A new FreshGameState for each test makes it start as a
 * fresh install.
 */
using Engine.Storage;
using Game.Tests.Utils;

namespace Game.Tests.Rewards;

public sealed class BoosterStockTests : IDisposable
{
    private readonly FreshGameState _fresh = new();

    public void Dispose() => _fresh.Dispose();

    [Fact]
    public void Fresh_install_holds_one_of_each()
    {
        BoosterHelper.init();

        Assert.Equal([BoosterType.Rainbow, BoosterType.Bomb, BoosterType.Magnet], BoosterHelper.boosterCount.Keys);
        Assert.All(BoosterHelper.boosterCount.Values, count => Assert.Equal(1, count));
        Assert.Equal(0, BoosterHelper.getBoosterCount(BoosterType.None));
    }

    [Theory]
    [InlineData(BoosterType.Rainbow, 1500, "booster_Rainbow")]
    [InlineData(BoosterType.Bomb, 800, "booster_Bomb")]
    [InlineData(BoosterType.Magnet, 1000, "booster_Magnet")]
    public void Each_kind_has_its_price_and_stock_key(BoosterType type, int price, string key)
    {
        BoosterHelper.init();
        Assert.Equal(price, BoosterHelper.getBoosterInfo(type)!.price);

        // The stock goes 1, 0, 3, so the expected 3 counts both updates from the starting one.
        BoosterHelper.updateBoosterCount(type, -1);
        BoosterHelper.updateBoosterCount(type, 3);

        Assert.Equal(3, BoosterHelper.getBoosterCount(type));
        // Drops the counts in memory, so the 3 found after init has to come from the file.
        BoosterHelper.reset();
        Prefs.Open(_fresh.DataFolder);
        BoosterHelper.init();
        Assert.Equal(3, BoosterHelper.getBoosterCount(type));
        Assert.Equal(3, Prefs.Protected.GetInt(key));
    }

    [Fact]
    public void Price_list_is_in_bar_order_and_has_no_entry_for_none()
    {
        Assert.Equal([BoosterType.Rainbow, BoosterType.Bomb, BoosterType.Magnet], BoosterHelper.listBooster.Select(b => b.type));
        Assert.Null(BoosterHelper.getBoosterInfo(BoosterType.None));
    }
}
