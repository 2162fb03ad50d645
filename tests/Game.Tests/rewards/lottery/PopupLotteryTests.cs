/*
 * Drives the lottery popup with simulated drags on the foil of its ten cards. A ticket goes from
 * ready to scratching at the first rub, each card reveals itself past seventy percent, and when
 * all are revealed the popup either toasts or pays the matches before it deals again. Tests that
 * need a known outcome overwrite the card numbers after the deal. Each test owns its bed, and any
 * change to the ticket count is made before the popup opens.
 */
using System.Numerics;
using Engine.Storage;
using Game.Tests.Redeem.DiCot;
using Velto;

namespace Game.Tests.Rewards.Lottery;

public sealed class PopupLotteryTests
{
    /// <summary>
    /// Fails at once if the popup is refused, then lets half a second pass before the test touches
    /// a card.
    /// </summary>
    private static PopupLottery Open(DiCotBed bed)
    {
        var popup = CanvasGlobal.showPopupLottery();
        Assert.NotNull(popup);
        bed.Host.RunSeconds(0.5);
        return popup!;
    }

    [Fact]
    public void A_fresh_install_holds_one_ticket_and_the_first_rub_of_any_card_takes_it()
    {
        using var bed = new DiCotBed();
        var popup = Open(bed);
        Assert.Equal(LotteryStatus.ReadyScratch, popup.status);
        Assert.Equal(10, popup.listItemPrize.Count);
        // The very first ticket headlines a jackpot.
        Assert.Contains(popup.listItemPrize, c => c.lotteryAsset!.cashPrize > 9999);

        // A short stroke from 30 to 40 percent across the foil: enough to start the ticket, far
        // too little to reveal the card.
        var foil = popup.listItemPrize[6].scratchSurface!.RectTransform!;
        bed.Drag(foil.CanvasPointAt(new Vector2(0.3f, 0.5f)), foil.CanvasPointAt(new Vector2(0.4f, 0.5f)));

        Assert.Equal(LotteryStatus.Scratching, popup.status);
        // Spending the ticket is written to storage at the first rub, not when the ticket is
        // finished.
        Assert.Equal(0, Prefs.Protected.GetInt("ltr_ticket_left", -1));
        Assert.Equal(1, Prefs.Protected.GetInt("scratched_ltr", -1));
        // Further rubs on other cards take nothing more.
        bed.Rub(popup.listItemPrize[2], 0.3f);
        Assert.Equal(0, LotteryHelper.ticketLeft);
        Assert.Equal(1, LotteryHelper.getScratchedCount());
    }

    [Fact]
    public void Rubbing_half_a_card_reveals_nothing_and_passing_seventy_percent_reveals_it_once()
    {
        using var bed = new DiCotBed();
        var popup = Open(bed);
        var card = popup.listItemPrize[0];

        bed.Rub(card, 0.45f);
        // A band is used because the rub is a brush stroke and does not erase exactly 45 percent.
        // Its upper end is the reveal threshold.
        Assert.InRange(card.scratchSurface!.ErasedFraction, 0.4f, 0.7f);
        Assert.False(card.isRevealed);
        Assert.Equal(0, popup.scratchedCount);

        bed.Rub(card, 0.95f);
        Assert.True(card.isRevealed);
        Assert.Equal(1, popup.scratchedCount);
        bed.Host.RunSeconds(0.5);
        bed.Rub(card, 0.95f);
        Assert.Equal(1, popup.scratchedCount);
        // The rub covered only 95 percent, so a full 1 shows that the reveal clears the rest of
        // the foil.
        Assert.Equal(1, card.scratchSurface.ErasedFraction);
        // The deal is random, so the test cannot know which mark to expect. The inequality demands
        // that exactly one of the two shows.
        Assert.True(card.statusMatched[0].ActiveSelf != card.statusUnmatched[0].ActiveSelf);
    }

