/*
 * Drives the HUD's coin counter, booster buttons and level widget, together with the coin reward
 * popup, in a headless host. Each test sets balances through the static helpers, refreshes the
 * widgets or fires an event, and then reads the text the widget shows. Time passes only when the
 * host is stepped or run, so the animated tests sample the same flight at chosen moments. The HUD
 * is built once per test, on top of the canvas that PopupHarness creates.
 */
using System.Globalization;
using Engine;
using Game.Tests.Shell.Popups;
using Velto;

namespace Game.Tests.Shell.Hud;

public sealed class HudWidgetTests : IDisposable
{
    private readonly PopupHarness _h = new();
    private readonly GameHud _hud;

    public HudWidgetTests()
    {
        // Field initialisers run before the constructor body, so the harness has its host and
        // global canvas ready by the time the HUD is built.
        _hud = GameHud.build();
        _h.Host.Step();
    }

    public void Dispose() => _h.Dispose();

    private int flyingCoins() => _h.Host.Host.FindObjectsOfType<ItemCurveTransition>().Count;

    /// <summary>
    /// Samples one flight at 0.9, 1.9 and 2.7 seconds: the text still shows the old balance, then a
    /// value in between, then the new balance with the callback run once.
    /// </summary>
    [Fact]
    public void The_coin_counter_counts_up_to_the_balance_while_30_coins_fly_in()
    {
        CoinHelper.setCoins(1000);
        UIDirectorCoin.refreshAll();
        var counter = _hud.coinCounter!;
        Assert.Equal("1,000", counter.textValueUI!.Content);

        // The balance is already 1,500 from here on, yet the counter must keep showing 1,000 until
        // the flight moves it.
        CoinHelper.update(500);
        var done = 0;
        counter.showCollectingFx(new System.Numerics.Vector2(540, 960), 500, () => done++);
        _h.Host.RunSeconds(0.9);
        Assert.Equal("1,000", counter.textValueUI.Content);
        Assert.InRange(flyingCoins(), 17, 19);

        _h.Host.RunSeconds(1.0);
        Assert.InRange(flyingCoins(), 13, 15); // the first have landed and gone
        // The group separators are stripped before parsing, and the open range from 1,001 to 1,499
        // proves a gradual count rather than a single jump.
        var middle = long.Parse(counter.textValueUI.Content.Replace(",", ""), CultureInfo.InvariantCulture);
        Assert.InRange(middle, 1001, 1499);

        _h.Host.RunSeconds(0.8);
        Assert.Equal("1,500", counter.textValueUI.Content);
        Assert.Equal(1, done);
        _h.Host.RunSeconds(1);
        Assert.Equal(0, flyingCoins());
    }

    [Theory]
    [InlineData(5L, "5")]
    [InlineData(12_345_678L, "12,345,678")]
    [InlineData(99_999_999L, "99,999,999")]
    [InlineData(999_999_999L, "999,999,999")]
    public void The_coin_counter_stays_on_one_line_inside_its_pill(long coins, string shown)
    {
        CoinHelper.setCoins(coins);
        UIDirectorCoin.refreshAll();
        _h.Host.Step();
        var text = _hud.coinCounter!.textValueUI!;
        // The text is laid out against its own rectangle, so both the line count and the preferred
        // width are judged by the space it really has.
        var box = new System.Numerics.Vector2(text.RectTransform!.LocalRect.Width, text.RectTransform.LocalRect.Height);

        Assert.Equal(shown, text.Content);
        Assert.Single(text.GetLayout(box).Lines);
        Assert.True(text.GetPreferredSize().X <= box.X, $"{shown} is {text.GetPreferredSize().X} wide in a box of {box.X}");
        // Only short numbers are held to size 52; for the longer ones the test demands a fit and
        // leaves the size open.
        if (coins < 1000) Assert.Equal(52, text.FontSize);
    }

    /// <summary>
    /// The boundary is tested from both sides: 999,999,999 is written in full and one more gives
    /// 1B. The fraction is not shown, so 2,500,000,000 reads 2B.
    /// </summary>
    [Theory]
    [InlineData(999_999_999L, "999,999,999")]
    [InlineData(1_000_000_000L, "1B")]
    [InlineData(2_500_000_000L, "2B")]
    public void The_coin_counter_shortens_only_from_a_billion(long coins, string shown)
    {
        _hud.coinCounter!.updateUIText(coins);
        Assert.Equal(shown, _hud.coinCounter.textValueUI!.Content);
    }

    [Fact]
    public void The_coin_reward_credits_at_once_counts_up_and_a_second_tap_starts_no_second_flight()
    {
        CoinHelper.setCoins(10);
        CanvasGlobal.showPopupCoinReward(1234);
        var popup = _h.Host.Host.FindObjectsOfType<PopupCoinReward>().Single();
        // The balance is 10 + 1,234 = 1,244 as soon as the popup opens, while its text still
        // starts from 0.
        Assert.Equal(1244, CoinHelper.coins);
        Assert.Equal("0", popup.textCoinAmount!.Content);

        _h.Host.RunSeconds(0.5);
        // Both taps come without a frame between them. The first already brings up the full
        // amount, and the range of 5 to 7 coins checked 0.3 seconds later is narrow enough to
        // expose a doubled flight.
        popup.onTapBackground();
        Assert.Equal("+1,234", popup.textCoinAmount.Content);
        popup.onTapBackground();
        _h.Host.RunSeconds(0.3);
        Assert.InRange(flyingCoins(), 5, 7);
        _h.Host.RunSeconds(1.5);
        // The coins outlive the popup that sent them, and the balance stays at 1,244, so landing
        // coins credit nothing more.
        Assert.False(popup.IsAlive);
        Assert.InRange(flyingCoins(), 1, 30);
        Assert.Equal(1244, CoinHelper.coins);
    }

