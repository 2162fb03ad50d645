/*
 * Exercises the two interval gift boxes held by one meta object, which take turns: each counts
 * down 30 seconds, stands open for 20, then leaves and the other appears. The constructor starts
 * the mission, builds the HUD, puts the gift template under it and steps one frame, so a test
 * begins with the first box counting. From there the tests move simulated time through the bed's
 * host and read box state, coins, toasts and mission progress.
 */
using Velto;
using static Velto.UIDirectorIntervalGift;

namespace Game.Tests.Rewards.Gifts;

public sealed class IntervalGiftTests : IDisposable
{
    private readonly GiftsTestBed _bed = new();
    private readonly IntervalGiftMeta _meta;

    public IntervalGiftTests()
    {
        // The mission has to run before a box is claimed: progress reported before its start is
        // dropped, and the IntervalBox count would stay 0.
        MissionHelper.init();
        var hud = GameHud.build();
        _meta = IntervalGiftTemplate.build(hud.Transform);
        _bed.Host.Step();
    }

    public void Dispose() => _bed.Dispose();

    private UIDirectorIntervalGift agl => _meta.giftAgl!;
    private UIDirectorIntervalGift dvl => _meta.giftDvl!;

    [Fact]
    public void The_boxes_take_turns_counting_30_s_then_staying_open_20_s()
    {
        Assert.Same(agl, _meta.currentGift);
        Assert.True(agl.GameObject.ActiveSelf);
        Assert.False(dvl.GameObject.ActiveSelf);
        Assert.Equal(TRIGGER_APPEAR, agl.animState);
        Assert.Equal("30", agl.textTime!.Content);
        Assert.False(_meta.isReady, "a counting box is not ready");
        Assert.True(agl.nodeIconRdm_NonRdm!.itemNegative!.ActiveSelf, "coins outside the redeem mode");

        // The extra 0.05 s puts the clock just past the tenth second, so the text reads 30 - 10 =
        // 20.
        _bed.Host.RunSeconds(10.05);
        Assert.Equal("20", agl.textTime.Content);
        _bed.Host.RunSeconds(20);
        Assert.Equal(TRIGGER_OPEN, agl.animState);
        Assert.True(_meta.isReady);

        // 50.05 s in all, so the open time has just run out. The box stays current while it
        // leaves, and the other one takes over about half a second later.
        _bed.Host.RunSeconds(20);
        Assert.Equal(TRIGGER_DISAPPEAR, agl.animState);
        Assert.False(_meta.isReady);
        _bed.Host.RunSeconds(0.55);
        Assert.Same(dvl, _meta.currentGift);
        Assert.False(agl.GameObject.ActiveSelf);
        Assert.Equal(TRIGGER_APPEAR, dvl.animState);
        Assert.Equal("30", dvl.textTime!.Content);

        // Covers a whole turn of the second box: 30 s counting, 20 s open and about half a second
        // to leave.
        _bed.Host.RunSeconds(50.6);
        Assert.Same(agl, _meta.currentGift);
        Assert.Equal(0, _meta.claimedCount);
    }

    [Fact]
    public void An_open_box_pays_30_to_99_coins_once_then_the_other_box_comes_and_the_mission_counts_it()
    {
        _bed.Host.RunSeconds(30.1);
        _meta.onClickButtonGift();
        // The second press must do nothing: the balance below equals a single popup amount and the
        // mission counts 1.
        _meta.onClickButtonGift();
        _bed.Host.RunSeconds(0.1);
        var popup = _bed.Find<PopupCoinReward>().Single();
        Assert.InRange(popup.coins, IntervalGiftMeta.MIN_COINS, IntervalGiftMeta.MAX_COINS);
        Assert.Equal(popup.coins, CoinHelper.coins);
        Assert.Equal(1, MissionHelper.getTaskProgress(MissionType.IntervalBox, 0));
        Assert.Same(agl, _meta.currentGift);

        // The box waits for the reward popup to close before it leaves.
        _bed.Host.RunSeconds(3);
        Assert.Empty(_bed.Find<PopupCoinReward>());
        Assert.Same(dvl, _meta.currentGift);
        Assert.Equal(TRIGGER_APPEAR, dvl.animState);
        Assert.Equal(1, _meta.claimedCount);
        Assert.Equal(popup.coins, CoinHelper.coins);
    }

    [Fact]
    public void The_gift_entry_claims_an_open_box_and_otherwise_tells_when_it_opens()
    {
        // About 17.95 s of the 30 remain, which the toast gives as 18.
        _bed.Host.RunSeconds(12.05);
        GiftsAndMissionsScene.onClickGiftEntry();
        _bed.Host.Step();
        Assert.Equal("Your next gift opens in 18 s", _bed.ToastText);
        Assert.Equal(0, _meta.claimedCount);

        // Brings the total to 30.15 s, just past the opening.
        _bed.Host.RunSeconds(18.1);
        GiftsAndMissionsScene.onClickGiftEntry();
        _bed.Host.RunSeconds(0.1);
        Assert.Equal(1, _meta.claimedCount);
        Assert.Single(_bed.Find<PopupCoinReward>());
    }
}
