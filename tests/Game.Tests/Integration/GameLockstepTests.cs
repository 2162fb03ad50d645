using System.Collections.Concurrent;
using Engine.Replay;
using Engine.Storage;
using TamselNS;
using Velto;

namespace Game.Tests.Integration;

/// <summary>
/// A frame in lockstep starts once nothing counts in flight, so it must never miss an answer on its way: every
/// action posted to the dispatcher from another thread is posted while its work still counts in flight. Work of a
/// new kind left out of the game's list posts while everything reads quiet, and would land a frame late in a replay.
/// </summary>
public sealed class GameLockstepTests : IDisposable
{
    // Ads fill, so the welcome ad loads, shows and closes through the network's callbacks; every web request fails at
    // once, from a pool thread.
    private readonly GameSceneBed _bed = new(frameTime: 1f / 60, ads: new TestAdNetworkSettings(), offline: true, lockstep: true);

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Every_answer_from_another_thread_is_posted_while_the_lockstep_counts_its_work_in_flight()
    {
        var host = _bed.Host.Host;
        var posted = 0;
        var uncounted = new ConcurrentQueue<string>();
        host.Dispatcher.PostedFromAnotherThread = () =>
        {
            Interlocked.Increment(ref posted);
            if (Lockstep.IsQuiet(host)) uncounted.Enqueue(Environment.StackTrace);
        };

        _bed.StartPastTheWelcomeAd();
        _bed.Host.RunSeconds(20);

        // The play reached each kind of answer: the attribution report, the network's load callbacks and web answers.
        Assert.True(Prefs.Plain.GetString(AdjustHelper.SAVE_ATTR_KEY, "").Length > 0, "the attribution report never reached the game");
        Assert.True(AdManager.isInterstitialAdReady(), "no interstitial loaded through the network's callbacks");
        Assert.True(Volatile.Read(ref _bed.Web!.Requests) > 0, "the game sent no web request");
        Assert.True(Volatile.Read(ref posted) > 0, "the dispatcher's watcher heard no post from another thread");
        Assert.True(uncounted.IsEmpty, $"{uncounted.Count} of {posted} posts came while nothing counted in flight; the first from:\n{uncounted.FirstOrDefault()}");
    }
}
