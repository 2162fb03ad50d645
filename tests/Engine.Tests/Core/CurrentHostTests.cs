/*
 * Checks that a thread whose own host was disposed on another thread finds the host created since.
 * OneThread runs each function on the same thread, so whatever that thread remembers lasts between
 * calls. The test creates the old host there, then disposes it and makes the new one on the test
 * thread.
 */
namespace Engine.Tests.Core;

[Collection(ProcessWideCollection.Name)]
public sealed class CurrentHostTests
{
    /// <summary>Runs <paramref name="work"/> on a fresh thread that lives across the calls, like a pool thread an await resumes on.</summary>
    private sealed class OneThread : IDisposable
    {
        private readonly System.Collections.Concurrent.BlockingCollection<Action> _work = new();
        private readonly Thread _thread;

        public OneThread()
        {
            // The loop waits while the queue is empty and ends once adding is completed. A
            // background thread cannot keep the process alive.
            _thread = new Thread(() => { foreach (var w in _work.GetConsumingEnumerable()) w(); }) { IsBackground = true };
            _thread.Start();
        }

        public T Run<T>(Func<T> work)
        {
            var done = new TaskCompletionSource<T>();
            // Exceptions travel through the task to the caller, so they fail the test there and
            // the worker goes on running.
            _work.Add(() => { try { done.SetResult(work()); } catch (Exception e) { done.SetException(e); } });
            return done.Task.GetAwaiter().GetResult();
        }

        public void Dispose()
        {
            // Must precede Join, or the thread would wait for more work and Join would never
            // return.
            _work.CompleteAdding();
            _thread.Join();
        }
    }

    [Fact]
    public void A_thread_whose_host_was_disposed_elsewhere_talks_to_the_host_made_since()
    {
        using var worker = new OneThread();
        var old = worker.Run(() => new GameHost(new ManualClock(new DateTime(2026, 1, 1))));
        Assert.Same(old, worker.Run(() => GameHost.Current));

        old.Dispose();
        using var fresh = new GameHost(new ManualClock(new DateTime(2026, 1, 2)));

        Assert.Same(fresh, worker.Run(() => GameHost.Current));
        Assert.Equal(new DateTime(2026, 1, 2), worker.Run(() => Time.Now));
        Assert.True(worker.Run(() => GameHost.HasCurrent));
    }
}
