/*
 * Plays the whole game headless at 30 frames per simulated second with autoplay on, and follows
 * one lottery ticket from the opening of the popup to the credited cash. Each stage waits with a
 * time limit in simulated seconds, so a stalled demo player fails with a message instead of
 * hanging.
 */
using Engine.Testing;
using Game.Tests.Integration;
using Velto;

namespace Game.Tests.Rewards.Lottery;

/// <summary>The whole game with the demo player: it reaches the lottery through its entry and scratches with the pointer.</summary>
public sealed class AutoPlayLotteryTests : IDisposable
{
    private readonly GameSceneBed _bed = new(frameTime: 1f / 30);
    private HeadlessHost H => _bed.Host;

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void The_demo_player_taps_the_lottery_entry_and_rubs_every_card_of_its_one_ticket()
    {
        _bed.Start(() => H.Host.FindObjectsOfType<AutoPlayLottery>().Count == 1, autoplay: true);
        var player = H.Host.FindObjectsOfType<AutoPlayLottery>().Single();

        Assert.True(H.RunUntil(() => PopupLottery.instance is { IsAlive: true }, 40), "the lottery was not opened");
        var popup = PopupLottery.instance!;
        // The copy keeps these cards readable even if the popup changes its own list during the
        // wait.
        var cards = popup.listItemPrize.ToList();
        Assert.True(H.RunUntil(() => player.ticketsScratched == 1, 60), "the ticket was not scratched");

        Assert.All(cards, c => Assert.True(c.isRevealed));
        Assert.Equal(0, LotteryHelper.ticketLeft);
        Assert.Equal(1, LotteryHelper.getScratchedCount());
        // Works out the payout from the cards themselves: the prizes whose number equals the
        // target are added up, giving 0 when none match. The credited cash is compared with it
        // once the popup has closed.
        var won = cards.Where(c => c.number == popup.targetNumber).Sum(c => c.lotteryAsset!.cashPrize);
        Assert.True(H.RunUntil(() => PopupLottery.instance is null, 60), "the lottery was not closed");
        Assert.Equal(won, LotteryHelper.lotteryCash);
        Assert.Null(H.Host.Input.VirtualPointer);
    }
}
