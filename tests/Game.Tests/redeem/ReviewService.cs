using Engine.Net;
using TamselMoreNS;

namespace Game.Tests.Redeem;

/// <summary>
/// A review service behind the game's web transport: it accepts, refuses, fails (HTTP 503) or
/// never answers a submission; every other request gets a 404. Unanswered requests are let go
/// when the service is disposed, so no request outlives its test.
/// </summary>
internal sealed class ReviewService : IDisposable, IWebTransport
{
    public const string BaseUrl = "http://127.0.0.1:9";

    private readonly IWebTransport _previous;
    private readonly List<TaskCompletionSource<WebResponse>> _unanswered = new();
    private int _submissions;
    private bool _disposed;

    /// <summary>Requests held without an answer; the test bed waits for every other one before a frame.</summary>
    public static int SilentInFlight;


    /// <summary><paramref name="answer"/>: "accept", "refuse", "error" or "silent".</summary>
    public ReviewService(string answer)
    {
        Answer = answer;
        TamselMoreSettings.BaseUrl = BaseUrl;
        _previous = WebClient.Transport;
        WebClient.Transport = this;
    }

    public string Answer { get; set; }

    public int Submissions => Volatile.Read(ref _submissions);

    public Task<WebResponse> SendAsync(WebRequest request, CancellationToken ct)
    {
        if (!request.Url.Contains(TamselMoreAddress.SubmitPath)) return Task.FromResult(new WebResponse(404, "", "HTTP 404"));
        Interlocked.Increment(ref _submissions);
        if (!TamselMoreRequestKey.TryDerive(TamselMoreSettings.HostName, out var key, out var problem))
            throw new InvalidOperationException(problem);
        string body(string json) => TamselMoreCodec.Encrypt(json, key)!;
        return Answer switch
        {
            "accept" => Task.FromResult(new WebResponse(200, body("""{"isSuccess":true,"data":{"reviewId":"review-1","timestamp":1798000000}}"""), null)),
            "refuse" => Task.FromResult(new WebResponse(200, body("""{"isSuccess":false,"msg":"daily limit reached"}"""), null)),
            "error" => Task.FromResult(new WebResponse(503, "", "HTTP 503")),
            _ => hold(),
        };
    }

    private Task<WebResponse> hold()
    {
        var pending = new TaskCompletionSource<WebResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_unanswered)
        {
            // A busy machine may start a request's worker after its test ended: it must not count
            // as held in the next test, whose frames would then stop waiting for a real answer.
            if (_disposed) return Task.FromResult(new WebResponse(0, "", "test over"));
            _unanswered.Add(pending);
            Interlocked.Increment(ref SilentInFlight);
        }
        return pending.Task;
    }

    public void Dispose()
    {
        WebClient.Transport = _previous;
        TamselMoreSettings.BaseUrl = "";
        lock (_unanswered)
        {
            _disposed = true;
            foreach (var pending in _unanswered) pending.TrySetResult(new WebResponse(0, "", "test over"));
            _unanswered.Clear();
        }
        SilentInFlight = 0;
    }
}
