/*
 * Runs the HTTP transport against a hand-written loopback server to check the limit on answer
 * size. Each case starts Serve without awaiting it, sends one request and inspects the response.
 * Serve picks the raw answer by the case name and counts the bytes it has written in a field
 * shared with the test. Disposal cancels the token that the server's reads and writes observe,
 * then stops the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Net;
using WebRequest = Engine.Net.WebRequest;

namespace Engine.Tests.Net;

/// <summary>Answers are read up to their limit: a server that streams forever fails the request instead of filling memory.</summary>
public sealed class BoundedAnswerTests : IAsyncDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so the URL can be built only once the listener
    /// has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Written by the server task and read by the test, hence the Interlocked access on both sides.
    /// </summary>
    private long _bytesSent;

    public BoundedAnswerTests() => _listener.Start();

    private string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/answer";

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        _stop.Dispose();
    }

    public static TheoryData<string, long, bool> Answers => new()
    {
        { "endless chunks", 64 << 10, false },
        { "announced too long", 64 << 10, false },
        { "just fits", 64 << 10, true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task An_answer_over_its_limit_fails_the_request(string kind, long limit, bool fits)
    {
        var server = Serve(kind, (int)limit);

        var response = await new HttpWebTransport().SendAsync(
            WebRequest.Get(Url) with { MaxAnswerBytes = limit, TimeoutSeconds = 20 }, CancellationToken.None);

        if (fits)
        {
            Assert.True(response.IsSuccess, response.Error);
            Assert.Equal((int)limit, response.Text.Length);
            return;
        }
        Assert.False(response.IsSuccess);
        Assert.Equal("", response.Text);
        // The message is checked because a timeout or a dropped connection would also make the
        // request unsuccessful.
        Assert.Contains($"larger than {limit} bytes", response.Error);
        // The 64 MiB ceiling is far above the 64 KiB limit, leaving room for socket buffers while
        // still showing that the client stopped reading.
        Assert.InRange(Interlocked.Read(ref _bytesSent), 0, 64L << 20);
        _ = server;
    }

    private async Task Serve(string kind, int limit)
    {
        using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
        var stream = client.GetStream();
        var reader = new StreamReader(stream, Encoding.ASCII);
        // Consumes the request line and headers; the blank line ends them, and null means the
        // client closed.
        while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token))) { }
        try
        {
            switch (kind)
            {
                case "endless chunks":
                    await Send(stream, "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nContent-Type: text/plain\r\n\r\n");
                    // The size line is hexadecimal: 4000 is 16384 bytes, so four chunks reach the
                    // limit exactly and the fifth exceeds it.
                    var chunk = Encoding.ASCII.GetBytes("4000\r\n" + new string('x', 0x4000) + "\r\n");
                    while (!_stop.IsCancellationRequested) await Send(stream, chunk);
                    break;
                case "announced too long":
                    // Only four body bytes follow, so a "larger than" failure has to come from the
                    // announced length.
                    await Send(stream, "HTTP/1.1 200 OK\r\nContent-Length: 10000000000\r\nContent-Type: text/plain\r\n\r\nxxxx");
                    break;
                default:
                    // The body is exactly the limit, which must still be accepted; in ASCII one
                    // character is one byte.
                    await Send(stream, $"HTTP/1.1 200 OK\r\nContent-Length: {limit}\r\nContent-Type: text/plain\r\nConnection: close\r\n\r\n" + new string('y', limit));
                    break;
            }
        }
        catch (IOException) { /* the client hung up, as it should */ }
        catch (OperationCanceledException) { }
    }

    private Task Send(NetworkStream stream, string text) => Send(stream, Encoding.ASCII.GetBytes(text));

    private async Task Send(NetworkStream stream, byte[] bytes)
    {
        await stream.WriteAsync(bytes, _stop.Token);
        Interlocked.Add(ref _bytesSent, bytes.Length);
    }
}
