/*
 * Checks what a press on a booster button costs and what it puts in the waiting slot. Each test
 * sets coins and stock through the static helpers, calls onClickButtonBooster, then compares the
 * waiting item, the balances and the recorded events. The constructor connects two bus recorders
 * and two static BoosterMeta callbacks to the lists and counter below, so a test can also assert
 * that something did not happen. The board fixture is a field initializer and therefore exists
 * before those callbacks are assigned.
 */
namespace Game.Tests.Gameplay.Board;

public sealed class BoosterMetaTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private readonly List<BoosterType> _changed = new();
    private readonly List<int> _gameEvents = new();
    private readonly List<BoosterType> _shortOffers = new();
    /// <summary>
    /// Holds the callback handed over with the last coins-short offer, and stays null until such an
    /// offer is made. Invoking it plays the part of a completed ad.
    /// </summary>
    private Action? _grant;
    private int _coinRefreshes;

    public BoosterMetaTests()
    {
        _ = new BusRecorder<BoosterChangedEvent>(e => _changed.Add(e.boosterType));
        _ = new BusRecorder<int>(_gameEvents.Add);
        BoosterMeta.onCoinsShort = (type, grant) => { _shortOffers.Add(type); _grant = grant; };
        BoosterMeta.onCoinsSpent = () => _coinRefreshes++;
    }

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// Looks the instance up at each use instead of caching it, and fails on a null instance when
    /// no board has created one.
    /// </summary>
    private static BoosterMeta Meta => BoosterMeta.instance!;

    [Theory]
    [InlineData(BoosterType.Rainbow, typeof(CubeRainbow))]
    [InlineData(BoosterType.Bomb, typeof(Bomb))]
    [InlineData(BoosterType.Magnet, typeof(Magnet))]
    public void Stock_is_used_first(BoosterType type, Type item)
    {
        // With 5000 coins any of the three prices could be paid, so an unchanged balance shows
        // that stock took precedence. The next assertion pins the starting stock of one that this
        // case relies on.
        CoinHelper.setCoins(5000);
        Assert.Equal(1, BoosterHelper.getBoosterCount(type));

        Meta.onClickButtonBooster(type);

        Assert.IsType(item, _board.Controller.currentCube);
        Assert.Equal(0, BoosterHelper.getBoosterCount(type));
        Assert.Equal([type], _changed);
        Assert.Equal([GameEvent.USE_BOOSTER], _gameEvents);
        Assert.Equal(5000, CoinHelper.coins);
    }

    [Theory]
    [InlineData(BoosterType.Rainbow, 1500)]
    [InlineData(BoosterType.Bomb, 800)]
    [InlineData(BoosterType.Magnet, 1000)]
    public void With_no_stock_the_price_is_paid_in_coins_and_the_stock_stays_empty(BoosterType type, int price)
    {
        // Emptying the stock is what forces the coin path. This call must not raise a
        // BoosterChangedEvent itself, because the recorder is already listening and the list is
        // expected to stay empty.
        BoosterHelper.setBoosterCount(type, 0);
        // The balance equals the price exactly, so the case also covers the boundary: 800 coins
        // buy an 800-coin bomb and leave 0.
        CoinHelper.setCoins(price);

        Meta.onClickButtonBooster(type);

        Assert.Equal(0, CoinHelper.coins);
        Assert.Equal(0, BoosterHelper.getBoosterCount(type));
        Assert.Empty(_changed);
        Assert.Equal(1, _coinRefreshes);
        // The two enums are compared through int, which works only while a booster has the same
        // numeric value in BoosterType and BoosterCube.
        Assert.Equal((int)type, (int)BoosterOf(_board.Controller.currentCube));
        Assert.Empty(_shortOffers);
    }

    [Fact]
    public void Coins_short_of_the_price_offer_an_ad_and_a_completed_ad_grants_the_booster_for_free()
    {
        BoosterHelper.setBoosterCount(BoosterType.Bomb, 0);
        // One coin below the bomb's price of 800, the largest balance that must still be refused.
        CoinHelper.setCoins(799);
        var waiting = _board.Controller.currentCube;

        Meta.onClickButtonBooster(BoosterType.Bomb);

        Assert.Equal([BoosterType.Bomb], _shortOffers);
        Assert.Same(waiting, _board.Controller.currentCube);
        Assert.Empty(_gameEvents);

        // Until now the waiting cube was untouched. The grant swaps it without going through
        // payment, so the 799 coins and the empty stock must both survive.
        _grant!();
        Assert.IsType<Bomb>(_board.Controller.currentCube);
        Assert.Equal(799, CoinHelper.coins);
        Assert.Equal(0, BoosterHelper.getBoosterCount(BoosterType.Bomb));
        Assert.Equal([GameEvent.USE_BOOSTER], _gameEvents);
    }

    [Theory]
    [InlineData(BoosterType.Magnet, BoosterType.Magnet, true)]
    [InlineData(BoosterType.Magnet, BoosterType.Bomb, true)]
    [InlineData(BoosterType.Rainbow, BoosterType.Magnet, false)]
    [InlineData(BoosterType.Bomb, BoosterType.Rainbow, false)]
    public void While_a_booster_waits_a_booster_button_neither_charges_nor_takes_stock(BoosterType first, BoosterType second, bool bought)
    {
        // Enough for the first purchase and a second one: after a magnet at 1000, 5600 remain. An
        // unchanged balance later therefore cannot be explained by a lack of coins.
        CoinHelper.setCoins(6600);
        // Zero stock makes the first booster a coin purchase; otherwise its single stock unit is
        // used. In the Magnet, Magnet row the second press also finds no stock, so it would have
        // to charge coins if it were not blocked.
        if (bought) BoosterHelper.setBoosterCount(first, 0);
        Meta.onClickButtonBooster(first);
        var waiting = _board.Controller.currentCube;
        // Both snapshots are taken after the first press, so its own cost is not mistaken for a
        // charge by the later ones.
        var coins = CoinHelper.coins;
        var stock = BoosterHelper.getBoosterCount(second);

        Meta.onClickButtonBooster(second);
        Meta.onClickButtonBooster(second);

        Assert.Same(waiting, _board.Controller.currentCube);
        Assert.Equal((int)first, (int)BoosterOf(waiting));
        Assert.Equal(coins, CoinHelper.coins);
        Assert.Equal(stock, BoosterHelper.getBoosterCount(second));
        Assert.Equal([GameEvent.USE_BOOSTER], _gameEvents);
    }

    [Fact]
    public void Once_the_booster_is_shot_and_a_cube_waits_the_buttons_work_again()
    {
        CoinHelper.setCoins(5000);
        Meta.onClickButtonBooster(BoosterType.Bomb);
        // Imitates a finished shot without physics: the item is destroyed, the slot emptied, and a
        // new cube spawned at once. The slot has to hold an ordinary cube again before the next
        // press, since a waiting booster blocks the buttons.
        Engine.GameObject.Destroy(_board.Controller.currentCube!.GameObject);
        _board.Controller.currentCube = null;
        _board.Controller.spawnShootingCube();
        Assert.IsType<Cube>(_board.Controller.currentCube);

        Meta.onClickButtonBooster(BoosterType.Magnet);

        Assert.IsType<Magnet>(_board.Controller.currentCube);
    }

    [Fact]
    public void A_kind_without_a_price_does_nothing()
    {
        var waiting = _board.Controller.currentCube;
        Meta.onClickButtonBooster(BoosterType.None);
        Assert.Same(waiting, _board.Controller.currentCube);
        Assert.Empty(_gameEvents);
    }

    /// <summary>
    /// Maps the runtime type of the waiting item to a BoosterCube. Null and an ordinary cube both
    /// give None, and a CubeRainbow gives Rainbow whatever its id, so PP is never returned.
    /// </summary>
    private static BoosterCube BoosterOf(ShootableItem? item) => item switch
    {
        CubeRainbow => BoosterCube.Rainbow,
        Bomb => BoosterCube.Bomb,
        Magnet => BoosterCube.Magnet,
        _ => BoosterCube.None,
    };
}
