/*
 * Covers the life of popups opened through the global canvas: caching, closing, the touch blocker,
 * listeners, the back key and touches on the dim background. Each test registers a template under
 * a name, opens it by that name and runs the host so the animations can play. Whether an opening
 * reuses an object or makes a new one depends on the template's preventCaching flag and on whether
 * the earlier popup has closed.
 */
using Engine;
using Engine.UI;
using Velto;

namespace Game.Tests.Shell.Popups;

public sealed class PopupCanvasTests : IDisposable
{
    private readonly PopupHarness _h = new();

    public void Dispose() => _h.Dispose();

    private Popup open(string name) => _h.Global.openPopupInternal<Popup>(name)!;

    [Fact]
    public void A_cached_popup_opened_again_reruns_open_on_the_same_object()
    {
        PopupHarness.registerPlain("PopupA");
        var first = open("PopupA");
        // Gives the opening animation time to finish, so that a scale below 1 after the second
        // opening can only come from a restart.
        _h.Host.RunSeconds(0.5);
        var second = open("PopupA");

        Assert.Same(first, second);
        Assert.Equal(1, _h.countObjects("PopupA"));
        Assert.True(_h.Global.isAlreadyShown<Popup>("PopupA"));
        Assert.True(first.Transform.LocalScale.X < 1f, "the opening animation starts again");
    }

    [Fact]
    public void A_popup_that_prevents_caching_is_made_anew_each_time()
    {
        PopupHarness.registerPlain("PopupNoCache", preventCaching: true);
        var first = open("PopupNoCache");
        var second = open("PopupNoCache");

        Assert.NotSame(first, second);
        Assert.Equal(2, _h.countObjects("PopupNoCache"));
        // Two such popups exist at this point, yet isAlreadyShown answers false: it does not
        // report popups that prevent caching.
        Assert.False(_h.Global.isAlreadyShown<Popup>("PopupNoCache"));
    }

    [Fact]
    public void A_closed_popup_is_destroyed_and_the_next_opening_makes_a_new_one()
    {
        PopupHarness.registerPlain("PopupA");
        var first = open("PopupA");
        first.Close();
        // Close does not destroy at once; the object needs this time to go before a new opening
        // can be told from a reuse.
        _h.Host.RunSeconds(0.5);

        Assert.False(first.IsAlive);
        Assert.False(_h.Global.isAlreadyShown<Popup>("PopupA"));
        var again = open("PopupA");
        Assert.NotSame(first, again);
        Assert.Equal(1, _h.countObjects("PopupA"));
    }

    [Fact]
    public void The_touch_blocker_stays_up_while_any_cached_popup_is_open()
    {
        PopupHarness.registerPlain("PopupA");
        PopupHarness.registerPlain("PopupB");
        // The blocker is reached through CanvasLocal.instance, which this test reads only after
        // the HUD is built and one frame has run.
        var hud = GameHud.build();
        _h.Host.Step();
        var blocker = CanvasLocal.instance!.raycastBlocker!;
        Assert.False(blocker.ActiveSelf);

        var a = open("PopupA");
        var b = open("PopupB");
        Assert.True(blocker.ActiveSelf);

        // Closing one of two popups must leave the blocker up; it goes down only after the second
        // has closed as well.
        a.Close();
        _h.Host.RunSeconds(0.5);
        Assert.True(blocker.ActiveSelf);

        b.Close();
        _h.Host.RunSeconds(0.5);
        Assert.False(blocker.ActiveSelf);
        Assert.True(hud.IsAlive);
    }

    [Fact]
    public void Listener_and_closed_callback_hear_one_close_even_when_close_is_asked_twice()
    {
        PopupHarness.registerPlain("PopupA");
        var popup = open("PopupA");
        var steps = new List<PopupAction>();
        var closed = 0;
        // The listener is set after the popup was opened and still hears PreOpen, so that step is
        // not sent during the opening call. Setting the listener after the next frame could miss
        // it.
        popup.setPopupListener(steps.Add);
        _h.Host.Step();

        popup.Close(() => closed++);
        // This second request arrives while the first close is under way and must add neither
        // another PreClose nor another Closed.
        popup.Close();
        _h.Host.RunSeconds(0.6);

        Assert.Equal([PopupAction.PreOpen, PopupAction.PreClose, PopupAction.Closed], steps);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_back_key_closes_the_latest_popup_first()
    {
        PopupHarness.registerPlain("PopupA");
        PopupHarness.registerPlain("PopupB");
        var a = open("PopupA");
        var b = open("PopupB");

        _h.pressBack();
        _h.Host.RunSeconds(0.5);
        Assert.False(b.IsAlive);
        Assert.True(a.IsAlive && a.GameObject.ActiveInHierarchy);

        _h.pressBack();
        _h.Host.RunSeconds(0.5);
        Assert.False(a.IsAlive);
        // Closed popups must also leave the static listener list, or a later back key would be
        // handed to a dead object.
        Assert.Empty(BackPressHandler.listeners);
    }

    [Fact]
    public void A_touch_on_the_dim_background_closes_only_a_popup_that_asks_for_it()
    {
        foreach (var hide in new[] { true, false })
        {
            // The flag becomes part of the name, giving PopupTouchTrue and PopupTouchFalse, so
            // each round has its own template and no cached popup is shared.
            var name = "PopupTouch" + hide;
            Templates.Register("Popups/" + name, parent =>
            {
                var p = PopupKit.Root<Popup>(name, parent);
                p.hideOnTouchOut = hide;
                return p.GameObject;
            });
            var popup = open(name);
            _h.Host.Step();
            // The null checks let the same line serve both rounds: a popup without a touch handler
            // simply gets no call and must stay open.
            popup.dimBackground!.GetComponent<TouchDownOneTime>()?.onTouchDown?.Invoke();
            _h.Host.RunSeconds(0.5);
            Assert.Equal(!hide, popup.IsAlive);
        }
    }
}
