using Engine.Storage;
using Engine.Testing;
using Game.Tests.Redeem;
using TamselNS;
using Velto;

namespace Game.Tests.Rewards.Lottery;

/// <summary>The whole game with the demo player: it reaches the lottery through its entry and scratches with the pointer.</summary>
public sealed class AutoPlayLotteryTests : IDisposable
{
    private readonly HeadlessHost _h = new(frameTime: 1f / 30);

    public AutoPlayLotteryTests()
    {
        ResetStatics();
        TestAdNetwork.Settings = new TestAdNetworkSettings { FillRate = 0 };
        _h.Host.Screen.Width = 540;
        _h.Host.Screen.Height = 960;
    }

    public void Dispose()
    {
        _h.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        GameStatics.resetAll();
    }

    [Fact]
    public void The_demo_player_taps_the_lottery_entry_and_rubs_every_card_of_its_one_ticket()
    {
        Prefs.Plain.SetInt("tut_gameplay", 1);
        Prefs.Plain.SetInt("tut_ingame", 1);
        GameBoot.start(_h.Host, withAutoplay: true);
        Assert.True(_h.RunUntil(() => _h.Host.FindObjectsOfType<AutoPlayLottery>().Count == 1, 15));
        var player = _h.Host.FindObjectsOfType<AutoPlayLottery>().Single();

        Assert.True(_h.RunUntil(() => PopupLottery.instance is { IsAlive: true }, 40), "the lottery was not opened");
        var popup = PopupLottery.instance!;
        var cards = popup.listItemPrize.ToList();
        Assert.True(_h.RunUntil(() => player.ticketsScratched == 1, 60), "the ticket was not scratched");

        Assert.All(cards, c => Assert.True(c.isRevealed));
        Assert.Equal(0, LotteryHelper.ticketLeft);
        Assert.Equal(1, LotteryHelper.getScratchedCount());
        var won = cards.Where(c => c.number == popup.targetNumber).Sum(c => c.lotteryAsset!.cashPrize);
        Assert.True(_h.RunUntil(() => PopupLottery.instance is null, 60), "the lottery was not closed");
        Assert.Equal(won, LotteryHelper.lotteryCash);
        Assert.Null(_h.Host.Input.VirtualPointer);
    }
}
