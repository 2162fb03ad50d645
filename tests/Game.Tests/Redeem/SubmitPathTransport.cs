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

    public Task<WebResponse> SendAsync(WebRequest request, CancellationToken ct)
    {
        if (!request.Url.EndsWith("/submitV2_1", StringComparison.Ordinal)) return _real.SendAsync(request, ct);
        var answer = submitAnswer(request);
        if (answer is not null) return Task.FromResult(answer);
        var held = new TaskCompletionSource<WebResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        _held.Add(held);
        return held.Task;
    }

    public void Dispose()
    {
        foreach (var held in _held) held.TrySetResult(new WebResponse(0, "", "the test ended"));
    }
}
