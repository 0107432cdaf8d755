using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Zorvex.Engine;

/// <summary>
/// Values kept in <see cref="PlayerPrefs"/> under a password: each one is stored as base64 of
/// salt | nonce | tag | AES-GCM ciphertext, with a fresh random salt and nonce per write and the key derived from
/// the password by PBKDF2-SHA-256. A wrong password, a missing key or a tampered value reads as the default.
/// </summary>
public static class EncryptedPrefs
{
    private const int SaltSize = 16;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int KeySize = 32;
    private const int HeaderSize = SaltSize + NonceSize + TagSize;

    /// <summary>Kept low on purpose: values are read now and then on the main thread and one read must stay under
    /// about a millisecond; derived keys are cached as well.</summary>
    private const int Iterations = 1_500;

    private const int CacheLimit = 64;
    [KeptAcrossResets("keys derived from a password and salt are the same in every world")]
    private static readonly Dictionary<(string Password, string Salt), byte[]> keyCache = [];

    public static void SetString(string key, string value, string password)
    {
        var plain = Encoding.UTF8.GetBytes(value ?? "");
        var blob = new byte[HeaderSize + plain.Length];
        var salt = blob.AsSpan(0, SaltSize);
        var nonce = blob.AsSpan(SaltSize, NonceSize);
        var tag = blob.AsSpan(SaltSize + NonceSize, TagSize);
        RandomNumberGenerator.Fill(salt);
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(DeriveKey(password, salt), TagSize))
            aes.Encrypt(nonce, plain, blob.AsSpan(HeaderSize), tag);
        PlayerPrefs.SetString(key, Convert.ToBase64String(blob));
    }

    public static string GetString(string key, string password, string defaultValue = "") =>
        TryRead(key, password, out var text) ? text : defaultValue;

    public static void SetInt(string key, int value, string password) =>
        SetString(key, value.ToString(CultureInfo.InvariantCulture), password);

    public static int GetInt(string key, string password, int defaultValue = 0) =>
        TryRead(key, password, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v : defaultValue;

    public static void SetFloat(string key, float value, string password) =>
        SetString(key, value.ToString(CultureInfo.InvariantCulture), password);

    public static float GetFloat(string key, string password, float defaultValue = 0f) =>
        TryRead(key, password, out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v : defaultValue;

    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    public static void DeleteKey(string key) => PlayerPrefs.DeleteKey(key);

    private static bool TryRead(string key, string password, out string text)
    {
        text = "";
        var stored = PlayerPrefs.GetString(key);
        if (stored.Length == 0) return false;
        var blob = new byte[stored.Length * 3 / 4];
        if (!Convert.TryFromBase64String(stored, blob, out var length) || length < HeaderSize) return false;
        var salt = blob.AsSpan(0, SaltSize);
        var plain = new byte[length - HeaderSize];
        try
        {
            using var aes = new AesGcm(DeriveKey(password, salt), TagSize);
            aes.Decrypt(blob.AsSpan(SaltSize, NonceSize), blob.AsSpan(HeaderSize, plain.Length), blob.AsSpan(SaltSize + NonceSize, TagSize), plain);
        }
        catch (CryptographicException)
        {
            return false;
        }
        text = Encoding.UTF8.GetString(plain);
        return true;
    }

    private static byte[] DeriveKey(string password, ReadOnlySpan<byte> salt)
    {
        var cacheKey = (password ?? "", Convert.ToBase64String(salt));
        if (keyCache.TryGetValue(cacheKey, out var cached)) return cached;
        var derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(cacheKey.Item1), salt, Iterations, HashAlgorithmName.SHA256, KeySize);
        if (keyCache.Count >= CacheLimit) keyCache.Clear();
        keyCache[cacheKey] = derived;
        return derived;
    }
}
