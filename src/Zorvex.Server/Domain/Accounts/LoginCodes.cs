using System.Security.Cryptography;
using System.Text;

namespace Zorvex.Server.Domain.Accounts;

/// <summary>Makes the five-digit login codes and the salted hashes they are stored as.</summary>
internal static class LoginCodes
{
    public static string NewCode() => RandomNumberGenerator.GetInt32(0, 100_000).ToString("00000", System.Globalization.CultureInfo.InvariantCulture);

    public static string NewSalt() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    public static string Hash(string code, string salt) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(salt + ":" + code)));

    /// <summary>The client address a code belongs to, as stored: a digest, so the tables hold no addresses.</summary>
    public static string Origin(string addressKey) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("origin\n" + addressKey)));
}

/// <summary>Session tokens: random, handed to the client once, stored only as their SHA-256.</summary>
internal static class SessionTokens
{
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>The token's SHA-256 as lower-case hex; tokens are short, so their bytes stay on the stack.</summary>
    public static string Hash(ReadOnlySpan<char> token)
    {
        Span<byte> bytes = stackalloc byte[Encoding.UTF8.GetMaxByteCount(token.Length)];
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(bytes[..Encoding.UTF8.GetBytes(token, bytes)], digest);
        return Convert.ToHexStringLower(digest);
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}

/// <summary>Referral codes: six characters from an alphabet without look-alikes.</summary>
internal static class ReferralCodes
{
    private const string Alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    public static string NewCode() => RandomNumberGenerator.GetString(Alphabet, 6);
}
