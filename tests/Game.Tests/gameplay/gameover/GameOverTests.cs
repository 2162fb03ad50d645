/*
 * Drives the game-over popup in a headless harness: the coin reward, the score count-up, the
 * new-best banner, the x2 video, the back key and a repeated game over. The constructor replaces
 * the cube values, the ad gate and the new-game transition with test versions, so ad requests and
 * game starts show up as plain fields. A test sets the reached index, opens the popup through
 * CanvasGlobal and then runs simulated seconds, because the counters and the closing take time.
 * xUnit builds a new instance for each case, so the recorders start empty.
 */
using Engine;
using Game.Tests.Shell.Popups;
using Velto;

namespace Game.Tests.GameOver;

public sealed class GameOverTests : IDisposable
{
    /// <summary>
    /// Index i holds 2 to the power i + 1: index 0 is 2, index 9 is 1024 and index 19, the last, is
    /// 1,048,576.
    /// </summary>
    private static readonly int[] Values = Enumerable.Range(1, 20).Select(i => 1 << i).ToArray();
    private readonly PopupHarness _h = new();
    private readonly List<string> _adRequests = new();
    /// <summary>
    /// Success callback of the latest ad request. Calling it plays the part of a watched video;
    /// leaving it alone is a video that was not watched.
    /// </summary>
    private Action? _pendingAdSuccess;
    private int _newGames;

