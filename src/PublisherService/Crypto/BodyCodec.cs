using System.Security.Cryptography;
using System.Text;

namespace PublisherService.Crypto;

/// <summary>
/// Request and answer bodies: UTF-8 JSON, AES-128-ECB with PKCS#7 padding under the request key,
/// carried as Base64 text.
/// </summary>
public static class BodyCodec
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Encrypt(string plainText, string key) =>
        Convert.ToBase64String(EncryptBytes(Encoding.UTF8.GetBytes(plainText), key));

    /// <summary>Decrypts a Base64 body; throws <see cref="BodyFormatException"/> with a short reason.</summary>
    public static string Decrypt(string base64Text, string key)
    {
        byte[] cipher;
        try
        {
            cipher = Convert.FromBase64String(base64Text.Trim());
        }
        catch (FormatException)
        {
            throw new BodyFormatException("body is not base64");
        }

        if (cipher.Length == 0 || cipher.Length % 16 != 0)
            throw new BodyFormatException("body does not decrypt");

        byte[] plain;
        try
        {
            using var aes = CreateAes(key);
            plain = aes.DecryptEcb(cipher, PaddingMode.PKCS7);
        }
        catch (CryptographicException)
        {
            throw new BodyFormatException("body does not decrypt");
        }

        try
        {
            return StrictUtf8.GetString(plain);
        }
        catch (DecoderFallbackException)
        {
            throw new BodyFormatException("body does not decrypt");
        }
    }

    internal static byte[] EncryptBytes(ReadOnlySpan<byte> plain, string key)
    {
        using var aes = CreateAes(key);
        return aes.EncryptEcb(plain, PaddingMode.PKCS7);
    }

    private static Aes CreateAes(string key)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        if (keyBytes.Length != RequestKey.KeyBytes)
            throw new ArgumentException("the request key must be 16 bytes", nameof(key));
        var aes = Aes.Create();
        aes.Key = keyBytes;
        return aes;
    }
}
