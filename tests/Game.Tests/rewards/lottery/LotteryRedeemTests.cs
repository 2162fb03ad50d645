/*
 * Runs the lottery and the puzzle reward against a redeem configuration answered by a test server.
 * One path goes from an empty ticket count through a rewarded video to a freshly dealt,
 * scratchable ticket; another shows that closing the video early earns nothing. The last follows a
 * puzzle payment from the reward popup to the wallet, and checks that it stays apart from the
 * lottery cash.
 */
using Engine.Storage;
using Game.Tests.Redeem;
using TamselMoreNS;
using Velto;

namespace Game.Tests.Rewards.Lottery;

/// <summary>The lottery and the puzzle cash with the redeem mode on and the server's rules answering.</summary>
public sealed class LotteryRedeemTests : IDisposable
{
    /// <summary>
    /// The amount of 4 is what the rules pay for a reward, and it comes back below as 4 in the cash
    /// and as $4.00 in the popup.
    /// </summary>
    private readonly RedeemTestBed _bed = new(RedeemServer.Config("direct", "PuzzlePP,LotteryPP", amount: 4));

    /// <summary>
    /// Field initializers run before this body, so the bed is already in place when the lottery
    /// initializes.
    /// </summary>
    public LotteryRedeemTests() => LotteryHelper.init();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void With_no_ticket_left_a_watched_video_gives_one_ticket_and_deals_a_card_set_that_takes_rubs()
    {
        // A fresh install holds one ticket, so this brings the count to 0 before the popup opens
        // and picks its status.
        LotteryHelper.updateTicketLeft(-1);
        var popup = CanvasGlobal.showPopupLottery()!;
        _bed.RunSeconds(0.5);
        Assert.Equal(LotteryStatus.NoTicket, popup.status);
        Assert.True(popup.nodeGetTicket!.ActiveSelf);
        // Read before the press, so that the check below counts this one video whatever was shown
        // earlier.
        var ads = TamselMoreApi.GetShowAdNumber();

        RedeemTestBed.Press(popup.nodeGetTicket.transformButton("ButtonGetTicket"));
        _bed.WatchRewardedToEnd();

        Assert.Equal(1, LotteryHelper.ticketLeft);
        // The default of -1 tells a missing key apart from a stored 0.
        Assert.Equal(1, Prefs.Protected.GetInt("ltr_ticket_left", -1));
        Assert.Equal(ads + 1, TamselMoreApi.GetShowAdNumber());
        Assert.Equal(LotteryStatus.ReadyScratch, popup.status);
        Assert.False(popup.nodeGetTicket.ActiveSelf);
        Assert.All(popup.listItemPrize, c => Assert.True(c.scratchSurface!.Interactable));
    }

    [Fact]
    public void A_video_closed_early_gives_no_ticket()
    {
        LotteryHelper.updateTicketLeft(-1);
        var popup = CanvasGlobal.showPopupLottery()!;
        _bed.RunSeconds(0.5);

        RedeemTestBed.Press(popup.nodeGetTicket!.transformButton("ButtonGetTicket"));
        // One second is too short to finish the video, so closing it here must not pay out.
        _bed.RunSeconds(1);
        _bed.Ads.PressClose();
        _bed.RunSeconds(1);

        Assert.Equal(0, LotteryHelper.ticketLeft);
        Assert.Equal(LotteryStatus.NoTicket, popup.status);
    }

    [Fact]
    public void A_completed_puzzle_is_paid_what_the_rules_say_into_the_puzzle_cash_and_its_wallet_offers_it()
    {
        var closed = 0;
        DiCotChRewardHelper.showCollectWithEvent(DiCotId.PuzzleChallenge, "PuzzlePP", () => closed++);

        // The cash is credited as soon as the reward is shown, before the player collects it.
        Assert.Equal(4, PuzzleChallengeHelper.puzzleCash);
        Assert.Equal(0, LotteryHelper.lotteryCash);
        var reward = _bed.Find<PopupDiCotChReward>()!;
        _bed.RunSeconds(1.6);
        Assert.Equal("$4.00", reward.textAmount!.Content);
        reward.onClickButtonCollect();
        _bed.RunSeconds(0.5);
        // The callback runs after the collect, and exactly once.
        Assert.Equal(1, closed);

        var wallet = CanvasGlobal.showPopupDiCot(DiCotId.PuzzleChallenge)!;
        _bed.RunSeconds(0.5);
        // Single also proves that the wallet lists one row and no more.
        Assert.Equal(4, wallet.rows.Single().cotAmount);
        Assert.Equal("Puzzle Cash", wallet.textTitle!.Content);
    }
}

internal static class LotteryTestExtensions
{
    /// <summary>
    /// Compares the name of the object that holds the button, not a label. Gives the first match,
    /// or null when no button has that name.
    /// </summary>
    public static Engine.UI.Button? transformButton(this Engine.GameObject root, string name) =>
        root.GetComponentsInChildren<Engine.UI.Button>().FirstOrDefault(b => b.GameObject.Name == name);
}
