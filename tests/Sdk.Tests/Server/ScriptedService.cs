/*
 * Serves HTTP on a free loopback port and lets a test's function choose the reply text. The
 * constructor starts an accept loop, which hands every request to Handle on a task of its own;
 * Handle counts it, decrypts the body, calls the function and writes the reply. Replies go out
 * exactly as returned, so a test that wants a readable one passes it through Encrypt. DisposeAsync
 * ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Protocol;

namespace Sdk.Tests.Server;

/// <summary>
/// A loopback HTTP listener whose answers a test writes: for faults the real service never makes
/// (garbage, chosen gate numbers, a chosen clock, answers out of order).
/// </summary>
internal sealed class ScriptedService : IAsyncDisposable
{
    public const string HostName = "publisher.localhost";
    public static readonly string Key = RequestKey.Derive(HostName);

    private readonly HttpListener listener = new();
    private readonly Func<string, string, Task<string>> answer;
    private readonly Task loop;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> perPath = new();
    private int requestCount;

    /// <param name="answer">Path and plain request body (decrypted when it decrypts) → answer text as sent.</param>
    public ScriptedService(Func<string, string, Task<string>> answer)
    {
        // The answer function is stored and the listener started before the accept loop runs,
        // since the loop uses both.
        this.answer = answer;
        var port = FreePort();
        BaseUrl = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(BaseUrl + "/");
        listener.Start();
        loop = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }

    public int RequestCount => Volatile.Read(ref requestCount);

    public int CountOf(string path) => perPath.TryGetValue(path, out var n) ? n : 0;

    public static ScriptedService Fixed(Func<string, string> answer) => new((path, body) => Task.FromResult(answer(path)));

    public static ScriptedService Fixed(Func<string, string, string> answer) => new((path, body) => Task.FromResult(answer(path, body)));

    public static string Encrypt(string plain) => BodyCodec.Encrypt(plain, Key);

    /// <summary>
    /// Binding to port 0 lets the system pick an unused port. It is released before returning, so
    /// nothing listens there until the caller binds it.
    /// </summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // The handler is not awaited, so a reply that a test holds back does not keep later
            // requests waiting.
            _ = Task.Run(() => Handle(context));
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        // Counting comes before the answer is worked out, so a test can see that a request arrived
        // while its reply is still pending. Handlers run in parallel, hence the atomic updates.
        Interlocked.Increment(ref requestCount);
        perPath.AddOrUpdate(context.Request.Url!.AbsolutePath, 1, (_, n) => n + 1);
        string body;
        using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
        // A body that does not decrypt is passed on as received, so plain requests reach the test
        // too.
        try { body = BodyCodec.Decrypt(body, Key); }
        catch (BodyFormatException) { }
        var text = await answer(context.Request.Url!.AbsolutePath, body);
        var bytes = Encoding.UTF8.GetBytes(text);
        context.Response.StatusCode = 200;
        context.Response.ContentType = "text/plain";
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    public async ValueTask DisposeAsync()
    {
        // Stopping the listener makes the pending GetContextAsync throw, which AcceptLoop takes as
        // its signal to return; only then can awaiting the loop finish.
        listener.Stop();
        listener.Close();
        await loop;
    }
}
