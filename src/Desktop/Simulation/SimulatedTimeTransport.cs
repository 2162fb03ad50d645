using System.Globalization;
using Engine;
using Engine.Net;

namespace Desktop.Simulation;

/// <summary>
/// The simulated player's web transport: every request carries the player's clock, so an
/// embedded service run for simulation answers on that player's time. The clock is read while
/// the frame that sent the request waits for its answer, so it is that frame's time.
/// </summary>
public sealed class SimulatedTimeTransport(IWebTransport inner, IClock clock) : IWebTransport
{
    public const string HeaderName = "X-Simulated-Time";

    public Task<WebResponse> SendAsync(WebRequest request, CancellationToken ct)
    {
        var ms = new DateTimeOffset(clock.UtcNow).ToUnixTimeMilliseconds();
        var headers = new Dictionary<string, string>(request.Headers) { [HeaderName] = ms.ToString(CultureInfo.InvariantCulture) };
        return inner.SendAsync(request with { Headers = headers }, ct);
    }
}
