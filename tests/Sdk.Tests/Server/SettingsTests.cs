/*
 * Checks the client layer's settings rules against the service's own types: host names, request
 * keys and bodies go through both sides and must agree. These tests and the address table call
 * static methods directly and need no host. Only the refused-address test builds a ServerTestBed,
 * with a counting transport put in place of the real one, so that it can prove that nothing was
 * sent.
 */
using Engine.Net;
using Protocol;
using TamselMoreNS;

namespace Sdk.Tests.Server;

public sealed class SettingsTests
{
    [Theory]
    [InlineData("publisher.localhost", true)]
    [InlineData("api.publisher.example.com", true)]
    [InlineData("short.io", false)]
    [InlineData("", false)]
    [InlineData("pübli.sher.example.com", false)]
    public void Host_names_that_give_no_16_byte_key_are_refused(string hostName, bool valid)
    {
        Assert.Equal(valid, TamselMoreSettings.ValidateHostName(hostName, out var problem));
        Assert.Equal(valid, problem.Length == 0);
        // Both sides must accept or refuse the same names, otherwise the client could start with a
        // host name for which the service has no key.
        Assert.Equal(RequestKey.TryDerive(hostName, out var serviceKey, out _), valid);
        if (valid)
        {
            Assert.True(TamselMoreRequestKey.TryDerive(hostName, out var key, out _));
            Assert.Equal(serviceKey, key);
        }
    }

    [Fact]
    public void Bodies_cross_to_the_service_codec_and_back()
    {
        var key = RequestKey.Derive("publisher.localhost");
        const string json = """{"text":"ünïcödé","n":1}""";

        // Each direction crosses from one codec to the other, so a change to the format on one
        // side alone fails here, while a round trip within one codec would still pass. The
        // non-ASCII letters cover the text encoding.
        Assert.Equal(json, BodyCodec.Decrypt(TamselMoreCodec.Encrypt(json, key)!, key));
        Assert.Equal(json, TamselMoreCodec.Decrypt(BodyCodec.Encrypt(json, key), key));
        // Text that is not base64 and a body made with another key both come back as null instead
        // of throwing.
        Assert.Null(TamselMoreCodec.Decrypt("not base64!", key));
        Assert.Null(TamselMoreCodec.Decrypt(BodyCodec.Encrypt(json, RequestKey.Derive("other.publisher.example")), key));
    }

    /// <summary>
    /// The http rows cover a second 127.x address, IPv6 loopback and a port.
    /// "localhost.example.com" is refused, so a host that merely begins with "localhost" does not
    /// count as this machine.
    /// </summary>
    [Theory]
    [InlineData("https://publisher.example.com/timestamp", true)]
    [InlineData("http://127.0.0.1:5000/timestamp", true)]
    [InlineData("http://127.5.6.7/timestamp", true)]
    [InlineData("http://[::1]:5000/timestamp", true)]
    [InlineData("http://localhost:5000/timestamp", true)]
    [InlineData("http://publisher.example.com/timestamp", false)]
    [InlineData("http://192.168.1.10/timestamp", false)]
    [InlineData("http://localhost.example.com/timestamp", false)]
    [InlineData("ftp://127.0.0.1/timestamp", false)]
    [InlineData("/timestamp", false)]
    public void Plain_http_only_to_this_machine(string url, bool allowed) =>
        Assert.Equal(allowed, TamselMoreAddress.IsAllowed(url, out _));

    [Fact]
    public async Task Refused_address_fails_through_the_callback_without_sending()
    {
        using var bed = new ServerTestBed("http://publisher.example.com");
        var transport = new CountingTransport();
        // The transport is a static, so it is set after the bed's constructor has reset the SDK
        // statics, and before the first request.
        WebClient.Transport = transport;
        var sdk = bed.CreateSdk();
        (long Code, string Message)? failure = null;

        TamselMoreApi.GetTimestampFromNetwork(sdk, _ => { }, (code, message) => failure = (code, message));
        var outcome = await bed.InitAsync();

        // Code 0 goes with a request that got no HTTP answer. InitAsync steps the host until Init
        // reports, and the timestamp failure must have arrived by then too.
        Assert.Equal(0, failure!.Value.Code);
        Assert.Contains("plain http is refused", failure.Value.Message);
        Assert.Equal("did not pass the rule", outcome.Failure);
        Assert.Equal(0, transport.Count);
    }

    private sealed class CountingTransport : IWebTransport
    {
        private int count;

        public int Count => Volatile.Read(ref count);

        public Task<WebResponse> SendAsync(WebRequest request, CancellationToken ct)
        {
            // Counted atomically, since a transport may be called from any thread.
            Interlocked.Increment(ref count);
            return Task.FromResult(new WebResponse(0, "", "not expected"));
        }
    }
}
