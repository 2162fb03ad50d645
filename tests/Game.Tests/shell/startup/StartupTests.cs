/*
 * Checks how a quit adds session seconds to the day's online time, and how long the loading scene
 * holds before the game scene opens. The first class hands recordQuit a made-up clock time and
 * session length, then reads the stored values back; the second runs a headless host until the
 * scene callback fires. Both wipe the static preferences before and after each test, since values
 * left there would reach the next one.
 */
using Engine;
using Engine.Storage;
using Engine.Testing;

namespace Game.Tests.shell.startup;

public sealed class OnlineTimeBookTests : IDisposable
{
    public OnlineTimeBookTests() => Prefs.Reset();
    public void Dispose() => Prefs.Reset();

    /// <summary>
    /// The default of -1 tells a key that was never written from a stored zero.
    /// </summary>
    private static int Online => Prefs.Protected.GetInt(OnlineTimeBook.KEY_ONLINE_TIME, -1);

    [Fact]
    public void Two_quits_on_one_day_add_up_and_the_first_quit_after_midnight_starts_over()
    {
        // The result is a whole number with the fraction dropped: 120.7 and 30 give 150.
        OnlineTimeBook.recordQuit(new DateTime(2026, 12, 23, 10, 0, 0), 120.7);
        OnlineTimeBook.recordQuit(new DateTime(2026, 12, 23, 18, 0, 0), 30);
        Assert.Equal(150, Online);

        OnlineTimeBook.recordQuit(new DateTime(2026, 12, 24, 9, 0, 0), 45);
        Assert.Equal(45, Online);
        Assert.Equal(20261224, Prefs.Protected.GetInt(OnlineTimeBook.KEY_LAST_ONLINE_DATE, 0));
    }

    [Fact]
    public void A_launch_across_midnight_counts_only_the_seconds_since_midnight()
    {
        // 00:05 is 300 seconds past midnight, so 60 of the 360 seconds belong to the day before.
        OnlineTimeBook.recordQuit(new DateTime(2026, 12, 24, 0, 5, 0), 360);
        Assert.Equal(300, Online);
    }

    [Fact]
    public void A_stored_date_in_the_future_changes_nothing()
    {
        Prefs.Protected.SetInt(OnlineTimeBook.KEY_LAST_ONLINE_DATE, 20270101);
        Prefs.Protected.SetInt(OnlineTimeBook.KEY_ONLINE_TIME, 77);
        OnlineTimeBook.recordQuit(new DateTime(2026, 12, 24, 9, 0, 0), 45);
        Assert.Equal(77, Online);
    }
}

public sealed class LoadingSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.05f);

    public LoadingSceneTests() => Prefs.Reset();

    public void Dispose()
    {
        _host.Dispose();
        Prefs.Reset();
    }

    [Theory]
    [InlineData(0, 8.0)]
    [InlineData(30, 8.0)]
    [InlineData(100, 10.0)]
    public void Loading_takes_at_least_eight_seconds_and_a_tenth_per_object(int objects, double expectedSeconds)
    {
        var entered = -1.0;
        _host.Host.RegisterScene(SceneHelper.SN_GAME, () => entered = _host.Host.Time.Time);
        // 100 objects need 100 * 0.1 = 10 seconds; 30 would need 3, so the floor of 8 applies.
        var pending = Enumerable.Range(0, objects).Select(i => new GameObject($"o{i}", active: false)).ToList();
        var loading = new GameObject("loading").AddComponent<LoadingScene>();
        loading.objectsToLoad = pending;

        Assert.True(_host.RunUntil(() => entered >= 0, maxSeconds: 20));
        Assert.InRange(entered, expectedSeconds, expectedSeconds + 0.2);
        Assert.All(pending, o => Assert.True(o.IsDestroyed || o.ActiveSelf));
    }
}