    [Fact]
    public void With_no_ticket_the_cards_take_no_rub_and_the_ticket_is_offered_for_a_video()
    {
        using var bed = new DiCotBed();
        LotteryHelper.updateTicketLeft(-1);
        var popup = Open(bed);

        Assert.Equal(LotteryStatus.NoTicket, popup.status);
        Assert.True(popup.nodeGetTicket!.ActiveSelf);
        Assert.All(popup.listItemPrize, c => Assert.False(c.scratchSurface!.Interactable));
        bed.Rub(popup.listItemPrize[1], 0.9f);
        Assert.Equal(0, popup.listItemPrize[1].scratchSurface!.ErasedFraction);
        Assert.Equal(LotteryStatus.NoTicket, popup.status);
        Assert.Equal(0, LotteryHelper.getScratchedCount());
    }

    [Fact]
    public void A_ticket_with_no_match_toasts_and_deals_a_new_ticket_a_second_later()
    {
        using var bed = new DiCotBed();
        // Makes two tickets, so that one is left after this ticket and the new deal is ready to
        // scratch instead of out of tickets.
        LotteryHelper.updateTicketLeft(1);
        var popup = Open(bed);
        // Offsets 1 to 10 modulo 99 can never land on the target. With target 95 the cards get 96,
        // 97, 98, 0, 1 and so on up to 6.
        foreach (var card in popup.listItemPrize) card.number = (popup.targetNumber + 1 + popup.listItemPrize.IndexOf(card)) % 99;
        var deal = popup.dealCount;

        foreach (var card in popup.listItemPrize.ToList()) bed.Rub(card, 0.95f);

        Assert.Equal(PopupLottery.NO_PRIZE_TOAST, CanvasGlobal.instance!.toast!.textMessage!.Content);
        // The toast comes first and the new deal has not happened yet; it follows within the next
        // 1.1 s.
        Assert.Equal(deal, popup.dealCount);
        bed.Host.RunSeconds(1.1);
        Assert.Equal(deal + 1, popup.dealCount);
        Assert.Equal(LotteryStatus.ReadyScratch, popup.status);
        Assert.Equal(0, LotteryHelper.lotteryCash);
    }

    [Fact]
    public void Two_matches_credit_both_prizes_and_show_their_reward_popups_one_after_the_other()
    {
        using var bed = new DiCotBed();
        var popup = Open(bed);
        var cards = popup.listItemPrize;
        // Cards 3 and 8 get the target number. The rest are shifted by 1 to 10 modulo 99, so none
        // of them matches by accident.
        for (var i = 0; i < cards.Count; i++) cards[i].number = i is 3 or 8 ? popup.targetNumber : (popup.targetNumber + 1 + i) % 99;
        var prizes = cards[3].lotteryAsset!.cashPrize + cards[8].lotteryAsset!.cashPrize;
        Assert.False(popup.nodeButtonWithdraw!.itemPositive!.ActiveSelf);

        // Loops over a copy, so a change to the popup's list during the rubs cannot break the
        // enumeration.
        foreach (var card in cards.ToList()) bed.Rub(card, 0.95f);
        Assert.True(cards[3].statusMatched.All(o => o.ActiveSelf));
        Assert.True(cards[4].statusUnmatched.All(o => o.ActiveSelf));
        Assert.Null(bed.RewardPopup);

        bed.Host.RunSeconds(1.1);
        // Only the first prize is credited at this point. The second is added when its own popup
        // appears, after the first is collected.
        Assert.Equal(cards[3].lotteryAsset!.cashPrize, LotteryHelper.lotteryCash);
        var first = bed.RewardPopup!;
        Assert.Equal(cards[3].lotteryAsset!.cashPrize, first.amount);
        bed.Host.RunSeconds(1.6);
        first.onClickButtonCollect();
        bed.Host.RunSeconds(0.5);

        var second = bed.RewardPopup!;
        Assert.Equal(cards[8].lotteryAsset!.cashPrize, second.amount);
        Assert.Equal(prizes, LotteryHelper.lotteryCash);
        // Taken before the last collect, because the next ticket is dealt only once both rewards
        // are done.
        var deal = popup.dealCount;
        second.onClickButtonCollect();
        bed.Host.RunSeconds(1);
        Assert.Equal(deal + 1, popup.dealCount);
        Assert.True(popup.nodeButtonWithdraw.itemPositive.ActiveSelf);
        // The balance is also in storage, not just in memory.
        Assert.Equal(prizes, Prefs.Protected.GetDouble("ltr_ch", 0));
    }
}
