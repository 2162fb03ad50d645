using System.Collections.Concurrent;
using Engine.Net;

namespace Game.Tests.Redeem;

/// <summary>
/// The real transport, except that order submissions get the answer a test chooses; null means
/// no answer until the transport is disposed, so no request outlives its test.
/// </summary>
internal sealed class SubmitPathTransport(Func<WebRequest, WebResponse?> submitAnswer) : IWebTransport, IDisposable
{
    private readonly HttpWebTransport _real = new();
    private readonly ConcurrentBag<TaskCompletionSource<WebResponse>> _held = new();
    private readonly ConcurrentQueue<(WebRequest Request, TaskCompletionSource<WebResponse> Answer)> _parked = new();
    private readonly SemaphoreSlim _arrived = new(0);

    public Task<WebResponse> SendAsync(WebRequest request, CancellationToken ct)
    {
        if (!request.Url.EndsWith("/submitV2_1", StringComparison.Ordinal)) return _real.SendAsync(request, ct);
        var answer = submitAnswer(request);
        if (answer is not null) return Task.FromResult(answer);
        var held = new TaskCompletionSource<WebResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        _held.Add(held);
        _parked.Enqueue((request, held));
        _arrived.Release();
        return held.Task;
    }

    /// <summary>
    /// Sends the held submissions on to the real service now, as a slow network finally would. The
    /// game hands a request to the transport from a worker, which a busy machine may start late:
    /// at least one submission must have arrived first.
    /// </summary>
    public async Task DeliverHeldAsync()
    {
        if (!await _arrived.WaitAsync(TimeSpan.FromSeconds(20))) throw new TimeoutException("no submission ever reached the network");
        do
        {
            _parked.TryDequeue(out var parked);
            parked.Answer.TrySetResult(await _real.SendAsync(parked.Request, CancellationToken.None));
        } while (_arrived.Wait(0));
    }

    public void Dispose()
    {
        _arrived.Dispose();
        foreach (var held in _held) held.TrySetResult(new WebResponse(0, "", "the test ended"));
    }
}
