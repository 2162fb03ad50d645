using System.Security.Cryptography;
using System.Text;

namespace PublisherService.Storage;

/// <summary>
/// Account and e-mail texts are kept for the payout review but never in the clear: AES-256-GCM
/// under a random key held in its own file beside the database (owner-only permissions).
/// Sealed form: 12-byte nonce, 16-byte tag, ciphertext.
/// </summary>
internal sealed class AccountSealer
{
    private const int NonceBytes = 12;
    private const int TagBytes = 16;
    private readonly byte[] key;

    private AccountSealer(byte[] key) => this.key = key;

    public static string KeyPathFor(string dbPath) => dbPath + ".key";

    public static AccountSealer ForDatabase(string dbPath)
    {
        var keyPath = KeyPathFor(dbPath);
        try
        {
            if (File.Exists(keyPath))
                return new AccountSealer(ReadKey(keyPath));

            var fresh = RandomNumberGenerator.GetBytes(32);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(keyPath, options))
            using (var writer = new StreamWriter(stream, Encoding.ASCII))
                writer.Write(Convert.ToBase64String(fresh));
            return new AccountSealer(fresh);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            throw new PublisherStartException($"cannot use the account key file {keyPath}: {ex.Message}");
        }
    }

    public byte[] Seal(string text)
    {
        var plain = Encoding.UTF8.GetBytes(text);
        var sealedBytes = new byte[NonceBytes + TagBytes + plain.Length];
        var nonce = sealedBytes.AsSpan(0, NonceBytes);
        RandomNumberGenerator.Fill(nonce);
        using var gcm = new AesGcm(key, TagBytes);
        gcm.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceBytes + TagBytes), sealedBytes.AsSpan(NonceBytes, TagBytes));
        return sealedBytes;
    }

    public string Open(byte[] sealedBytes)
    {
        if (sealedBytes.Length < NonceBytes + TagBytes)
            throw new CryptographicException("sealed text is too short");
        var plain = new byte[sealedBytes.Length - NonceBytes - TagBytes];
        using var gcm = new AesGcm(key, TagBytes);
        gcm.Decrypt(sealedBytes.AsSpan(0, NonceBytes), sealedBytes.AsSpan(NonceBytes + TagBytes), sealedBytes.AsSpan(NonceBytes, TagBytes), plain);
        return Encoding.UTF8.GetString(plain);
    }

    private static byte[] ReadKey(string keyPath)
    {
        var bytes = Convert.FromBase64String(File.ReadAllText(keyPath).Trim());
        if (bytes.Length != 32)
            throw new FormatException("the key file does not hold a 32-byte key");
        return bytes;
    }
}
