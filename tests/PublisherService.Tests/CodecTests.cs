/*
 * Fixes the wire format of request bodies: how the key follows from the host name, and how text is
 * encrypted and decrypted with it.
 */
using Protocol;

namespace PublisherService.Tests;

public sealed class CodecTests
{
    /// <summary>
    /// "publisher.localhost" reversed, with "a" for the dot, is "tsohlacolarehsilbup"; its last
    /// sixteen characters are the key.
    /// </summary>
    [Theory]
    [InlineData("publisher.localhost", "hlacolarehsilbup")]
    [InlineData("cdn.publisher.example.org", "xearehsilbupandc")]
    [InlineData("ab.cdefghijklmnop", "onmlkjihgfedcaba")]
    public void The_request_key_is_the_reversed_host_with_dots_as_a_cut_to_sixteen(string hostName, string key) =>
        Assert.Equal(key, RequestKey.Derive(hostName));

    /// <summary>
    /// The length is counted in bytes: "api.example.com" gives 15, while "ü" takes two in UTF-8 and
    /// makes 17.
    /// </summary>
    [Theory]
    [InlineData("api.example.com")]
    [InlineData("a.b")]
    [InlineData("")]
    [InlineData("pübl.isher.localhost")]
    public void A_host_whose_key_is_not_sixteen_bytes_is_refused(string hostName) =>
        Assert.Throws<ArgumentException>(() => RequestKey.Derive(hostName));

    [Fact]
    public void Bodies_match_aes_128_ecb_pkcs7_in_base64()
    {
        // Made with: openssl enc -aes-128-ecb -K <hex of the key> -base64
        const string plain = "{\"channel\":\"Organic\",\"width\":1080}";
        // The 34 bytes of text are padded to 48, which makes 64 base64 characters.
        const string cipher = "xbOfUj120as7J3P2+mo3lHB0ViPypM8zcOjjzg6YvjV+ht9YpGLAjZypaTYi+6+0";

        Assert.Equal(cipher, BodyCodec.Encrypt(plain, "hlacolarehsilbup"));
        Assert.Equal(plain, BodyCodec.Decrypt(cipher, "hlacolarehsilbup"));
    }

    /// <summary>
    /// "AAAA" decodes to three bytes, less than one block. The long body is the valid ciphertext
    /// from above, read with another host's key.
    /// </summary>
    [Theory]
    [InlineData("not base64!", "body is not base64")]
    [InlineData("", "body does not decrypt")]
    [InlineData("AAAA", "body does not decrypt")]
    [InlineData("xbOfUj120as7J3P2+mo3lHB0ViPypM8zcOjjzg6YvjV+ht9YpGLAjZypaTYi+6+0", "body does not decrypt")]
    public void Undecryptable_bodies_give_a_short_reason(string body, string reason)
    {
        var error = Assert.Throws<BodyFormatException>(() => BodyCodec.Decrypt(body, "xearehsilbupandc"));
        Assert.Equal(reason, error.Message);
    }
}
