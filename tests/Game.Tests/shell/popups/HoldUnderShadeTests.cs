/*
 * Checks that HoldUnderShade pauses an attached tween while BoardHold is held and resumes only
 * what it paused itself. The tests attach a looping Sweep, hold and release the board with one
 * token, and step the host after each change before looking at the tween. Moves then tells whether
 * the tween really plays.
 */
using Engine;
using Engine.Testing;
using Engine.Tweens;
using Velto;

namespace Game.Tests.Shell.Popups;

/// <summary>A looping tween held under a popup's shade: paused while the board is held, played on after, unless its owner had paused it.</summary>
public sealed class HoldUnderShadeTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly object _shade = new();

    public HoldUnderShadeTests()
    {
        // Statics are cleared before the host is created and again after it is disposed, so a hold
        // left by one test cannot reach another.
        GameStatics.resetAll();
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        _host.Dispose();
        GameStatics.resetAll();
    }

    /// <summary>A value swept from 0 to 1 every second, for as long as it plays.</summary>
    private sealed class Sweep
    {
        public float value;
        public readonly Tween tween;

        public Sweep() => tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1);
    }

    /// <summary>
    /// The 0.2 second window is a fifth of the one-second sweep, so a playing tween cannot loop
    /// back to the value it started from. A paused tween leaves the value untouched, which makes
    /// the exact comparison sound.
    /// </summary>
    private bool Moves(Sweep sweep)
    {
        var before = sweep.value;
        _host.RunSeconds(0.2);
        return sweep.value != before;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shade_holds_the_tween_and_plays_on_only_what_it_paused_itself(bool pausedByItsOwner)
    {
        var obj = new GameObject("Hand");
        var sweep = new Sweep();
        HoldUnderShade.attach(obj, sweep.tween);
        if (pausedByItsOwner) sweep.tween.Pause();
        Assert.Equal(!pausedByItsOwner, Moves(sweep));

        BoardHold.hold(_shade);
        _host.Step();
        Assert.False(Moves(sweep), "the tween ran on under the shade");
        BoardHold.release(_shade);
        _host.Step();
        // The owner's pause must survive the release: a tween paused before the hold stays paused,
        // one that was playing runs again.
        Assert.Equal(pausedByItsOwner, sweep.tween.IsPaused);
        Assert.Equal(!pausedByItsOwner, Moves(sweep));
    }

    [Fact]
    public void A_tween_put_in_place_of_a_held_one_is_held_in_its_turn_and_the_one_before_goes_back_to_playing()
    {
        var obj = new GameObject("Hand");
        var first = new Sweep();
        HoldUnderShade.attach(obj, first.tween);
        BoardHold.hold(_shade);
        _host.Step();
        Assert.True(first.tween.IsPaused);

        var second = new Sweep();
        HoldUnderShade.attach(obj, second.tween);
        // The first tween is freed within the attach call, before any frame runs, although the
        // board is still held. The second is checked only after the next step.
        Assert.False(first.tween.IsPaused, "the tween held before was left paused by the shade");
        _host.Step();
        Assert.False(Moves(second), "the new tween ran on under the shade");
        BoardHold.release(_shade);
        _host.Step();
        Assert.True(Moves(second), "the new tween stayed paused after the shade lifted");
    }
}
