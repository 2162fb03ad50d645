/*
 * Checks how the coin, diamond and coupon balances load, change and persist. Each helper reads its
 * stored value into a static balance at init, and update changes that balance and writes it back
 * under the helper's own key in Prefs.Protected. Tests therefore call InitAll before using a
 * balance, and Relaunch where the value has to be read back from disk.
 */
using Engine;
using Engine.Storage;
using Engine.Testing;
using Game.Tests.Utils;

namespace Game.Tests.Rewards;

public sealed class CurrencyHelperTests : IDisposable
{
    private readonly FreshGameState _fresh = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _fresh.Dispose();
    }

    private static void InitAll()
    {
        CoinHelper.initCoins();
        DiamondHelper.initDiamonds();
        CouponHelper.init();
    }

    /// <summary>Drops the in-memory stores and reads the files again, as a new launch does.</summary>
    private void Relaunch()
    {
        // The stores have to be open again before the helpers start, because each takes its
        // balance from them at init.
        _fresh.Relaunch();
        InitAll();
    }

    [Fact]
    public void First_start_has_nothing()
    {
        InitAll();
        Assert.Equal((0L, 0L, 0), (CoinHelper.coins, DiamondHelper.diamonds, CouponHelper.coupons));
    }

    [Fact]
    public void Balances_survive_a_relaunch_under_their_own_keys()
    {
        InitAll();
        // Five billion does not fit a 32-bit int, whose top is 2,147,483,647, so a coin balance
        // narrowed on its way to or from the file would show here.
        CoinHelper.update(5_000_000_000);
        CoinHelper.update(-1);
        DiamondHelper.update(7);
        CouponHelper.update(12_345);

        Relaunch();

        Assert.Equal(4_999_999_999L, CoinHelper.coins);
        Assert.Equal(7L, DiamondHelper.diamonds);
        Assert.Equal(12_345, CouponHelper.coupons);
        Assert.Equal(4_999_999_999L, Prefs.Protected.GetLong("Coins"));
        Assert.Equal(7L, Prefs.Protected.GetLong("diamonds"));
        Assert.Equal(12_345, Prefs.Protected.GetInt("coupons"));
    }

    [Fact]
    public void Spending_more_than_the_balance_goes_negative()
    {
        InitAll();
        CoinHelper.setCoins(30);
        // 30 - 50 = -20: update has no floor at zero, so callers have to compare the balance with
        // the price before they spend.
        CoinHelper.update(-50);
        CouponHelper.update(-3);

        Relaunch();
        Assert.Equal(-20L, CoinHelper.coins);
        Assert.Equal(-3, CouponHelper.coupons);
    }

    [Fact]
    public void An_update_of_zero_writes_nothing_and_logs_nothing()
    {
        InitAll();
        CoinHelper.update(0);
        DiamondHelper.update(0);
        CouponHelper.update(0);

        // Asks for the keys and not the values, as a written 0 would read the same as a missing
        // key.
        Assert.False(Prefs.Protected.HasKey("Coins"));
        Assert.False(Prefs.Protected.HasKey("diamonds"));
        Assert.False(Prefs.Protected.HasKey("coupons"));
        Assert.False(File.Exists(_fresh.File(Prefs.ProtectedFileName)));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Coupon_change_is_logged_for_debugging()
    {
        InitAll();
        CouponHelper.update(-40);

        Assert.Contains((LogLevel.Debug, "update coupon: -40"), _log.Lines);
    }

    [Fact]
    public void Balances_load_once_at_start_up()
    {
        Prefs.Protected.SetLong("Coins", 900);
        InitAll();
        // Written past the helper after init. The balance stays 900 and update(100) stores 1000,
        // not 105: the copy in memory wins over the store.
        Prefs.Protected.SetLong("Coins", 5);

        Assert.Equal(900L, CoinHelper.coins);
        CoinHelper.update(100);
        Assert.Equal(1000L, Prefs.Protected.GetLong("Coins"));
    }
}
