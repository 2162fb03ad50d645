using System.Security.Cryptography;
using System.Text;

namespace TamselMoreNS;

/// <summary>Bodies of the encrypted posts: UTF-8 JSON, AES-128-ECB with PKCS#7 padding, Base64 text.</summary>
internal static class TamselMoreCodec
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Base64 of the encrypted UTF-8 text; null when the key is not a 16-byte AES key.</summary>
    public static string? Encrypt(string plainText, string key)
    {
        using var aes = CreateAes(key);
        if (aes is null) return null;
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(plainText), PaddingMode.PKCS7));
    }

    /// <summary>The decrypted text; null when it is not Base64, does not decrypt, or is not UTF-8.</summary>
    public static string? Decrypt(string? base64Text, string key)
    {
        if (string.IsNullOrWhiteSpace(base64Text)) return null;
        using var aes = CreateAes(key);
        if (aes is null) return null;
        try
        {
            var cipher = Convert.FromBase64String(base64Text.Trim());
            if (cipher.Length == 0 || cipher.Length % 16 != 0) return null;
            return StrictUtf8.GetString(aes.DecryptEcb(cipher, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is FormatException or CryptographicException or DecoderFallbackException)
        {
            return null;
        }
    }

    private static Aes? CreateAes(string key)
    {
        var bytes = Encoding.UTF8.GetBytes(key);
        if (bytes.Length != TamselMoreRequestKey.KeyBytes) return null;
        var aes = Aes.Create();
        aes.Key = bytes;
        return aes;
    }
}
