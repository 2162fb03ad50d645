using System.Security.Cryptography;
using System.Text;

namespace Protocol;

/// <summary>
/// AES-128-ECB/PKCS#7 kept per thread. The one-shot calls set up a fresh native cipher context
/// each time, which serialises request threads on the crypto library's locks; a kept transform
/// avoids that but is slower per byte, so it serves short texts and the one-shot long ones.
/// </summary>
internal sealed class ThreadCipher : IDisposable
{
    [ThreadStatic] private static ThreadCipher? current;

    private readonly Aes aes;
    private ICryptoTransform encryptor;
    private ICryptoTransform decryptor;

    private ThreadCipher(string key, byte[] keyBytes)
    {
        Key = key;
        aes = Aes.Create();
        aes.Key = keyBytes;
        aes.Mode = CipherMode.ECB;
        aes.Padding = PaddingMode.PKCS7;
        encryptor = aes.CreateEncryptor();
        decryptor = aes.CreateDecryptor();
    }

    public string Key { get; }

    public static ThreadCipher For(string key)
    {
        if (current is null || current.Key != key)
        {
            var keyBytes = Encoding.UTF8.GetBytes(key);
            if (keyBytes.Length != RequestKey.KeyBytes)
                throw new ArgumentException("the request key must be 16 bytes", nameof(key));
            current?.Dispose();
            current = new ThreadCipher(key, keyBytes);
        }
        return current;
    }

    private const int ShortText = 1024;

    public byte[] Encrypt(ReadOnlySpan<byte> plain) =>
        plain.Length < ShortText ? encryptor.TransformFinalBlock(plain.ToArray(), 0, plain.Length) : aes.EncryptEcb(plain, PaddingMode.PKCS7);

    /// <summary>Throws <see cref="CryptographicException"/> on bad padding, after which the transform is made anew.</summary>
    public byte[] Decrypt(byte[] cipher, int offset, int count)
    {
        if (count >= ShortText)
            return aes.DecryptEcb(cipher.AsSpan(offset, count), PaddingMode.PKCS7);
        try
        {
            return decryptor.TransformFinalBlock(cipher, offset, count);
        }
        catch (CryptographicException)
        {
            // A failed final block may leave the native context mid-message.
            decryptor.Dispose();
            decryptor = aes.CreateDecryptor();
            throw;
        }
    }

    public void Dispose()
    {
        encryptor.Dispose();
        decryptor.Dispose();
        aes.Dispose();
    }
}
