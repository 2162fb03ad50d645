/*
 * Turns a WebRequest into an HTTP message, sends it through one shared client and reads the answer
 * through BoundedBody. Timeouts and the caught transport errors come back as a WebResponse with
 * code 0, whereas cancellation by the caller is thrown on.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Engine.Net;

/// <summary>The real transport over HttpClient.</summary>
public sealed class HttpWebTransport : IWebTransport
{
    /// <summary>
    /// Shared so that requests reuse pooled connections; the limited lifetime makes new ones look
    /// the host name up again.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        // The client's own limit is off because SendAsync sets a deadline for each request.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public async Task<WebResponse> SendAsync(WebRequest request, CancellationToken ct)
    {
        // Cancels on the caller's token or the deadline, whichever comes first, and covers reading
        // the body as well as sending.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(ct);
        timeout.CancelAfter(TimeSpan.FromSeconds(Math.Max(0.1, request.TimeoutSeconds)));
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            if (request.Body is not null)
            {
                message.Content = new StringContent(request.Body, Encoding.UTF8);
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.ContentType ?? "text/plain");
            }
            foreach (var (name, value) in request.Headers)
            {
                // Content-Type belongs to the body's headers, so it replaces the type set above,
                // and is skipped when there is no body.
                if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
                {
                    if (message.Content is not null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
                    continue;
                }
                // The request's header collection refuses content headers such as
                // Content-Language; those go on the body, if there is one.
                if (!message.Headers.TryAddWithoutValidation(name, value))
                    message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
            // Headers first: the body is read by hand so that its size can be capped.
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            var text = await BoundedBody.ReadAsync(response.Content, request.MaxAnswerBytes, timeout.Token).ConfigureAwait(false);
            // The real status code is kept, but the error text makes IsSuccess false even for a
            // 200.
            if (text is null)
                return new WebResponse(code, "", $"answer larger than {request.MaxAnswerBytes} bytes");
            return new WebResponse(code, text, response.IsSuccessStatusCode ? null : $"HTTP/1.1 {code} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException) when (!ct.IsCancellationRequested)
        {
            return new WebResponse(0, "", "Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException or FormatException)
        {
            return new WebResponse(0, "", e.Message);
        }
    }
}
