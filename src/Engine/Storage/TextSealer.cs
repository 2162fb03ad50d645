using System.Security.Cryptography;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Texts a player would not want read off their disk (an account, a postal address): AES-256-GCM
/// under a key derived from the store's install key. Sealed form: "sealed1:" + Base64 of the
/// 12-byte nonce, the 16-byte tag and the ciphertext.
/// </summary>
internal sealed class TextSealer(byte[] key)
{
    public const string Prefix = "sealed1:";
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    public static TextSealer Random() => new(RandomNumberGenerator.GetBytes(32));

    public string Seal(string text)
    {
        var plain = Encoding.UTF8.GetBytes(text);
        var sealedBytes = new byte[NonceBytes + TagBytes + plain.Length];
        RandomNumberGenerator.Fill(sealedBytes.AsSpan(0, NonceBytes));
        using var gcm = new AesGcm(key, TagBytes);
        gcm.Encrypt(sealedBytes.AsSpan(0, NonceBytes), plain, sealedBytes.AsSpan(NonceBytes + TagBytes), sealedBytes.AsSpan(NonceBytes, TagBytes));
        return Prefix + Convert.ToBase64String(sealedBytes);
    }

    /// <summary>
    /// The text; a stored text without the prefix (written before texts were sealed) is returned as
    /// it is. Null when a sealed text does not open under this key.
    /// </summary>
    public string? Open(string stored)
    {
        if (!stored.StartsWith(Prefix, StringComparison.Ordinal)) return stored;
        try
        {
            var sealedBytes = Convert.FromBase64String(stored[Prefix.Length..]);
            if (sealedBytes.Length < NonceBytes + TagBytes) return null;
            var plain = new byte[sealedBytes.Length - NonceBytes - TagBytes];
            using var gcm = new AesGcm(key, TagBytes);
            gcm.Decrypt(sealedBytes.AsSpan(0, NonceBytes), sealedBytes.AsSpan(NonceBytes + TagBytes), sealedBytes.AsSpan(NonceBytes, TagBytes), plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }
}
