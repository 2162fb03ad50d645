using Engine;
using Engine.Net;

namespace Sdk.Tests.Core;

/// <summary>Answers every request at once with a scripted response and records when it was sent.</summary>
internal sealed class FakeTransport(GameTime time) : IWebTransport
{
    private readonly object _gate = new();
    private readonly List<SentRequest> _sent = new();

    public Func<WebRequest, int, WebResponse> Respond { get; set; } = static (_, _) => new WebResponse(200, "{}", null);

    public IReadOnlyList<SentRequest> Sent
    {
        get { lock (_gate) return _sent.ToArray(); }
    }

    public Task<WebResponse> SendAsync(WebRequest request, CancellationToken ct)
    {
        int attempt;
        lock (_gate)
        {
            attempt = _sent.Count;
            // Game time moves only when a frame begins, and the test host starts none while a request is in flight.
            _sent.Add(new SentRequest(request, time.Time, time.FrameCount));
        }
        return Task.FromResult(Respond(request, attempt));
    }
}

internal sealed record SentRequest(WebRequest Request, double GameTime, long Frame);
