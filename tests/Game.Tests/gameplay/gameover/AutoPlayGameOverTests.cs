using Engine.Testing;
using Game.Tests.Integration;
using Game.Tests.Redeem;
using Velto;

namespace Game.Tests.GameOver;

/// <summary>The whole game with the demo player: a game that ends while it has other business on screen still leads to the next game.</summary>
public sealed class AutoPlayGameOverTests : IDisposable
{
    private readonly GameSceneBed _bed = new(frameTime: 1f / 30);
    private readonly HeadlessHost _h;

    public AutoPlayGameOverTests()
    {
        _h = _bed.Host;
    }

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(0.2)]
    [InlineData(1.5)]
    public void A_game_over_while_the_demo_player_looks_at_its_wallet_is_answered_and_the_next_game_starts(double secondsIntoTheLook)
    {
        _bed.DailyPopupSeenToday();
        _bed.Start(() => _h.Host.FindObjectsOfType<AutoPlayRedeem>().Count == 1, autoplay: true);
        RedeemServer.Open(RedeemServer.Config("direct"));
        var redeem = _h.Host.FindObjectsOfType<AutoPlayRedeem>().Single();
        var ads = _h.Host.FindObjectsOfType<AutoPlayAds>().Single();
        // The shots alone must not end this game first.
        _h.Host.FindObjectsOfType<AutoPlayer>().Single().Enabled = false;

        Assert.True(_h.RunUntil(() => redeem.walletVisits == 1, 90), "the demo player never looked at its wallet");
        _h.RunSeconds(secondsIntoTheLook);
        var ended = GameController.instance!;
        ended.gameOver();

        Assert.True(_h.RunUntil(() => GameController.instance is { IsAlive: true, isGameOver: false } next && next != ended, 30),
            $"no next game after the game over (game-over popups left: {_h.Host.FindObjectsOfType<PopupGameOver>().Count}, answered: {ads.gamesEnded})");
    }
}
