/*
 * Plays the x2 reward of the game over popup from the button press to the analytics file and
 * counts the lines written there. The popup asks through RewardedAdGate, which is pointed at
 * RmHelper, and the test bed supplies the video. The gate, the transition, the analytics switch
 * and the data path are static, so the fields keep their earlier values and Dispose puts them
 * back.
 */
using Engine;
using Engine.Testing;
using Velto;

namespace Game.Tests.Ads;

/// <summary>The x2 video after a game over, through the real rewarded gate and ad manager.</summary>
public sealed class X2RewardLogTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the test body, so the values saved here are those from before
    /// the test replaced them.
    /// </summary>
    private readonly TempFolder _data = new();
    private readonly string _previousData = DataFolder.Path;
    private readonly Func<bool> _previousAvailable = AnalyticHelper.isAnalyticsAvailable;
    private readonly Action<string, float, float, float, Action?>? _previousTransition = NewGameLoader.transition;
    private readonly Action<string, Action, Action?>? _previousGate = RewardedAdGate.handler;

    public void Dispose()
    {
        AnalyticHelper.isAnalyticsAvailable = _previousAvailable;
        DataFolder.Path = _previousData;
        NewGameLoader.transition = _previousTransition;
        RewardedAdGate.handler = _previousGate;
        // Deleted last, once the data path no longer points into it.
        _data.Dispose();
    }

    [Fact]
    public void The_x2_reward_logs_its_request_and_its_success_once_each()
    {
        using var bed = new AdTestBed();
        DataFolder.Path = _data.Path;
        AnalyticHelper.isAnalyticsAvailable = static () => true;
        PopupTemplates.registerAll();
        RewardedAdGate.handler = RmHelper.showRewardedVideoValidated;
        // A transition that does nothing keeps the popup's answer from loading a new scene.
        NewGameLoader.transition = (_, _, _, _, _) => { };
        ReachedProgressHelper.setReachedIndex(10);
        CanvasGlobal.showPopupGameOver();
        var popup = bed.Host.Host.FindObjectsOfType<PopupGameOver>().Single();
        bed.RunSeconds(2.5);

        popup.onClickButtonX2Reward();
        // Half a second more than the 2 s after which the bed's rewarded video pays out, so
        // closing it below comes after the reward.
        bed.RunSeconds(2.5);
        bed.PressClose();
        bed.RunSeconds(0.5);
        // Played on past the ad's last callbacks and the popup's close, so that a line logged twice
        // (a reward paid again on close, a late duplicate callback) is queued too.
        bed.RunSeconds(4);

        // The lines are written in the background, so the file is read only when no write is
        // pending; ten seconds is the limit before the test fails.
        Assert.True(SpinWait.SpinUntil(() => !AnalyticsPlatform.writesPending, TimeSpan.FromSeconds(10)), "the analytics lines never reached the file");
        var file = Path.Combine(_data.Path, AnalyticsPlatform.FileName);
        Assert.Equal(1, Lines(file, "\"request_watch_rewarded_ad\""));
        Assert.Equal(1, Lines(file, "\"watch_rewarded_ad_success\""));
    }

    /// <summary>
    /// Counts the lines that hold both the event name and the x2 placement, so the same event from
    /// another placement is left out. Callers pass the name with its quotes, which keeps a longer
    /// name from matching. A file that does not exist counts as 0.
    /// </summary>
    private static int Lines(string file, string name)
    {
        if (!File.Exists(file)) return 0;
        // Sharing for read and write lets the file open even while the analytics writer still has
        // it open.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n').Count(l => l.Contains(name) && l.Contains(PopupGameOver.X2_PLACEMENT));
    }
}
