namespace Engine.Net;

/// <summary>Sends one request off the main thread. Tests swap in their own.</summary>
public interface IWebTransport
{
    Task<WebResponse> SendAsync(WebRequest request, CancellationToken ct);
}
