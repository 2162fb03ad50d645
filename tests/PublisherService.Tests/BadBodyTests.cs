/*
 * Sends malformed requests to a running publisher service and checks that each is refused with a
 * short client error while the service stays up. The cases fail at successive stages: base64,
 * decryption, JSON syntax, and then the shape of the record. A separate test streams a large body
 * with no declared length. The tests share one service through the class fixture, so its log also
 * collects lines from earlier cases.
 */
using System.Security.Cryptography;
using Protocol;
using PublisherService.Tests.Support;

namespace PublisherService.Tests;

public sealed class BadBodyTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    public static TheoryData<string, string> BadBodies()
    {
        // This key matches the service's own host, so bodies encrypted with it get past decryption
        // and test the later checks. The other key gives well-formed ciphertext that this service
        // cannot read.
        var key = RequestKey.Derive(ServiceFixture.HostName);
        var otherKey = RequestKey.Derive("cdn.publisher.example.org");
        var cases = new TheoryData<string, string>();
        foreach (var path in new[] { "getUTCTime", "submitV2_1" })
        {
            cases.Add(path, "");
            cases.Add(path, "%%% not base64 %%%");
            // 48 random bytes are three whole AES blocks, so the length is right and the content
            // is wrong. The 20 bytes below are not a multiple of 16 and fail on length alone.
            cases.Add(path, Convert.ToBase64String(RandomNumberGenerator.GetBytes(48)));
            cases.Add(path, Convert.ToBase64String(RandomNumberGenerator.GetBytes(20)));
            cases.Add(path, BodyCodec.Encrypt(StartRecords.For("Organic"), otherKey));
            cases.Add(path, StartRecords.For("Organic"));
            // Decrypts correctly but stops in the middle of an object. The next two are complete
            // JSON whose root is not an object.
            cases.Add(path, BodyCodec.Encrypt("{\"channel\":", key));
            cases.Add(path, BodyCodec.Encrypt("[1,2,3]", key));
            cases.Add(path, BodyCodec.Encrypt("\"just text\"", key));
            // 307,200 characters of valid base64 that decode to 230,400 bytes, exactly 14,400 AES
            // blocks, so neither the encoding nor the block length is at fault.
            cases.Add(path, new string('A', 300 * 1024));
        }
        // From here on the JSON is valid but a field has the wrong type, such as a number for the
        // channel or a string for the amount.
        cases.Add("getUTCTime", BodyCodec.Encrypt("{\"channel\":5}", key));
        cases.Add("getUTCTime", BodyCodec.Encrypt("{\"staticInfo\":[]}", key));
        cases.Add("submitV2_1", BodyCodec.Encrypt("{\"cashInfo\":\"x\"}", key));
        cases.Add("submitV2_1", BodyCodec.Encrypt("{\"cashInfo\":{\"amount\":\"10\",\"itemName\":\"AllAmount\",\"itemValue\":5,\"itemCurrency\":\"PayPal\"}}", key));
        cases.Add("submitV2_1", BodyCodec.Encrypt("{\"cashInfo\":{\"amount\":10,\"itemName\":\"AllAmount\",\"itemValue\":5,\"itemCurrency\":\"PayPal\",\"paypalAccount\":7}}", key));
        // A start record is a proper body for getUTCTime but not for submitV2_1.
        cases.Add("submitV2_1", BodyCodec.Encrypt(StartRecords.For("Organic"), key));
        return cases;
    }

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task A_bad_body_gets_a_short_4xx_and_the_service_keeps_answering(string path, string body)
    {
        var (status, message) = await service.PostRawAsync(path, body);

        Assert.InRange(status, 400, 499);
        Assert.InRange(message.Length, 1, 80);
        Assert.Equal(200, (int)(await service.Http.GetAsync("health")).StatusCode);
        // A 4xx answer is not enough: a log line starting with "unexpected" also fails the case.
        // Because the log is shared, such a line from an earlier case shows up here too.
        Assert.DoesNotContain(service.Log.Lines, line => line.StartsWith("unexpected", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_oversized_body_without_a_length_is_refused()
    {
        // StreamContent cannot work out a length for a stream that does not seek, so no
        // Content-Length is sent. The service has to notice the 400 KiB while reading.
        using var content = new StreamContent(new UnknownLengthStream(new byte[400 * 1024]));
        using var response = await service.Http.PostAsync("getUTCTime", content);

        Assert.Equal(413, (int)response.StatusCode);
        Assert.Equal(200, (int)(await service.Http.GetAsync("health")).StatusCode);
    }

    private sealed class UnknownLengthStream(byte[] bytes) : Stream
    {
        private readonly MemoryStream inner = new(bytes);

        public override bool CanRead => true;
        /// <summary>
        /// This is what hides the length; a plain MemoryStream can seek and would reveal it.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
