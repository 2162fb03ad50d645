/*
 * Tests the director that walks a tutorial through its items: fade-in, touches that move it on,
 * Skip, and touches that come during a change. Build makes a director with one item per delay and
 * hooks its callbacks, so _steps collects the indexes of completed items and _ended counts the
 * endings. Tests then alternate simulated time with taps, because a touch too early in a change is
 * dropped.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.Tutorial;

public sealed class TutorialDirectorTests : IDisposable
{
    private static readonly Vector2 Middle = new(540, 1000);

    private readonly HeadlessHost _host = new();
    private int _ended;
    private readonly List<int> _steps = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each argument is the delay of one item in seconds, so Build(0, 1f, 0) makes three items
    /// whose second waits 1 s before it fades in. The callbacks are set before the caller runs a
    /// frame, so no step is missed.
    /// </summary>
    private TutorialDirector Build(params float[] delays)
    {
        var canvas = UiObject.CreateCanvas("Canvas");
        TutorialDirector director;
        using (_host.Host.Construct())
        {
            director = TutorialKit.Root("Tut", canvas.Transform);
            for (var i = 0; i < delays.Length; i++) TutorialKit.Item(director, "hint " + i, 0.5f, delays[i]);
        }
        director.onTutEndedOrSkipped = () => _ended++;
        director.onCompleteAStep = _steps.Add;
        return director;
    }

    private void PressSkip(TutorialDirector director)
    {
        // Every item has its own Skip button, so the one of the current item is pressed.
        _host.Tap(director.tutorialItems[director.currentIndex].buttonSkip!.GetComponent<RectTransform>()!);
    }

    private static bool Shown(TutorialItem item) => item.GameObject.ActiveSelf;

    [Fact]
    public void The_first_item_fades_in_at_once()
    {
        var director = Build(0, 0);
        _host.RunSeconds(0.35);
        Assert.True(Shown(director.tutorialItems[0]));
        Assert.Equal(1f, director.tutorialItems[0].canvasGroup!.Alpha);
        Assert.False(Shown(director.tutorialItems[1]));
    }

    [Fact]
    public void A_tutorial_of_one_item_ends_half_a_second_after_the_first_touch()
    {
        var director = Build(0);
        _host.RunSeconds(1);
        _host.Tap(Middle);
        // The tap itself has run frames, so one frame is taken off the clock to get back to the
        // touch.
        var touchedAt = _host.Host.Time.UnscaledTime - _host.FrameTime;

        _host.RunUntil(() => !director.IsAlive);
        var endedAfter = _host.Host.Time.UnscaledTime - touchedAt;
        // Never sooner than half a second; the three frames above it allow for the end being
        // noticed on a frame boundary.
        Assert.InRange(endedAfter, 0.5, 0.5 + 3 * _host.FrameTime);
        Assert.Equal(1, _ended);
        Assert.Equal(new[] { 0 }, _steps);
    }

    [Fact]
    public void Touches_walk_through_the_items_in_order()
    {
        var director = Build(0, 0.2f, 0);
        for (var i = 0; i < 3; i++)
        {
            // Long enough for the longest delay here, 0.2 s, and the fade-in, so each tap meets an
            // item that is fully up.
            _host.RunSeconds(1.5);
            Assert.True(Shown(director.tutorialItems[i]));
            Assert.Equal(0, _ended);
            _host.Tap(Middle);
        }
        _host.RunSeconds(1);
        Assert.False(director.IsAlive);
        Assert.Equal(new[] { 0, 1, 2 }, _steps);
        Assert.Equal(1, _ended);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Skip_on_any_item_ends_the_whole_tutorial_and_calls_back_once(int skipOn)
    {
        var director = Build(0, 0, 0);
        for (var i = 0; i < skipOn; i++)
        {
            _host.RunSeconds(1.5);
            _host.Tap(Middle);
        }
        _host.RunSeconds(1.5);
        PressSkip(director);
        _host.Tap(Middle); // a touch while it winds down changes nothing
        _host.RunSeconds(2);

        Assert.False(director.IsAlive);
        Assert.Equal(1, _ended);
        // Only items finished by a touch are reported: with Skip on item 2 the steps are 0 and 1,
        // and the skipped item is not among them.
        Assert.Equal(Enumerable.Range(0, skipOn), _steps);
    }

    [Fact]
    public void Early_touches_during_a_change_are_dropped_later_ones_never()
    {
        // The 1 s delay of item 1 stretches the first change well past the 0.7 s in which touches
        // are dropped, so both sides of that limit can be tried in one change.
        var director = Build(0, 1f, 0);
        _host.RunSeconds(0.1);
        _host.Tap(Middle); // item 0 to item 1: a change runs for delay + fade-in
        Assert.True(director.isTransitioning);
        _host.Tap(Middle); // still inside the first 0.7 s: dropped
        Assert.Equal(1, director.currentIndex);

        // Runs up to 0.75 s on the game clock, not for 0.75 s more: part of that time has already
        // passed.
        _host.RunSeconds(0.75 - _host.Host.Time.Time);
        Assert.True(director.isTransitioning);
        _host.Tap(Middle); // after 0.7 s: taken even though item 1 is not up yet
        Assert.Equal(2, director.currentIndex);
        // Item 1 counts as completed although it never came up.
        Assert.Equal(new[] { 0, 1 }, _steps);

        _host.RunSeconds(2);
        Assert.False(Shown(director.tutorialItems[1])); // the item left before it appeared stays away
        Assert.True(Shown(director.tutorialItems[2]));
        Assert.False(director.isTransitioning);
    }
}
