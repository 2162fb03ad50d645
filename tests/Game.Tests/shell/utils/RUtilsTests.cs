/*
 * Tests the general helpers: timer texts, URL escaping, shared-builder formatting, debug printing
 * and delayed callbacks. The text helpers are compared with literals; the callbacks are driven by
 * running the headless host for a stretch of game time. Preferences, game settings and the
 * start-up host are static, so they are reset before and after each test.
 */
using Engine;
using Engine.Storage;
using Engine.Testing;
using Velto;

namespace Game.Tests.Utils;

public sealed class RUtilsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log;

    public RUtilsTests()
    {
        Prefs.Reset();
        GameSetting.reset();
        StartupHost.reset();
        _log = new LogCapture();
    }

    public void Dispose()
    {
        _log.Dispose();
        StartupHost.reset();
        GameSetting.reset();
        Prefs.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// Smaller units are cut, never rounded up: 86399 seconds, one short of a day, read "23h 59m"
    /// with two units.
    /// </summary>
    [Theory]
    [InlineData(0L, TimerUnitCount.Two, "0m 0s")]
    [InlineData(0L, TimerUnitCount.Three, "0h 0m 0s")]
    [InlineData(-5L, TimerUnitCount.Three, "0h 0m 0s")]
    [InlineData(59L, TimerUnitCount.Two, "0m 59s")]
    [InlineData(59L, TimerUnitCount.Three, "0h 0m 59s")]
    [InlineData(3599L, TimerUnitCount.Two, "59m 59s")]
    [InlineData(3600L, TimerUnitCount.Two, "1h 0m")]
    [InlineData(3661L, TimerUnitCount.Three, "1h 1m 1s")]
    [InlineData(86399L, TimerUnitCount.Two, "23h 59m")]
    [InlineData(86400L, TimerUnitCount.Two, "1d 0h")]
    [InlineData(90061L, TimerUnitCount.Three, "1d 1h 1m")]
    [InlineData(90061L, TimerUnitCount.Two, "1d 1h")]
    [InlineData(15L * 86400 + 7200, TimerUnitCount.Three, "15d 2h 0m")]
    public void Countdown_texts(long seconds, TimerUnitCount units, string expected) =>
        Assert.Equal(expected, RUtils.formatTimer(seconds, units));

    /// <summary>
    /// The hours take in whole days, so 90061 seconds give 24 + 1 = 25 hours.
    /// </summary>
    [Theory]
    [InlineData(3723L, "{0:00}:{1:00}:{2:00}", "01:02:03")]
    [InlineData(90061L, "{0}h{1}m{2}s", "25h1m1s")]
    [InlineData(-1L, "{0}:{1}:{2}", "0:0:0")]
    public void Hours_minutes_seconds_fill_the_format(long seconds, string format, string expected) =>
        Assert.Equal(expected, RUtils.formatTimerHours(seconds, format));

    [Theory]
    [InlineData(7L, "07")]
    [InlineData(65L, "05")]
    [InlineData(-3L, "00")]
    public void Seconds_within_the_minute(long seconds, string expected) =>
        Assert.Equal(expected, RUtils.formatTimerSeconds(seconds, "{0:00}"));

    /// <summary>
    /// Characters outside ASCII are escaped byte by byte in UTF-8, so ä becomes two escapes.
    /// Hyphen, underscore, dot and tilde pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("x=1&y=ä", "x%3D1%26y%3D%C3%A4")]
    [InlineData("plain-text_1.0~", "plain-text_1.0~")]
    public void Url_escaping_writes_spaces_as_percent_20(string text, string expected) =>
        Assert.Equal(expected, RUtils.escapeStringToUrl(text));

    [Fact]
    public void Shared_builder_formats_each_call_on_its_own()
    {
        Assert.Equal("a1-b", RUtils.FormatString("a{0}-{1}", 1, "b"));
        // The second text is shorter than the first, so anything left in the shared builder would
        // show.
        Assert.Equal("z", RUtils.FormatString("{0}", "z"));
    }

    [Fact]
    public void Debug_prints_only_in_debug_mode()
    {
        // Debug mode is still off after the reset, so this line must not reach the log.
        RUtils.printWhileDebug("hidden");
        GameSetting.setIsDebugMode(true);
        RUtils.printWhileDebug("shown");

        Assert.Equal([(LogLevel.Debug, "shown")], _log.Lines);
    }

    [Fact]
    public void Scheduled_callback_runs_once_after_its_delay_in_game_time()
    {
        var calls = 0;
        RUtils.scheduledCallback(0.5f, () => calls++);

        // 0.45 seconds stop short of the delay of 0.5; another 0.1 passes it. The further second
        // shows that the callback does not repeat.
        _host.RunSeconds(0.45);
        Assert.Equal(0, calls);
        _host.RunSeconds(0.1);
        Assert.Equal(1, calls);
        _host.RunSeconds(1);
        Assert.Equal(1, calls);
        // A null callback schedules nothing and returns null.
        Assert.Null(RUtils.scheduledCallback(1f, null));
    }

    [Fact]
    public void Scheduled_callbacks_run_on_the_registered_start_up_object_and_stop_with_it()
    {
        var startup = new GameObject("InitScript").AddComponent<StartupRunnerProbe>();
        StartupHost.setHost(startup);
        var calls = 0;

        var sequence = RUtils.scheduledCallback(1f, () => calls++);
        // The owner decides how long the sequence lives: destroying the start-up object drops the
        // pending callback, which is why 1.5 seconds later the count is still 0.
        Assert.Same(startup, sequence!.Owner);

        GameObject.Destroy(startup.GameObject);
        _host.RunSeconds(1.5);
        Assert.Equal(0, calls);
        // With the start-up object gone the helpers fall back to their own runner.
        RUtils.scheduledCallback(0.1f, () => calls++);
        _host.RunSeconds(0.2);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// An empty component is enough, since the host only has to own sequences.
    /// </summary>
    private sealed class StartupRunnerProbe : Component
    {
    }
}