    public GameOverTests()
    {
        GameOverRules.cubeValues = () => Values;
        RewardedAdGate.handler = (itemId, onSuccess, _) => { _adRequests.Add(itemId); _pendingAdSuccess = onSuccess; };
        // Stands in for the scene change, so a new game is only counted, and checks the scene name
        // and the three times on the way.
        NewGameLoader.transition = (scene, fadeIn, stay, fadeOut, _) =>
        {
            Assert.Equal(("Game", 0.5f, 0.5f, 0.3f), (scene, fadeIn, stay, fadeOut));
            _newGames++;
        };
        GameHud.build();
        _h.Host.Step();
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The reached index has to be set before the popup opens, since the reward and the score are
    /// worked out from it. Single also fails the test if a second popup exists.
    /// </summary>
    private PopupGameOver openGameOver(int reachedIndex)
    {
        ReachedProgressHelper.setReachedIndex(reachedIndex);
        CanvasGlobal.showPopupGameOver();
        return _h.Host.Host.FindObjectsOfType<PopupGameOver>().Single();
    }

    /// <summary>
    /// 200 × index with a ceiling: 24 gives 4800, 25 lands exactly on 5000, and 60 would give
    /// 12,000 but is held at 5000.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 200)]
    [InlineData(10, 2000)]
    [InlineData(24, 4800)]
    [InlineData(25, 5000)]
    [InlineData(60, 5000)]
    public void The_reward_is_200_coins_a_reached_index_up_to_5000_and_is_paid_at_once(int reachedIndex, int reward)
    {
        CoinHelper.setCoins(100);
        var popup = openGameOver(reachedIndex);

        Assert.Equal(reward, popup.coinRewardAmount);
        // No frame has been run by hand since the popup opened, so the payment cannot depend on
        // the counter animation, which the next lines wait for.
        Assert.Equal(100 + reward, CoinHelper.coins);
        _h.Host.RunSeconds(2.5);
        Assert.Equal(UiHelper.formatNumberLong(reward), popup.textDiamondReward!.Content);
    }

    /// <summary>
    /// Index 22 lies past the 20 values and wraps round: 22 - 20 = 2, and Values[2] is 8.
    /// </summary>
    [Theory]
    [InlineData(9, "1,024")]
    [InlineData(22, "8")]
    public void The_score_counts_up_to_the_value_at_the_reached_index(int reachedIndex, string shown)
    {
        var popup = openGameOver(reachedIndex);
        Assert.Equal("0", popup.textScoreValue!.Content);
        // At 0.9 s the count must still be running, and at 1.4 s in total it must have arrived.
        _h.Host.RunSeconds(0.9);
        Assert.NotEqual(shown, popup.textScoreValue.Content);
        _h.Host.RunSeconds(0.5);
        Assert.Equal(shown, popup.textScoreValue.Content);
    }

    /// <summary>
    /// Index 9 scores 1024. A stored best of 1024 is only equalled, so it gets no banner; 512 or an
    /// empty list is beaten.
    /// </summary>
    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 512 }, true)]
    [InlineData(new[] { 1024 }, false)]
    [InlineData(new[] { 4096, 2048 }, false)]
    public void The_new_best_banner_shows_only_when_the_best_score_is_beaten(int[] best, bool banner)
    {
        HighscoreHelper.listHighscore.AddRange(best);
        var popup = openGameOver(9);

        Assert.Equal(banner, popup.bannerNewBest!.ActiveSelf);
        // Opening the popup also records the score, so the best is now the larger of 1024 and the
        // old best: 4096 stays, 512 gives way.
        Assert.Equal(Math.Max(1024, best.DefaultIfEmpty(0).Max()), HighscoreHelper.getBestScore());
    }

    [Fact]
    public void A_watched_x2_video_pays_the_reward_again_then_starts_a_new_game()
    {
        CoinHelper.setCoins(0);
        var popup = openGameOver(10);
        _h.Host.RunSeconds(2.5);

        popup.onClickButtonX2Reward();
        Assert.Equal(["x2_reward"], _adRequests);
        Assert.Equal(2000, CoinHelper.coins);
        _pendingAdSuccess!();
        // The success callback is run twice on purpose: one video pays once, so the total is 2000
        // + 2000 and not 6000.
        _pendingAdSuccess();
        Assert.Equal(4000, CoinHelper.coins);

        // Once the video has paid, both buttons must be dead, otherwise a second request or an
        // early new game would follow.
        popup.onClickButtonNoThank();
        popup.onClickButtonX2Reward();
        Assert.Single(_adRequests);
        _h.Host.RunSeconds(0.6);
        Assert.Equal("4,000", popup.textDiamondReward!.Content);
        Assert.Equal(0, _newGames);

        // Nobody presses anything here: after the x2 payment the popup starts the new game and
        // goes away by itself.
        _h.Host.RunSeconds(2.5);
        Assert.Equal(1, _newGames);
        Assert.Equal(4000, CoinHelper.coins);
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void An_x2_video_that_is_not_watched_pays_nothing_and_both_buttons_keep_working()
    {
        var popup = openGameOver(10);
        popup.onClickButtonX2Reward();
        Assert.Equal(2000, CoinHelper.coins);

        // The first request never reported success, so the button has to ask again instead of
        // staying locked.
        popup.onClickButtonX2Reward();
        Assert.Equal(2, _adRequests.Count);
        // A double press on the way out must still start just one game.
        popup.onClickButtonNoThank();
        popup.onClickButtonNoThank();
        _h.Host.RunSeconds(0.5);
        Assert.Equal(1, _newGames);
        Assert.Equal(2000, CoinHelper.coins);
    }

    [Fact]
    public void With_no_reward_the_x2_button_asks_for_no_video()
    {
        var popup = openGameOver(0);
        popup.onClickButtonX2Reward();
        Assert.Empty(_adRequests);
    }

    [Fact]
    public void Without_the_ad_layer_the_x2_button_tells_the_player_no_ad_is_available()
    {
        // Clears the handler that the constructor installed, which leaves the gate with nobody to
        // ask for a video.
        RewardedAdGate.handler = null;
        var popup = openGameOver(10);
        popup.onClickButtonX2Reward();
        _h.Host.RunSeconds(0.6);

        Assert.True(_h.Global.toast!.GameObject.ActiveSelf);
        Assert.Equal(RewardedAdGate.NO_AD_MESSAGE, _h.Global.toast.textMessage!.Content);
        Assert.Equal(2000, CoinHelper.coins);
    }

    [Fact]
    public void The_back_key_neither_closes_the_popup_nor_is_consumed()
    {
        var popup = openGameOver(5);
        _h.pressBack();
        _h.Host.RunSeconds(1);

        Assert.True(popup.IsAlive && popup.GameObject.ActiveInHierarchy);
        // Still being registered shows that the back press did not take the popup out of the
        // listeners.
        Assert.Contains(popup, BackPressHandler.listeners);
        Assert.Equal(0, _newGames);
    }

    [Fact]
    public void A_second_game_over_while_open_reuses_the_popup_and_pays_once()
    {
        var popup = openGameOver(10);
        _h.Host.RunSeconds(0.3);
        // The second call comes while the popup is still counting; a fresh popup or a second
        // payment would show as two objects or 4000 coins.
        CanvasGlobal.showPopupGameOver();
        _h.Host.RunSeconds(3);

        Assert.Single(_h.Host.Host.FindObjectsOfType<PopupGameOver>());
        Assert.True(popup.IsAlive);
        Assert.Equal(2000, CoinHelper.coins);
    }
}
