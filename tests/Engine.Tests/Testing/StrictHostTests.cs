/*
 * Checks that a strict headless host turns errors logged during a run into a test failure. A
 * component that throws in Update does not stop the frames; the host collects each error, and
 * Dispose throws them together. ExpectError exempts errors containing a given text, and a host
 * made with strict set to false collects none.
 */
using Engine.Testing;

namespace Engine.Tests.Testing;

public sealed class StrictHostTests
{
    private sealed class Breaks : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("the gear slipped");
    }

    [Fact]
    public void A_component_that_throws_fails_the_run_even_though_the_frame_goes_on()
    {
        // There is no using here, because Dispose is the call expected to throw.
        var host = new HeadlessHost();
        new GameObject("gear").AddComponent<Breaks>();
        host.RunFrames(3);
        // One error for each of the three frames: the component keeps being updated after it has
        // thrown.
        Assert.Equal(3, host.UnexpectedErrors.Count);

        var e = Assert.Throws<UnexpectedErrorsException>(host.Dispose);
        Assert.Contains("Breaks on 'gear' failed", e.Message);
        Assert.Contains("the gear slipped", e.Message);
        // The exception must not cut the clean-up short, or the broken host would leak into later
        // tests.
        Assert.True(host.Host.IsDisposed);
    }

    [Fact]
    public void Errors_the_test_names_pass_and_others_still_fail()
    {
        var host = new HeadlessHost().ExpectError("the gear slipped", "the gear is built to break");
        new GameObject("gear").AddComponent<Breaks>();
        host.RunFrames(2);
        Log.Error("a store could not be read");
        Log.Warn("a warning is no failure");

        var e = Assert.Throws<UnexpectedErrorsException>(host.Dispose);
        // The two gear errors are exempt and the warning does not count, which leaves the store
        // error alone.
        Assert.Equal(["a store could not be read"], e.Errors);

        using var calm = new HeadlessHost().ExpectError("the gear slipped", "the gear is built to break");
        new GameObject("gear").AddComponent<Breaks>();
        calm.RunFrames(2);
        Assert.Empty(calm.UnexpectedErrors);
    }

    [Fact]
    public void A_run_that_is_not_strict_only_logs()
    {
        var host = new HeadlessHost(strict: false);
        new GameObject("gear").AddComponent<Breaks>();
        host.RunFrames(1);
        host.Dispose();
        Assert.Empty(host.UnexpectedErrors);
    }
}
