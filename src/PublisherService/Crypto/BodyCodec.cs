using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Unicode;

namespace PublisherService.Crypto;

/// <summary>
/// Request and answer bodies: UTF-8 JSON, AES-128-ECB with PKCS#7 padding under the request key,
/// carried as Base64 text.
/// </summary>
public static class BodyCodec
{
    // One AES object per thread and key: making one costs more than encrypting a small body.
    [ThreadStatic] private static Aes? threadAes;
    [ThreadStatic] private static string? threadAesKey;

    public static string Encrypt(string plainText, string key) =>
        Convert.ToBase64String(EncryptBytes(Encoding.UTF8.GetBytes(plainText), key));

    /// <summary>Decrypts a Base64 body; throws <see cref="BodyFormatException"/> with a short reason.</summary>
    public static string Decrypt(string base64Text, string key) =>
        Encoding.UTF8.GetString(DecryptBase64Utf8(Encoding.UTF8.GetBytes(base64Text), key));

    internal static byte[] EncryptBytes(ReadOnlySpan<byte> plain, string key) =>
        AesFor(key).EncryptEcb(plain, PaddingMode.PKCS7);

    /// <summary>The Base64 text of the encrypted bytes, as UTF-8, ready to be written out.</summary>
    internal static ArraySegment<byte> EncryptToBase64Utf8(ReadOnlySpan<byte> plain, string key)
    {
        var cipher = EncryptBytes(plain, key);
        var text = new byte[Base64.GetMaxEncodedToUtf8Length(cipher.Length)];
        Base64.EncodeToUtf8(cipher, text, out _, out var written);
        return new ArraySegment<byte>(text, 0, written);
    }

    /// <summary>Base64 text (as UTF-8 bytes) in, plain UTF-8 bytes out; throws <see cref="BodyFormatException"/>.</summary>
    internal static byte[] DecryptBase64Utf8(ReadOnlySpan<byte> base64, string key)
    {
        base64 = base64.Trim(" \t\r\n"u8);
        var cipher = new byte[Base64.GetMaxDecodedFromUtf8Length(base64.Length)];
        if (Base64.DecodeFromUtf8(base64, cipher, out _, out var length) != System.Buffers.OperationStatus.Done)
            throw new BodyFormatException("body is not base64");
        if (length == 0 || length % 16 != 0)
            throw new BodyFormatException("body does not decrypt");

        byte[] plain;
        try
        {
            plain = AesFor(key).DecryptEcb(cipher.AsSpan(0, length), PaddingMode.PKCS7);
        }
        catch (CryptographicException)
        {
            throw new BodyFormatException("body does not decrypt");
        }
        if (!Utf8.IsValid(plain))
            throw new BodyFormatException("body does not decrypt");
        return plain;
    }

    private static Aes AesFor(string key)
    {
        if (threadAes is null || threadAesKey != key)
        {
            var keyBytes = Encoding.UTF8.GetBytes(key);
            if (keyBytes.Length != RequestKey.KeyBytes)
                throw new ArgumentException("the request key must be 16 bytes", nameof(key));
            threadAes?.Dispose();
            threadAes = Aes.Create();
            threadAes.Key = keyBytes;
            threadAesKey = key;
        }
        return threadAes;
    }
}
