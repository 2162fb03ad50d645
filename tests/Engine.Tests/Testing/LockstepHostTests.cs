using Engine.Testing;

namespace Engine.Tests.Testing;

/// <summary>
/// A host in lockstep runs each frame only once its condition holds (the answers of worker threads queued), and a
/// frame whose answers never come fails with what it waited for instead of running without them.
/// </summary>
public sealed class LockstepHostTests
{
    [Fact]
    public void Each_frame_waits_for_the_condition_and_a_wait_past_the_limit_fails_that_frame_naming_it()
    {
        using var host = new HeadlessHost();
        var asked = 0;
        var framesSeen = new List<(long Frame, int Asked)>();
        // Holds only on every fifth question, so every frame has to ask again until it does.
        host.UseLockstep(() => ++asked % 5 == 0, "the worker's answers", TimeSpan.FromSeconds(10));
        host.RunFrames(3);
        Assert.Equal(3, host.Host.Time.FrameCount);
        Assert.Equal(15, asked);
        host.RunUntil(() => { framesSeen.Add((host.Host.Time.FrameCount, asked)); return framesSeen.Count == 2; });
        Assert.Equal([(3L, 15), (4L, 20)], framesSeen);

        host.UseLockstep(() => false, "the worker's answers", TimeSpan.FromMilliseconds(30));
        var e = Assert.Throws<TimeoutException>(() => host.Step());
        Assert.Contains("the worker's answers", e.Message);
        Assert.Equal(4, host.Host.Time.FrameCount);
    }
}
