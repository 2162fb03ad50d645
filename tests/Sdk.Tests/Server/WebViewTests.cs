/*
 * Drives the H5 web view manager on a headless host and judges it by its callbacks, its analytics
 * events and the lines it logs. xUnit builds a new instance for each test, so the bed and the
 * recorded lines are never shared between tests. The log listener is static, which is why the
 * constructor adds it and Dispose takes it off again. Most page tests go through StartManager
 * first, then open a page and pump frames until the callback arrives.
 */
using System.Collections.Concurrent;
using Engine;
using TamselMoreNS;

namespace Sdk.Tests.Server;

public sealed class WebViewTests : IDisposable
{
    private readonly ServerTestBed bed = new();
    /// <summary>
    /// A concurrent queue, because log lines can come from a thread other than the test's, as in
    /// the analytics test below.
    /// </summary>
    private readonly ConcurrentQueue<(LogLevel Level, string Text)> lines = new();

    public WebViewTests() => Log.Listener += Record;

    public void Dispose()
    {
        // Unhooked before the bed goes, so lines logged during teardown are not recorded and the
        // static event does not keep this instance alive.
        Log.Listener -= Record;
        bed.Dispose();
    }

    private void Record(LogLevel level, string text) => lines.Enqueue((level, text));

    /// <summary>
    /// Gives the manager its configuration, network and log callback, then steps two frames so that
    /// it can start. A null network skips SetNetwork altogether, which is how a test gets a manager
    /// that has not started.
    /// </summary>
    private TamselMoreH5WebViewManager StartManager(string? network = "Organic")
    {
        TamselMoreH5WebViewManager.SetInitConfig("abc");
        if (network is not null) TamselMoreH5WebViewManager.SetNetwork(network);
        TamselMoreH5WebViewManager.SetLogCallback((_, _) => { });
        bed.Host.RunFrames(2);
        return TamselMoreH5WebViewManager.Singleton!;
    }

    [Fact]
    public void Starts_with_the_server_configuration_and_reports_it()
    {
        var manager = StartManager();

        Assert.True(manager.isInitFinish);
        Assert.Contains(lines, l => l.Text == "ready to init h5 webview with config");
        Assert.Contains(lines, l => l.Text == "call h5 webview bridgeInitWebView;");
        Assert.Contains(lines, l => l.Text.StartsWith("h5 webview init success: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_network_it_does_not_start_and_pages_ask_for_a_start()
    {
        // Both errors are announced before StartManager runs, because the first is logged while
        // its frames are stepped.
        bed.Host.ExpectError("can not find network", "no network was set on purpose")
            .ExpectError("Please initialize it first h5 webview", "a page is asked for before the start on purpose");
        var manager = StartManager(network: null);
        // Both callbacks raise the same counter, so zero at the end means that neither success nor
        // failure was reported for the refused page.
        var calls = 0;
        TamselMoreH5WebViewManager.OpenTaskWebView(1.5, _ => calls++, _ => calls++);

        Assert.False(manager.isInitFinish);
        Assert.Contains(lines, l => l is { Level: LogLevel.Error, Text: "can not find network" });
        Assert.Contains(lines, l => l is { Level: LogLevel.Error, Text: "Please initialize it first h5 webview" });
        Assert.Equal(0, calls);
    }

    [Fact]
    public async Task Task_page_closes_at_once_as_not_successful_on_the_main_thread()
    {
        StartManager();
        string? failed = null;
        var succeeded = false;
        TamselMoreApi.JumpWebView(2.5, _ => succeeded = true, message => failed = message);

        // Still null right after the call: the result is not delivered inside JumpWebView but only
        // once PumpUntil steps the host.
        Assert.Null(failed);
        Assert.True(await bed.PumpUntil(() => failed is not null, 5));
        Assert.Equal("failed", failed);
        Assert.False(succeeded);
        Assert.Contains(lines, l => l.Text == "ZibTaskWebViewListener onPageClose ----- url: ; isSucc: False;");
    }

    [Fact]
    public async Task Half_page_sends_its_request_text_and_reports_its_close()
    {
        StartManager();
        string? closed = null;
        // The two pairs are position and size: (0, 100) becomes posX 0 and posY 100, and (300,
        // 200) becomes width 300 and height 200 in the request text checked below.
        TamselMoreApi.JumpCustomWebView(new(0, 100), new(300, 200), message => closed = message, (_, _) => { });

        Assert.True(await bed.PumpUntil(() => closed is not null, 5));
        Assert.Equal("success", closed);
        Assert.Contains(lines, l => l.Text == """open half webview: {"url":"","posX":0,"posY":100,"width":300,"height":200};""");
    }

    [Fact]
    public void Screen_size_falls_back_to_the_engine_where_the_library_cannot_tell()
    {
        bed.Host.Host.Screen.Width = 720;
        bed.Host.Host.Screen.Height = 1280;
        Assert.Equal((720, 1280), TamselMoreH5WebViewManager.GetScreenSizeOfReal());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Library_events_reach_analytics_with_seconds_only_when_given(bool withSeconds)
    {
        var analytics = new RecordingAnalytics();
        TamselMoreH5WebViewManager.SetInitConfig("abc");
        TamselMoreH5WebViewManager.SetNetwork("Organic");
        TamselMoreH5WebViewManager.SetLogCallback(analytics.Log);
        // "extra" is not among the keys that are passed on, so it must be missing from the event.
        // "seconds" is passed on only when present; without it the event has no such key, while
        // the log line shows -1.
        var map = new Dictionary<string, string> { ["network"] = "Organic", ["name"] = "task", ["url"] = "https://x", ["screen_type"] = "full", ["extra"] = "dropped" };
        if (withSeconds) map["seconds"] = "12";

        // The library logs from its own thread.
        await Task.Run(() => new LogCallback().log("jump_web_ad", map));

        // No frame is stepped before this check, so the event has to be forwarded during the log
        // call itself. Assert.Single also rules out a second report.
        var (name, parameters) = Assert.Single(analytics.Events);
        Assert.Equal("jump_web_ad", name);
        var expected = new Dictionary<string, string> { ["network"] = "Organic", ["name"] = "task", ["url"] = "https://x", ["screen_type"] = "full" };
        if (withSeconds) expected["seconds"] = "12";
        Assert.Equal(expected, parameters);
        Assert.Contains(lines, l => l.Text.EndsWith(withSeconds ? "seconds: 12;" : "seconds: -1;", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Configuration_without_web_view_settings_never_creates_the_manager()
    {
        // The replaced text must match the sample exactly, comma included. If the sample's
        // spelling changes, Replace does nothing and the manager's settings stay in. The file has
        // to be written before InitAsync starts the layer.
        File.WriteAllText(bed.ConfigFile, ConfigParseTests.Good.Replace("\"h5configbase64V2\":\"abc\",", ""));
        bed.CreateSdk();
        // The start must succeed first, as a failed one would also leave the manager missing and
        // prove nothing.
        Assert.Null((await bed.InitAsync()).Failure);
        // One frame more than StartManager needs, so a manager that was wrongly created would have
        // had time to appear.
        bed.Host.RunFrames(3);
        Assert.Null(TamselMoreH5WebViewManager.Singleton);
    }
}
