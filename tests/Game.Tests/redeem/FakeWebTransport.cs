using Engine.Net;

namespace Game.Tests.Redeem;

/// <summary>A transport whose answers a test writes per request; null from the answer means no answer ever comes.</summary>
internal sealed class FakeWebTransport(Func<WebRequest, WebResponse?> answer) : IWebTransport
{
    public int Requests;

    public Task<WebResponse> SendAsync(WebRequest request, CancellationToken ct)
    {
        Interlocked.Increment(ref Requests);
        var response = answer(request);
        return response is null ? new TaskCompletionSource<WebResponse>().Task : Task.FromResult(response);
    }

    /// <summary>Installs itself as the game's transport until disposed.</summary>
    public IDisposable Install()
    {
        var previous = WebClient.Transport;
        WebClient.Transport = this;
        return new Restore(() => WebClient.Transport = previous);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
