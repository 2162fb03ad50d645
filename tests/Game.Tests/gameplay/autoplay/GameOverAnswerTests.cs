/*
 * Checks that the autoplayer gives one answer to a game over. Each test replaces
 * RewardedAdGate.handler to decide what becomes of the video and sets x2Chance to 1 or 0 to force
 * the choice between video and "no thanks". Time then runs past the autoplayer's own limits, and
 * the test compares the ad requests, the new games and the logged lines. The constructor sets up
 * the rules, the HUD and the log listener that the tests share.
 */
using Engine;
using Game.Tests.Shell.Popups;
using Velto;

namespace Game.Tests.Gameplay.Autoplay;

/// <summary>The demo player answers each game over once: the x2 video or "no thanks", never both.</summary>
public sealed class GameOverAnswerTests : IDisposable
{
    private readonly PopupHarness _h = new();
    private readonly List<string> _lines = new();
    private readonly AutoPlayAds _hands;
    private int _adRequests;
    private Action? _pay;
    private Popup? _blocker;
    private int _newGames;

    public GameOverAnswerTests()
    {
        // Gives the game over rules the twenty values from 1 << 1 = 2 to 1 << 20 = 1048576 without
        // building a board.
        GameOverRules.cubeValues = () => Enumerable.Range(1, 20).Select(i => 1 << i).ToArray();
        // Counts new games instead of loading them, so a second answer to the same popup would
        // show as 2.
        NewGameLoader.transition = (_, _, _, _, _) => _newGames++;
        GameHud.build();
        _hands = new GameObject("Hands").AddComponent<AutoPlayAds>();
        Log.Listener += Heard;
        _h.Host.Step();
    }

    public void Dispose()
    {
        // The log event is static and would otherwise go on calling this finished test.
        Log.Listener -= Heard;
        _h.Dispose();
    }

    private void Heard(LogLevel level, string line)
    {
        // Keeps the autoplayer's own lines only, so the tests can compare the whole list exactly.
        if (line.StartsWith("autoplay", StringComparison.Ordinal)) _lines.Add(line);
    }

    /// <summary>
    /// Opens the popup with progress set first. Single throws unless exactly one game over popup
    /// exists, which guards the start of each test.
    /// </summary>
    private PopupGameOver GameOver()
    {
        ReachedProgressHelper.setReachedIndex(10);
        CanvasGlobal.showPopupGameOver();
        return _h.Host.Host.FindObjectsOfType<PopupGameOver>().Single();
    }

    private bool Shown(Popup popup) => popup.IsAlive && popup.GameObject.ActiveInHierarchy;

    [Fact]
    public void While_the_asked_video_loads_behind_its_blocker_no_thanks_is_never_pressed_and_its_pay_out_starts_one_game()
    {
        // The video is not ready yet: the game puts up its loading blocker, as it does for a player.
        RewardedAdGate.handler = (_, onSuccess, _) =>
        {
            _adRequests++;
            // The success callback is kept, not called, so the test decides when the video pays
            // out.
            _pay = onSuccess;
            _blocker = CanvasGlobal.showPopupLoadingBlocker();
        };
        _hands.x2Chance = 1;
        var popup = GameOver();

        _h.Host.RunSeconds(AutoPlayAds.GAME_OVER_SECONDS + 1);
        Assert.Equal(1, _adRequests);
        // Three times the give-up period passes with the blocker up, so the wait for a video must
        // not run out while it loads.
        _h.Host.RunSeconds(AutoPlayAds.X2_GIVE_UP_SECONDS * 3);
        Assert.True(Shown(popup), "the game over was answered again while its video loaded");
        Assert.Equal(0, _newGames);

        // The blocker goes before the reward is paid, and the time run afterwards is long enough
        // for a second answer to show itself.
        _blocker!.Close();
        _pay!();
        _h.Host.RunSeconds(AutoPlayAds.X2_GIVE_UP_SECONDS * 2);
        Assert.Equal(1, _newGames);
        Assert.Equal(1, _adRequests);
        Assert.Equal(["autoplay asks for the x2 video"], _lines);
        Assert.Equal(4000, CoinHelper.coins);
    }

    [Fact]
    public void An_x2_video_that_never_comes_lets_the_demo_player_move_on_once()
    {
        // No ad was ready: the game only shows its toast and calls nothing back.
        RewardedAdGate.handler = (_, _, _) => _adRequests++;
        _hands.x2Chance = 1;
        var popup = GameOver();

        // One second short of the two waits together, so the popup must still be open; the next
        // run goes well past the limit.
        _h.Host.RunSeconds(AutoPlayAds.GAME_OVER_SECONDS + AutoPlayAds.X2_GIVE_UP_SECONDS - 1);
        Assert.True(Shown(popup));
        Assert.Equal(0, _newGames);
        _h.Host.RunSeconds(AutoPlayAds.X2_GIVE_UP_SECONDS * 2);

        Assert.Equal(1, _newGames);
        Assert.Equal(1, _adRequests);
        Assert.Equal(["autoplay asks for the x2 video", "autoplay: the x2 video never came; on to a new game without it"], _lines);
    }

    [Fact]
    public void No_thanks_asks_for_no_video_and_starts_one_game()
    {
        RewardedAdGate.handler = (_, _, _) => _adRequests++;
        _hands.x2Chance = 0;
        GameOver();
        // Four times the normal wait leaves room for a repeated answer, which would raise the
        // counts below.
        _h.Host.RunSeconds(AutoPlayAds.GAME_OVER_SECONDS * 4);

        Assert.Equal(0, _adRequests);
        Assert.Equal(1, _newGames);
        Assert.Equal(["autoplay answers the game over: no thanks"], _lines);
        Assert.Equal(1, _hands.gamesEnded);
    }
}
