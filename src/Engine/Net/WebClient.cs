namespace Engine.Net;

/// <summary>
/// Sends requests off the main thread and answers on it, through the host's dispatcher.
/// The frame never waits on the network.
/// </summary>
public static class WebClient
{
    public static IWebTransport Transport { get; set; } = new HttpWebTransport();

    public static void Send(WebRequest request, Action<WebResponse> onDone)
    {
        var dispatcher = GameHost.Current.Dispatcher;
        var transport = Transport;
        _ = Task.Run(async () =>
        {
            WebResponse response;
            try { response = await transport.SendAsync(request, CancellationToken.None).ConfigureAwait(false); }
            catch (Exception e) { response = new WebResponse(0, "", e.Message); }
            dispatcher.Enqueue(() => onDone(response));
        });
    }
}
