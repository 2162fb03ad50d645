/*
 * Presses booster buttons through BoosterMeta on a board fixture and checks which way each booster
 * is paid for: from stock, with coins or by an ad. The constructor points the bus recorders and
 * BoosterMeta's static hooks at this object's fields. A test sets stock and coins, clicks, then
 * reads the current cube, the balances and those fields. xUnit builds a new instance for each
 * case, so the records start empty.
 */
namespace Game.Tests.Gameplay.Board;

public sealed class BoosterMetaTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private readonly List<BoosterType> _changed = new();
    private readonly List<int> _gameEvents = new();
    private readonly List<BoosterType> _shortOffers = new();
    private Action? _grant;
    private int _coinRefreshes;

    public BoosterMetaTests()
    {
        _ = new BusRecorder<BoosterChangedEvent>(e => _changed.Add(e.boosterType));
        _ = new BusRecorder<int>(_gameEvents.Add);
        // The grant is kept, not run, so a test can look at the board before it plays the
        // completed ad.
        BoosterMeta.onCoinsShort = (type, grant) => { _shortOffers.Add(type); _grant = grant; };
        BoosterMeta.onCoinsSpent = () => _coinRefreshes++;
    }

    public void Dispose() => _board.Dispose();

    private static BoosterMeta Meta => BoosterMeta.instance!;

    [Theory]
    [InlineData(BoosterType.Rainbow, typeof(CubeRainbow))]
    [InlineData(BoosterType.Bomb, typeof(Bomb))]
    [InlineData(BoosterType.Magnet, typeof(Magnet))]
    public void Stock_is_used_first(BoosterType type, Type item)
    {
        // 5000 covers any of the prices tested below, so an unchanged balance proves the stock was
        // used.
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
        BoosterHelper.setBoosterCount(type, 0);
        // Coins equal to the price are enough: 1500 - 1500 leaves 0 and no ad is offered.
        CoinHelper.setCoins(price);

        Meta.onClickButtonBooster(type);

        Assert.Equal(0, CoinHelper.coins);
        Assert.Equal(0, BoosterHelper.getBoosterCount(type));
        Assert.Empty(_changed);
        Assert.Equal(1, _coinRefreshes);
        // Comparing as numbers relies on BoosterType and BoosterCube giving a kind the same value.
        Assert.Equal((int)type, (int)BoosterOf(_board.Controller.currentCube));
        Assert.Empty(_shortOffers);
    }

    [Fact]
    public void Coins_short_of_the_price_offer_an_ad_and_a_completed_ad_grants_the_booster_for_free()
    {
        BoosterHelper.setBoosterCount(BoosterType.Bomb, 0);
        // One coin short of the bomb's 800.
        CoinHelper.setCoins(799);
        var waiting = _board.Controller.currentCube;

        Meta.onClickButtonBooster(BoosterType.Bomb);

        Assert.Equal([BoosterType.Bomb], _shortOffers);
        Assert.Same(waiting, _board.Controller.currentCube);
        Assert.Empty(_gameEvents);

        // Running the grant places the bomb and leaves the 799 coins and the empty stock alone.
        _grant!();
        Assert.IsType<Bomb>(_board.Controller.currentCube);
        Assert.Equal(799, CoinHelper.coins);
        Assert.Equal(0, BoosterHelper.getBoosterCount(BoosterType.Bomb));
        Assert.Equal([GameEvent.USE_BOOSTER], _gameEvents);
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
    /// A null item also falls to None.
    /// </summary>
    private static BoosterCube BoosterOf(ShootableItem? item) => item switch
    {
        CubeRainbow => BoosterCube.Rainbow,
        Bomb => BoosterCube.Bomb,
        Magnet => BoosterCube.Magnet,
        _ => BoosterCube.None,
    };
}
