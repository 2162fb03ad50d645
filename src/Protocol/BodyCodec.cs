using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Unicode;

namespace Protocol;

/// <summary>
/// Request and answer bodies, as the game's SDK and the publisher service both write them: UTF-8
/// JSON, AES-128-ECB with PKCS#7 padding under the request key, carried as Base64 text.
/// </summary>
public static class BodyCodec
{
    public static string Encrypt(string plainText, string key) =>
        Convert.ToBase64String(EncryptBytes(Encoding.UTF8.GetBytes(plainText), key));

    /// <summary>Decrypts a Base64 body; throws <see cref="BodyFormatException"/> with a short reason.</summary>
    public static string Decrypt(string base64Text, string key) =>
        Encoding.UTF8.GetString(DecryptBase64Utf8InPlace(Encoding.UTF8.GetBytes(base64Text), key));

    /// <summary>The decrypted text; null when it is not Base64, does not decrypt under the key, or is not UTF-8.</summary>
    public static string? TryDecrypt(string? base64Text, string key)
    {
        if (string.IsNullOrWhiteSpace(base64Text) || !RequestKey.IsKey(key)) return null;
        try
        {
            return Decrypt(base64Text, key);
        }
        catch (BodyFormatException)
        {
            return null;
        }
    }

    internal static byte[] EncryptBytes(ReadOnlySpan<byte> plain, string key) => ThreadCipher.For(key).Encrypt(plain);

    /// <summary>The Base64 text of the encrypted bytes, as UTF-8, ready to be written out.</summary>
    public static ArraySegment<byte> EncryptToBase64Utf8(ReadOnlySpan<byte> plain, string key)
    {
        var cipher = EncryptBytes(plain, key);
        var text = new byte[Base64.GetMaxEncodedToUtf8Length(cipher.Length)];
        Base64.EncodeToUtf8(cipher, text, out _, out var written);
        return new ArraySegment<byte>(text, 0, written);
    }

    /// <summary>
    /// Base64 text (as UTF-8 bytes) in, plain UTF-8 bytes out; the Base64 is decoded over
    /// <paramref name="base64"/> itself. Throws <see cref="BodyFormatException"/>.
    /// </summary>
    public static byte[] DecryptBase64Utf8InPlace(byte[] base64, string key)
    {
        var whole = base64.AsSpan();
        var cipher = whole.Trim(" \t\r\n"u8);
        var start = cipher.IsEmpty ? 0 : whole.Length - whole.TrimStart(" \t\r\n"u8).Length;
        if (Base64.DecodeFromUtf8InPlace(cipher, out var length) != System.Buffers.OperationStatus.Done)
            throw new BodyFormatException("body is not base64");
        if (length == 0 || length % 16 != 0)
            throw new BodyFormatException("body does not decrypt");

        byte[] plain;
        try
        {
            plain = ThreadCipher.For(key).Decrypt(base64, start, length);
        }
        catch (CryptographicException)
        {
            throw new BodyFormatException("body does not decrypt");
        }
        if (!Utf8.IsValid(plain))
            throw new BodyFormatException("body does not decrypt");
        return plain;
    }
}