    [Fact]
    public void The_coin_reward_without_a_tap_shows_the_full_amount_when_its_count_up_ends()
    {
        CanvasGlobal.showPopupCoinReward(1234);
        var popup = _h.Host.Host.FindObjectsOfType<PopupCoinReward>().Single();
        // The two samples bracket the end of the count: it is still running at 1.0 second and
        // finished by 1.55.
        _h.Host.RunSeconds(1.0);
        Assert.NotEqual("+1,234", popup.textCoinAmount!.Content);
        _h.Host.RunSeconds(0.55);
        Assert.Equal("+1,234", popup.textCoinAmount.Content);
        // Phase 1 is reached here by the count ending alone, and onBackPress returns false in that
        // state.
        Assert.Equal(1, popup.phase);
        Assert.False(popup.onBackPress());
    }

    [Fact]
    public void Booster_buttons_show_stock_and_price_and_follow_their_own_changes()
    {
        BoosterHelper.setBoosterCount(BoosterType.Bomb, 0);
        BoosterHelper.setBoosterCount(BoosterType.Magnet, 3);
        _h.Host.Step();
        var byType = _hud.boosterButtons.ToDictionary(b => b.boosterType);
        byType[BoosterType.Rainbow].updateUI();
        byType[BoosterType.Bomb].updateUI();
        byType[BoosterType.Magnet].updateUI();

        Assert.Equal("1,500", byType[BoosterType.Rainbow].textPrice!.Content);
        Assert.Equal("800", byType[BoosterType.Bomb].textPrice!.Content);
        Assert.False(byType[BoosterType.Bomb].groupCounter!.ActiveSelf);
        Assert.Equal("3", byType[BoosterType.Magnet].textCount!.Content);

        // Both stocks change but only Rainbow's event is fired. The Magnet button keeps its old 3,
        // which shows that setting a count does not redraw a button and that a button ignores
        // events for other types.
        BoosterHelper.setBoosterCount(BoosterType.Rainbow, 0);
        BoosterHelper.setBoosterCount(BoosterType.Magnet, 2);
        BoosterChangedEvent.trigger(BoosterType.Rainbow);
        Assert.False(byType[BoosterType.Rainbow].groupCounter!.ActiveSelf);
        Assert.Equal("3", byType[BoosterType.Magnet].textCount!.Content);

        new GameObject("BoosterBar").AddComponent<BoosterMeta>();
        // The click takes one from the stock of 2, and the button's text follows to 1 with no
        // updateUI call from the test.
        byType[BoosterType.Magnet].onClick();
        Assert.Equal(1, BoosterHelper.getBoosterCount(BoosterType.Magnet));
        Assert.Equal("1", byType[BoosterType.Magnet].textCount!.Content);
    }

    [Fact]
    public void A_booster_the_coins_do_not_cover_is_offered_for_a_video_and_granted_only_when_watched()
    {
        // With no stock and 100 coins against Rainbow's price of 1,500, neither way of paying is
        // open, so the click has to lead to the video dialog.
        BoosterHelper.setBoosterCount(BoosterType.Rainbow, 0);
        CoinHelper.setCoins(100);
        new GameObject("BoosterBar").AddComponent<BoosterMeta>();
        var requests = new List<string>();
        Action? watched = null;
        // The handler plays nothing; it records the request and keeps the success callback, so the
        // test decides when the video counts as watched.
        RewardedAdGate.handler = (itemId, onSuccess, _) => { requests.Add(itemId); watched = onSuccess; };
        var used = 0;
        EventManager.AddListener(new IntListener(code => { if (code == GameEvent.USE_BOOSTER) used++; }));

        _hud.boosterButtons.Single(b => b.boosterType == BoosterType.Rainbow).onClick();
        var dialog = _h.Host.Host.FindObjectsOfType<Dialog>().Single();
        Assert.Equal(CanvasGlobal.DIALOG_CONFIRM_AD_BOOSTER, dialog.Name);
        dialog.onClickButtonRight();
        Assert.Equal(["booster"], requests);
        Assert.Equal(0, used);

        // The reward is one use of the booster: the event fires once, while coins and stock end
        // where they began.
        watched!();
        Assert.Equal(1, used);
        Assert.Equal(100, CoinHelper.coins);
        Assert.Equal(0, BoosterHelper.getBoosterCount(BoosterType.Rainbow));
    }

    /// <summary>
    /// Adapts a delegate to the listener interface, so a test can count event codes in a local
    /// variable.
    /// </summary>
    private sealed class IntListener(Action<int> onEvent) : EventListener<int>
    {
        public void OnEvent(int newEvent) => onEvent(newEvent);
    }

    /// <summary>
    /// A level begins exactly at its threshold: 300 XP is already level 3 with an empty bar. 225 XP
    /// gives half a bar, which fits a level 2 running from 150 to 300.
    /// </summary>
    [Theory]
    [InlineData(0L, "Lv. 1", 0f)]
    [InlineData(225L, "Lv. 2", 0.5f)]
    [InlineData(300L, "Lv. 3", 0f)]
    public void The_level_widget_shows_the_level_and_the_progress_inside_it(long xp, string shown, float bar)
    {
        LevelHelper.setXpToLocal(xp);
        UIDirectorLevel.refreshAll();
        Assert.Equal(shown, _hud.levelWidget!.textValueUI!.Content);
        Assert.Equal(bar, _hud.levelWidget.levelSlider!.Value, 3);
    }
}
