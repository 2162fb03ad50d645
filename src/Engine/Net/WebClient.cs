namespace Engine.Net;

/// <summary>
/// Sends requests off the main thread and answers on it, through the host's dispatcher.
/// The frame never waits on the network.
/// </summary>
public static class WebClient
{
    private static int _inFlight;

    public static IWebTransport Transport { get; set; } = new HttpWebTransport();

    /// <summary>Back to the real network (a test's fake transport must not outlive it).</summary>
    public static void ResetTransport() => Transport = new HttpWebTransport();

    /// <summary>Requests sent, by any host, whose answer is not yet queued on a dispatcher.</summary>
    public static int InFlightCount => Volatile.Read(ref _inFlight);

    /// <summary>
    /// The requests of one host whose answer is not yet queued on its dispatcher: what a test or a
    /// taped frame waits for. Another host's request, still out when its own run ended, never counts.
    /// </summary>
    public static int InFlightFor(GameHost host) => host.Dispatcher.RequestsInFlight;

    public static void Send(WebRequest request, Action<WebResponse> onDone)
    {
        var dispatcher = GameHost.Current.Dispatcher;
        var transport = Transport;
        Interlocked.Increment(ref _inFlight);
        dispatcher.RequestSent();
        _ = Task.Run(async () =>
        {
            WebResponse response;
            try { response = await transport.SendAsync(request, CancellationToken.None).ConfigureAwait(false); }
            catch (Exception e) { response = new WebResponse(0, "", e.Message); }
            dispatcher.Enqueue(() => onDone(response));
            dispatcher.RequestAnswered();
            Interlocked.Decrement(ref _inFlight);
        });
    }
}
