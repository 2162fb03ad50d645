/*
 * Follows a lottery prize from DiCotChRewardHelper into the lottery cash, the reward popup and the
 * on-screen counter. The bed has no server configuration, so the rules refuse each event and a
 * forceValue is what brings a prize. Cash is credited when the prize is offered, before the player
 * collects; the completion callback waits for collection only if a popup opened for that prize.
 */
using System.Globalization;
using TamselMoreNS;
using Velto;

namespace Game.Tests.Redeem.DiCot;

public sealed class DiCotCreditTests
{
    [Fact]
    public void A_lottery_prize_is_credited_and_shown_even_when_the_rules_refuse_the_event()
    {
        using var bed = new DiCotBed();
        // Establishes the refusal first, so the credit below can only come from the forced value.
        Assert.False(TamselMoreApi.ShowCollectWithEvent("PayPal", LotteryAssets.EVENT_NAME).canShow);
        var completed = 0;

        DiCotChRewardHelper.showCollectWithEvent(DiCotId.Lottery, LotteryAssets.EVENT_NAME, () => completed++, new RdmCollectingOption { forceValue = 5 });

        Assert.Equal(5, LotteryHelper.lotteryCash);
        var popup = bed.RewardPopup;
        Assert.NotNull(popup);
        // Gives the popup time to finish showing the amount; completion must still be at 0 because
        // nothing was collected.
        bed.Host.RunSeconds(1.8);
        Assert.Equal("$5.00", popup!.textAmount!.Content);
        Assert.Equal(0, completed);

        popup.onClickButtonCollect();
        bed.Host.RunSeconds(0.5);
        Assert.Equal(1, completed);
        Assert.Null(bed.RewardPopup);
        // Collecting must not credit the prize again.
        Assert.Equal(5, LotteryHelper.lotteryCash);
    }

    [Fact]
    public void A_refused_event_without_a_fixed_prize_credits_what_the_answer_carries_shows_nothing_and_completes_at_once()
    {
        using var bed = new DiCotBed();
        var completed = 0;

        DiCotChRewardHelper.showCollectWithEvent(DiCotId.Lottery, "LotteryPP", () => completed++);

        Assert.Equal(1, completed);
        Assert.Null(bed.RewardPopup);
        Assert.Equal(0, LotteryHelper.lotteryCash);
    }

    [Fact]
    public void A_second_prize_while_the_popup_is_up_is_credited_and_completes_at_once_and_the_cash_survives_a_restart()
    {
        using var bed = new DiCotBed();
        var completed = new List<string>();

        DiCotChRewardHelper.showCollectWithEvent(DiCotId.Lottery, "LotteryPP", () => completed.Add("first"), new RdmCollectingOption { forceValue = 20 });
        DiCotChRewardHelper.showCollectWithEvent(DiCotId.Lottery, "LotteryPP", () => completed.Add("second"), new RdmCollectingOption { forceValue = 1.5 });

        // The first callback is still waiting on its open popup, while the second prize has no
        // popup to wait for.
        Assert.Equal(new[] { "second" }, completed);
        Assert.Equal(21.5, LotteryHelper.lotteryCash);
        // Reset and init stand for a restart: the 21.5 has to come back from the store.
        LotteryHelper.reset();
        LotteryHelper.init();
        Assert.Equal(21.5, LotteryHelper.lotteryCash);
    }

    [Fact]
    public void The_test_setting_for_large_amounts_applies_only_where_no_fixed_prize_is_given()
    {
        using var bed = new DiCotBed();
        BuildFlags.fakeRdmAmount = true;

        DiCotChRewardHelper.showCollectWithEvent(DiCotId.Lottery, "LotteryPP", null, new RdmCollectingOption { forceValue = 7 });
        Assert.Equal(7, LotteryHelper.lotteryCash);
        DiCotChRewardHelper.showCollectWithEvent(DiCotId.Lottery, "LotteryPP", null);
        // The forced 7 was left alone, and only the call without a fixed prize adds the fake
        // amount.
        Assert.Equal(7 + DiCotChRewardHelper.FAKE_AMOUNT, LotteryHelper.lotteryCash);
    }

    [Fact]
    public void The_lottery_counter_shows_whole_dollars_and_counts_a_collected_prize_up_from_the_cash_before_it()
    {
        using var bed = new DiCotBed();
        var text = Engine.UI.UiObject.CreateText("Amount", CanvasGlobal.instance!.Transform, "");
        var counter = text.AddComponent<UiDirectorLtrCh>();
        counter.textAmount = text;
        // Cents are cut, not rounded: 12.99 shows as 12.
        LotteryHelper.updateLotteryCash(12.99);
        counter.refresh();
        Assert.Equal("<size=30>$</size>12", text.Content);
        Assert.Same(counter, UiDirectorLtrCh.instance);

        DiCotChRewardHelper.showCollectWithEvent(DiCotId.Lottery, "LotteryPP", null, new RdmCollectingOption { forceValue = 1000 });
        var popup = bed.RewardPopup!;
        bed.Host.RunSeconds(1.6);
        popup.onClickButtonCollect();
        // The cash is already 1,012.99 here, but the counter still shows the old value because its
        // count starts after collection.
        Assert.Equal("<size=30>$</size>12", text.Content);
        bed.Host.RunSeconds(0.6);
        var middle = long.Parse(text.Content.Replace("<size=30>$</size>", "").Replace(",", ""), CultureInfo.InvariantCulture);
        // Strictly between the two ends, 12 and 1,012, which proves the number is moving and has
        // not jumped.
        Assert.InRange(middle, 13, 1011);
        bed.Host.RunSeconds(0.5);
        Assert.Equal("<size=30>$</size>1,012", text.Content);

        // The method adds to the cash, so the difference is passed to land on 2,500,000, which the
        // counter cuts to 2M.
        LotteryHelper.updateLotteryCash(2_500_000 - LotteryHelper.lotteryCash);
        counter.refresh();
        Assert.Equal("<size=30>$</size>2M", text.Content);
    }
}
