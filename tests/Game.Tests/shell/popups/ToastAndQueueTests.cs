/*
 * Tests the timed helpers around popups: toasts, the popup queue, one-time tutorials and the
 * tracker of pausing sources. They work through static entry points or instances, and the host's
 * clock drives every delay. Most tests therefore look just before and just after the moment when a
 * state should change.
 */
using Engine;
using Engine.Storage;
using Velto;

namespace Game.Tests.Shell.Popups;

public sealed class ToastAndQueueTests : IDisposable
{
    private readonly PopupHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_toast_fades_in_stays_for_its_time_and_hides()
    {
        var toast = _h.Global.toast!;
        CanvasGlobal.showToast("Hello", 1f);
        Assert.True(toast.GameObject.ActiveSelf);
        Assert.Equal("Hello", toast.textMessage!.Content);

        // Sampled at 0.25, 0.6, 1.5 and 1.9 seconds: half faded in, fully opaque, still active,
        // hidden. Being active at 1.5 shows that the one-second life time does not include all of
        // the fading.
        _h.Host.RunSeconds(0.25);
        Assert.InRange(toast.canvasGroup!.Alpha, 0.3f, 0.7f);
        _h.Host.RunSeconds(0.35);
        Assert.Equal(1f, toast.canvasGroup.Alpha);
        _h.Host.RunSeconds(0.9);
        Assert.True(toast.GameObject.ActiveSelf, "still inside its life time");
        _h.Host.RunSeconds(0.4);
        Assert.False(toast.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_toast_during_the_first_restarts_with_the_new_text()
    {
        var toast = _h.Global.toast!;
        CanvasGlobal.showToast("First", 1f);
        _h.Host.RunSeconds(1.2);
        CanvasGlobal.showToast("Second", 1f);
        // This is 2.1 seconds after the first toast, which alone would be hidden by 1.9, but only
        // 0.9 seconds after the second.
        _h.Host.RunSeconds(0.9);

        Assert.True(toast.GameObject.ActiveSelf, "the first toast's end no longer applies");
        Assert.Equal("Second", toast.textMessage!.Content);
        _h.Host.RunSeconds(1.0);
        Assert.False(toast.GameObject.ActiveSelf);
    }

    [Fact]
    public void Queued_popups_open_one_after_another()
    {
        GameHud.build();
        _h.Host.Step();
        var queue = IngamePopupQueueMeta.instance!;
        var opened = new List<string>();
        foreach (var name in new[] { "First", "Second" })
            queue.addToQueue(new AsyncRunner(done =>
            {
                opened.Add(name);
                // The queue's done callback is passed on as the closed listener, so the next entry
                // can start only once this dialog has closed.
                CanvasGlobal.showDialogOneButton(name, "", "OK").setOnClosedListener(done);
            }));

        // The first entry runs inside addToQueue, with no frame needed, because nothing is open
        // ahead of it.
        Assert.Equal(["First"], opened);
        _h.Host.RunSeconds(1);
        Assert.Equal(["First"], opened);

        var dialog = _h.Host.Host.FindObjectsOfType<Dialog>().Single();
        dialog.onClickButtonLeft();
        _h.Host.RunSeconds(0.6);
        Assert.Equal(["First", "Second"], opened);
    }

    [Fact]
    public void A_one_time_tutorial_loads_once_after_its_delay()
    {
        Templates.Register("TutorialTest", parent => new GameObject("TutorialTest", parent: parent));
        var started = new List<GameObject>();

        Assert.True(CanvasGlobal.loadOneTimeTutorial("tut_test", "TutorialTest", 0.3f, null, started.Add, null));
        // The flag is stored when the call is accepted, not when the tutorial appears, so it
        // already reads 1 while the 0.3 second delay is running.
        Assert.Equal(1, Prefs.Plain.GetInt("tut_test", 0));
        _h.Host.RunSeconds(0.2);
        Assert.Empty(started);
        _h.Host.RunSeconds(0.2);
        Assert.Single(started);
        Assert.Same(CanvasGlobal.instanceTransform, started[0].Transform.Parent);

        // With the flag set, the call is refused even at zero delay, and the run afterwards makes
        // sure that nothing starts late.
        Assert.False(CanvasGlobal.loadOneTimeTutorial("tut_test", "TutorialTest", 0f, null, started.Add, null));
        _h.Host.RunSeconds(0.5);
        Assert.Single(started);
    }

    [Fact]
    public void The_pausing_source_resets_after_its_delay_or_a_frame_after_resume()
    {
        GameHud.build();
        _h.Host.Step();
        var tracker = IngamePausingTracker.instance!;

        // With a delay the source clears by itself: still set at 0.9 seconds, gone at 1.1.
        tracker.setPausingSource(IngamePausingSource.Rating, 1f);
        _h.Host.RunSeconds(0.9);
        Assert.True(tracker.isPausedByIngameSource());
        _h.Host.RunSeconds(0.2);
        Assert.False(tracker.isPausedByIngameSource());

        // Without a delay, time alone does not clear the source; five seconds later it is still
        // Ad, and it takes the host's resume to end it.
        tracker.setPausingSource(IngamePausingSource.Ad);
        _h.Host.RunSeconds(5);
        Assert.Equal(IngamePausingSource.Ad, tracker.pausingSource);
        _h.Host.Host.SetPaused(false);
        // The reset comes after the resume rather than within it, so two frames are run before the
        // source is read.
        _h.Host.Step();
        _h.Host.Step();
        Assert.Equal(IngamePausingSource.None, tracker.pausingSource);
    }
}
