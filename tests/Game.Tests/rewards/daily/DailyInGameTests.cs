/*
 * Runs the game scene and checks when the daily reward popup opens by itself, then lets the
 * autoplayer sign and spin the wheel. The bed starts with a new player, and tests that need a
 * returning one call GameSceneBed.ReturningPlayer before the scene loads. Popups are found by name
 * in the canvas cache, and the host runs for some seconds before each check because loading the
 * scene and working through the queue take time. Loading the scene again stands for a new game,
 * with the saved day and sign carried over.
 */
using Engine;
using Engine.Storage;
using Engine.Testing;
using Game.Tests.Integration;
using Velto;

namespace Game.Tests.Rewards.Daily;

/// <summary>The daily reward and the wheel in the running game: the popup queue at a day's first launch, and the autoplayer.</summary>
public sealed class DailyInGameTests : IDisposable
{
    private readonly GameSceneBed _bed = new(frameTime: 1f / 30, returningPlayer: false);
    private HeadlessHost H => _bed.Host;

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Counts the game as started once the popup queue exists, since a test may add to the queue
    /// straight after this.
    /// </summary>
    private void StartGame(bool autoplay = false) => _bed.Start(() => IngamePopupQueueMeta.instance is not null, autoplay);

    /// <summary>
    /// An entry in the cache does not mean the popup is showing, so the object must also be alive
    /// and active. A popup that was never opened has no entry and counts as closed.
    /// </summary>
    private static bool IsOpen(string name) =>
        CanvasGlobal.instance!.GOCache.TryGetValue(name, out var o) && o.IsAlive && o.ActiveInHierarchy;

    /// <summary>
    /// For popups that have been opened before: a name without an entry in the cache makes the
    /// lookup throw.
    /// </summary>
    private static Popup Popup(string name) => CanvasGlobal.instance!.GOCache[name].GetComponent<Popup>()!;

    [Fact]
    public void At_a_day_first_launch_the_daily_popup_waits_its_turn_in_the_queue_and_lets_the_next_one_follow()
    {
        GameSceneBed.ReturningPlayer();
        Game.Tests.Shell.Popups.PopupHarness.registerPlain("PopupBefore");
        Game.Tests.Shell.Popups.PopupHarness.registerPlain("PopupAfter");
        StartGame();
        var queue = IngamePopupQueueMeta.instance!;
        // Queued straight after the start, so it comes before the daily popup. done is handed to
        // the close listener, which holds the queue until this popup closes.
        queue.addToQueue(new AsyncRunner(done =>
        {
            CanvasGlobal.instance!.openPopupInternal<Popup>("PopupBefore")!.setOnClosedListener(done);
        }));
        // The next test gives the daily popup four seconds from a scene load, so its absence after
        // five means that it is waiting.
        H.RunSeconds(5);
        Assert.True(IsOpen("PopupBefore"));
        Assert.False(IsOpen(CanvasGlobal.POPUP_DAILY_REWARD), "the daily popup opened over the one before it");

        var afterStarted = false;
        // Only notes that its turn came. It does not call done and would hold up whatever
        // followed, so it has to be the last entry.
        queue.addToQueue(new AsyncRunner(_ => afterStarted = true));
        Popup("PopupBefore").Close();
        H.RunSeconds(1);
        Assert.True(IsOpen(CanvasGlobal.POPUP_DAILY_REWARD), "the daily popup did not follow");
        Assert.False(afterStarted);
        Popup(CanvasGlobal.POPUP_DAILY_REWARD).Close();
        H.RunSeconds(1);
        Assert.True(afterStarted, "the next popup in the queue did not follow the daily one");
    }

    [Fact]
    public void The_daily_popup_opens_by_itself_once_a_day_only_while_a_sign_waits_and_never_in_the_first_game()
    {
        StartGame();
        H.RunSeconds(5);
        Assert.False(IsOpen(CanvasGlobal.POPUP_DAILY_REWARD), "opened over the first game's hints");

        // Turns the new player into a returning one in the same run. The scene has to load again,
        // as the popup opens at the start of a game.
        GameSceneBed.ReturningPlayer();
        SceneManager.LoadScene(SceneHelper.SN_GAME);
        H.RunSeconds(4);
        Assert.True(IsOpen(CanvasGlobal.POPUP_DAILY_REWARD));
        Popup(CanvasGlobal.POPUP_DAILY_REWARD).Close();
        H.RunSeconds(1);

        // A new game the same day: not again.
        SceneManager.LoadScene(SceneHelper.SN_GAME);
        H.RunSeconds(4);
        Assert.False(IsOpen(CanvasGlobal.POPUP_DAILY_REWARD));

        // The next day it comes back; once signed, that day's later launches leave it closed.
        H.AdvanceDays(1);
        SceneManager.LoadScene(SceneHelper.SN_GAME);
        H.RunSeconds(4);
        Assert.True(IsOpen(CanvasGlobal.POPUP_DAILY_REWARD));
        // Signs through the popup's own button handler, and the host then runs four seconds before
        // the popup is closed.
        CanvasGlobal.instance!.GOCache[CanvasGlobal.POPUP_DAILY_REWARD].GetComponent<PopupDailyReward>()!.onClickButtonSignDailyReward();
        H.RunSeconds(4);
        Popup(CanvasGlobal.POPUP_DAILY_REWARD).Close();
        H.RunSeconds(1);
        // Clears the record of the day the popup last opened by itself. Otherwise the once-a-day
        // rule alone would keep it closed, and the last check would say nothing about the sign.
        Prefs.Plain.SetInt(DailyLoginMeta.KEY_AUTO_SHOWN_DAY, 0);
        SceneManager.LoadScene(SceneHelper.SN_GAME);
        H.RunSeconds(4);
        Assert.False(IsOpen(CanvasGlobal.POPUP_DAILY_REWARD), "opened with nothing to sign");
    }

    [Fact]
    public void The_autoplayer_signs_spins_the_free_wheel_and_closes_what_it_opened()
    {
        GameSceneBed.ReturningPlayer();
        StartGame(autoplay: true);
        var autoplay = GameController.instance!.GetComponent<AutoPlayRewards>()!;
        // Waits for both: one spin counted and the wheel popup closed again, within 60 seconds.
        Assert.True(H.RunUntil(() => autoplay.spins == 1 && !IsOpen(CanvasGlobal.POPUP_WHEEL), 60), "the free wheel was not spun and closed");
        Assert.Equal(1, autoplay.signs);
        Assert.Equal(1, Prefs.Protected.GetInt(DailySignIn.KEY_SIGNED_DAY, 0));
        // The free spin is used up, so no reward waits here, and the badge on the wheel's entry
        // has to agree with that below.
        Assert.Equal(0, TimedRewardHelper.getRewardSnapshot(TimedRewardId.RouletteFree).rewardCount);
        // A lower bound, because the wheel and the play itself may add to the 150 coins of the
        // sign.
        Assert.True(CoinHelper.coins >= 150, $"the sign's 150 coins are missing ({CoinHelper.coins})");
        Assert.False(IsOpen(CanvasGlobal.POPUP_DAILY_REWARD));
        Assert.Equal(0, HudEntryButtons.instance!.button(WheelMeta.ENTRY_ID)!.badgeValue);
    }
}
