/*
 * Checks the wheel from its landing arithmetic and prize crediting up to whole spins in the popup.
 * A spin runs from the button handler through the turning, the choice of the winning slot and the
 * crediting to a new deal, and isBusy stays true until that is over. The tests advance the
 * fixture's host to move the wheel and compare coins, boosters and spin counts with values taken
 * before. RewardsFixture supplies the host, the popups and the clock for each test.
 */
using Engine;
using Engine.Storage;
using Game.Tests.Rewards.Daily;
using Velto;

namespace Game.Tests.Rewards.Wheel;

/// <summary>The wheel's rules and a whole spin through the popup: landing, dealing, crediting and counting.</summary>
public sealed class WheelTests : IDisposable
{
    private readonly RewardsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The slot index wraps at ten: 0.4 past slot 9 goes on to slot 0, and 53 slots are five turns
    /// plus 3, so it settles on 3 or 4.
    /// </summary>
    [Theory]
    // slot reached, share of a slot past it, slot it settles on
    [InlineData(0, 0.1f, 0)]
    [InlineData(0, 0.4f, 1)]
    [InlineData(7, 0.1f, 7)]
    [InlineData(7, 0.4f, 8)]
    [InlineData(9, 0.4f, 0)]
    [InlineData(53, 0.29f, 3)]
    [InlineData(53, 0.31f, 4)]
    public void A_wheel_less_than_30_percent_past_a_slot_settles_back_onto_it_and_further_on_the_next(int reached, float past, int settled)
    {
        const float angle = 36;
        var (index, target) = WheelHelper.landing(angle * (reached + past), angle, 10);
        Assert.Equal(settled, index);
        // The target angle is not wrapped and keeps the full turns. At 53.29 slots it is 53 * 36 =
        // 1908 degrees, at 53.31 slots it is 54 * 36 = 1944.
        Assert.Equal(angle * (reached + (past < 0.3f ? 0 : 1)), target, 0.001f);
    }

    /// <summary>
    /// A reward type with no slot gets no key, which is why callers use ContainsKey or
    /// GetValueOrDefault.
    /// </summary>
    private static Dictionary<RewardType, int> Kinds(PopupWheel wheel) =>
        wheel.listRouletteItem.GroupBy(i => i!.reward!.rewardType).ToDictionary(g => g.Key, g => g.Count());

    [Fact]
    public void Without_the_redeem_mode_no_slot_holds_cash_and_with_it_every_wheel_holds_three_of_each()
    {
        var wheel = _f.Open<PopupWheel>(CanvasGlobal.POPUP_WHEEL)!;
        Assert.Equal(10, wheel.listItem.Count);
        // One deal proves little about a rule for every wheel, so the checks repeat and refresh
        // deals again at the end of each round.
        for (var deal = 0; deal < 20; deal++)
        {
            var kinds = Kinds(wheel);
            Assert.Equal(10, wheel.listRouletteItem.Count);
            Assert.False(kinds.ContainsKey(RewardType.Agl) || kinds.ContainsKey(RewardType.Dvl), "a cash slot without the redeem mode");
            foreach (var k in new[] { RewardType.Gold, RewardType.PropRainbow, RewardType.PropMagnet, RewardType.PropBomb })
                Assert.True(kinds.GetValueOrDefault(k) >= 1, $"no {k} on the wheel");
            foreach (var item in wheel.listRouletteItem.Where(i => i!.reward!.rewardType == RewardType.Gold))
                Assert.InRange(item!.reward!.value, 100, 1500);
            wheel.refresh();
        }
        // The wheel is closed and opened again so that the next deal is made with the redeem mode
        // on.
        wheel.Close();
        _f.Host.RunSeconds(1);

        RmHelper.onServerStatus(RmHelper.DATAUPLOAD_OPEN);
        Assert.True(RmHelper.isRmEnabled);
        wheel = _f.Open<PopupWheel>(CanvasGlobal.POPUP_WHEEL)!;
        for (var deal = 0; deal < 5; deal++)
        {
            var kinds = Kinds(wheel);
            Assert.Equal(3, kinds.GetValueOrDefault(RewardType.Agl));
            Assert.Equal(3, kinds.GetValueOrDefault(RewardType.Dvl));
            Assert.Equal(1, kinds.GetValueOrDefault(RewardType.Gold));
            Assert.Equal(1, kinds.GetValueOrDefault(RewardType.PropBomb));
            wheel.refresh();
        }
    }

    /// <summary>
    /// PropBomb credits Magnet and PropMagnet credits Bomb, while PropRainbow keeps its own name.
    /// creditPrize and boosterFor have to agree on this mapping, or the player receives a different
    /// booster from the one the slot shows.
    /// </summary>
    [Theory]
    [InlineData(RewardType.PropBomb, BoosterType.Magnet)]
    [InlineData(RewardType.PropMagnet, BoosterType.Bomb)]
    [InlineData(RewardType.PropRainbow, BoosterType.Rainbow)]
    public void A_booster_prize_adds_to_the_booster_its_slot_shows_and_announces_it(RewardType prize, BoosterType booster)
    {
        var announced = new List<BoosterType>();
        var listener = new BoosterListener(announced);
        EventManager.AddListener<BoosterChangedEvent>(listener);
        var before = BoosterHelper.getBoosterCount(booster);
        WheelHelper.creditPrize(new Reward(prize, 2));
        EventManager.RemoveListener<BoosterChangedEvent>(listener);
        Assert.Equal(before + 2, BoosterHelper.getBoosterCount(booster));
        // A prize of two boosters is still announced by a single event.
        Assert.Equal([booster], announced);
        Assert.Equal(booster, WheelHelper.boosterFor(prize));
    }

