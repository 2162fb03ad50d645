using Protocol;

namespace TamselMoreNS;

/// <summary>The server layer's name for the body codec it shares with the publisher service.</summary>
internal static class TamselMoreCodec
{
    /// <summary>Base64 of the encrypted UTF-8 text; null when the key is not a 16-byte AES key.</summary>
    public static string? Encrypt(string plainText, string key) => RequestKey.IsKey(key) ? BodyCodec.Encrypt(plainText, key) : null;

    /// <summary>The decrypted text; null when it is not Base64, does not decrypt, or is not UTF-8.</summary>
    public static string? Decrypt(string? base64Text, string key) => BodyCodec.TryDecrypt(base64Text, key);
}
