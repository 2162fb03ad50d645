/*
 * Checks tweens, delayed calls and sequences by stepping a headless host a fixed number of frames
 * and comparing the animated values. Each test starts tweens through the static entry points, and
 * nothing moves until RunFrames advances the host that the test instance owns. Expected values
 * come from elapsed time, so ten frames stand for half a second. The easing tests call the curve
 * function directly and need no frames.
 */
using System.Numerics;
using Engine.Testing;
using Engine.Tweens;
using static System.FormattableString;

namespace Engine.Tests.Core;

public sealed class TweenTests : IDisposable
{
    // 0.05 s frames divide the durations used here exactly, so values land on exact times.
    private readonly HeadlessHost _host = new(frameTime: 0.05f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_linear_tween_hits_exact_values_at_exact_times_and_completes_once()
    {
        var value = 0f;
        var completions = 0;
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        _host.RunFrames(10);
        Assert.Equal(5f, value, 3);
        _host.RunFrames(10);
        Assert.Equal(10f, value);
        // The tween is already done here; ten extra frames would expose a second completion call
        // or a tween left in the active list.
        _host.RunFrames(10);
        Assert.Equal(1, completions);
        Assert.Equal(0, _host.Host.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    public void Eases_map_progress(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Out_back_overshoots_before_settling() =>
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);

    /// <summary>
    /// Each loop lasts 0.5 s, so frame 10 is the far end, frame 15 is halfway back and frame 20 is
    /// the start again.
    /// </summary>
    [Fact]
    public void A_yoyo_loop_goes_there_and_back()
    {
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        _host.RunFrames(10);
        Assert.Equal(1f, value, 3);
        _host.RunFrames(5);
        Assert.Equal(0.5f, value, 3);
        _host.RunFrames(5);
        Assert.Equal(0f, value, 3);
    }

    [Fact]
    public void A_restart_loop_starts_over_from_the_start_value()
    {
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3);
        // 0.75 s is one and a half loops, so a restarted second loop stands at 0.5; without a loop
        // type, SetLoops must restart rather than reverse.
        _host.RunFrames(15);
        Assert.Equal(0.5f, value, 3);
    }

    [Fact]
    public void Whole_number_tweens_count_up_in_steps()
    {
        long coins = 100;
        var seen = new HashSet<long>();
        Tween.To(() => coins, v => { coins = v; seen.Add(v); }, 130L, 1f).SetEase(Ease.Linear);
        // Thirty units over 20 frames is 1.5 per frame, so rounded values still differ often
        // enough to give more than ten distinct entries; a jump straight to 130 would give one.
        _host.RunFrames(20);
        Assert.Equal(130L, coins);
        Assert.True(seen.Count > 10);
        Assert.All(seen, v => Assert.InRange(v, 100, 130));
    }

    [Fact]
    public void Kill_by_id_stops_only_that_tween_and_kill_by_target_finds_transform_tweens()
    {
        float a = 0, b = 0;
        Tween.To(() => a, v => a = v, 1f, 1f).SetId("a");
        Tween.To(() => b, v => b = v, 1f, 1f).SetId("b");
        var obj = new GameObject("o");
        obj.Transform.MoveTo(new Vector3(10, 0, 0), 1f);
        // After 0.2 s of a 1 s duration all three tweens are still running, so each kill must
        // report exactly one match.
        _host.RunFrames(4);
        Assert.Equal(1, Tween.Kill("a"));
        Assert.Equal(1, Tween.Kill(obj.Transform));
        var frozenA = a;
        var frozenX = obj.Transform.Position.X;
        // Long enough for the surviving tween to finish, which shows that the kills left it alone.
        _host.RunFrames(30);
        Assert.Equal(frozenA, a);
        Assert.Equal(frozenX, obj.Transform.Position.X);
        Assert.Equal(1f, b);
    }

    [Fact]
    public void A_tween_bound_to_an_object_dies_with_it()
    {
        var obj = new GameObject("o");
        var tween = obj.Transform.ScaleTo(3f, 1f);
        _host.RunFrames(2);
        GameObject.Destroy(obj);
        _host.RunFrames(2);
        Assert.True(tween.IsKilled);
        Assert.Equal(0, _host.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void A_sequence_plays_intervals_and_callbacks_in_order()
    {
        var log = new List<string>();
        var x = 0f;
        Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add(Invariant($"after move {x:0.00}")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("after wait"));
        _host.RunFrames(10);
        Assert.Equal(new[] { "after move 1.00" }, log);
        // The wait ends at 1.0 s, which is frame 20; one more frame keeps rounding in the summed
        // time from deciding the result.
        _host.RunFrames(11);
        Assert.Equal(new[] { "after move 1.00", "after wait" }, log);
    }

    [Fact]
    public void A_real_time_delayed_call_ignores_a_paused_game()
    {
        var game = false;
        var real = false;
        Tween.DelayedCall(0.5f, () => game = true);
        Tween.DelayedCall(0.5f, () => real = true, ignoreTimeScale: true);
        Time.TimeScale = 0;
        // 0.6 s of real frames passes the 0.5 s delay, while scaled time stands still at a scale
        // of zero.
        _host.RunFrames(12);
        Assert.True(real);
        Assert.False(game);
    }

    [Fact]
    public void A_tween_with_a_delay_starts_from_the_value_at_its_start()
    {
        var value = 0f;
        Tween.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        _host.RunFrames(9);
        Assert.Equal(0f, value);
        // Changed at 0.45 s, just before the delay ends. The tween must read its start now: at
        // 0.75 s it is halfway from 5 to 10, giving 7.5, where a start of 0 taken at creation
        // would give 5.
        value = 5f;
        _host.RunFrames(6);
        Assert.Equal(7.5f, value, 3);
        _host.RunFrames(5);
        Assert.Equal(10f, value, 3);
    }
}