    private sealed class BoosterListener(List<BoosterType> into) : EventListener<BoosterChangedEvent>
    {
        public void OnEvent(BoosterChangedEvent e) => into.Add(e.boosterType);
    }

    [Fact]
    public void The_free_spin_turns_ticks_settles_on_a_slot_credits_it_once_and_deals_a_new_wheel()
    {
        // Starting from zero makes the final balance equal to the prize alone.
        CoinHelper.setCoins(0);
        var wheel = _f.Open<PopupWheel>(CanvasGlobal.POPUP_WHEEL)!;
        Assert.Equal(RouletteStatus.Free, wheel.status);
        // Copied because the wheel deals new slots when the spin ends, and the prize has to be
        // looked up among the old ones.
        var dealt = wheel.listRouletteItem.ToList();
        var stock = Enum.GetValues<BoosterType>().ToDictionary(b => b, BoosterHelper.getBoosterCount);

        wheel.onClickButtonSpinFree();
        Assert.True(wheel.isBusy);
        wheel.onClickButtonSpinFree(); // a second tap while it turns starts nothing
        _f.Host.RunSeconds(3);
        Assert.True(wheel.rotation > 100, "the wheel does not turn");
        Assert.Equal([false, false, false, true], new[] { wheel.statusFree, wheel.statusAd, wheel.statusOutSpins, wheel.statusSpinning }.Select(s => s!.ActiveSelf));
        // While the wheel turns, neither the back key nor a second request to show it may disturb
        // it: the first must not close it, the second must return the same popup.
        _f.Popups.pressBack();
        Assert.True(wheel.IsAlive && wheel.GameObject.ActiveSelf, "the back key closed a turning wheel");
        Assert.Same(wheel, CanvasGlobal.showPopupWheel());
        Assert.Equal(dealt, wheel.listRouletteItem); // opening it again does not deal over the turning wheel

        // winningIndex stays negative until the landing slot is known, which happens before the
        // wheel is idle again.
        _f.Host.RunUntil(() => wheel.winningIndex >= 0, 10);
        var prize = dealt[wheel.winningIndex]!.reward!;
        Assert.Same(prize, wheel.lastPrize);
        _f.Host.RunUntil(() => !wheel.isBusy, 12);

        // The wheel rests with the winning slot under the pointer, after at least five turns of ticks.
        Assert.Equal(0, wheel.rotation % wheel.angle, 0.01f);
        // Rotation divided by the slot angle gives the slots travelled. For example 1944 / 36 =
        // 54, and 54 % 10 is slot 4.
        Assert.Equal(wheel.winningIndex, (int)Math.Round(wheel.rotation / wheel.angle) % 10);
        Assert.InRange(wheel.ticks, 45, 75);

        var coins = prize.rewardType == RewardType.Gold ? prize.value : 0;
        Assert.Equal((long)coins, CoinHelper.coins);
        // Only the booster that the prize maps to may grow, by the prize's value. BoosterType.None
        // is excluded, so a prize without a booster expects every stock unchanged.
        foreach (var (b, n) in stock)
            Assert.Equal(n + (WheelHelper.boosterFor(prize.rewardType) == b && b != BoosterType.None ? prize.value : 0), BoosterHelper.getBoosterCount(b));

        Assert.Equal(0, TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteFree).rewardCount);
        Assert.Equal(19, TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteAd).rewardCount);
        Assert.Equal(RouletteStatus.WatchAd, wheel.status);
        Assert.Equal([false, true, false, false], new[] { wheel.statusFree, wheel.statusAd, wheel.statusOutSpins, wheel.statusSpinning }.Select(s => s!.ActiveSelf));
        Assert.Equal(10, wheel.listRouletteItem.Count);
        Assert.DoesNotContain(wheel.listRouletteItem, i => dealt.Contains(i));
        // With the status now at WatchAd, the free handler has to refuse; a spin started here
        // would cost nothing.
        wheel.onClickButtonSpinFree(); // the free spin is used
        Assert.False(wheel.isBusy);
    }

    [Fact]
    public void With_the_free_and_the_19_ad_spins_used_the_wheel_is_out_of_spins_until_midnight()
    {
        // Two hours before midnight, so once the popup has opened the countdown reads 01:59 and
        // some seconds.
        _f.SetLocal(new DateTime(2026, 12, 23, 22, 0, 0));
        TimedRewardHelper.countToNextReward(TimedRewardId.RouletteFree);
        for (var i = 0; i < 19; i++) TimedRewardHelper.countToNextReward(TimedRewardId.RouletteAd);
        var wheel = _f.Open<PopupWheel>(CanvasGlobal.POPUP_WHEEL)!;
        Assert.Equal(RouletteStatus.OutOfSpins, wheel.status);
        Assert.True(wheel.buttonOutSpins!.GameObject.ActiveSelf);
        Assert.False(wheel.buttonSpinAd!.GameObject.ActiveSelf || wheel.buttonSpinFree!.GameObject.ActiveSelf);
        // With no ad spin left the handler must leave the status alone and not offer another
        // video.
        wheel.onClickButtonWatchAdForSpin();
        Assert.Equal(RouletteStatus.OutOfSpins, wheel.status);
        Assert.StartsWith("New spins in 01:59:", wheel.textSpinsLeft!.Content);

        // Midnight with the wheel open: the free spin is back.
        _f.Host.Clock.SetLocal(new DateTime(2026, 12, 23, 23, 59, 58));
        // Two seconds reach midnight and the other 1.5 let the open popup notice the new day by
        // itself, as nothing here refreshes it.
        _f.Host.RunSeconds(3.5);
        Assert.Equal(RouletteStatus.Free, wheel.status);
        Assert.True(wheel.buttonSpinFree!.GameObject.ActiveSelf);
    }
}
