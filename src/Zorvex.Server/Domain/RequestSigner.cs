using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;
using Zorvex.Server.Settings;

namespace Zorvex.Server.Domain;

/// <summary>Checks the digests the client signs its requests with.</summary>
internal sealed class RequestSigner(IOptions<SharedSettings> settings)
{
    private readonly SharedSettings _shared = settings.Value;

    /// <summary>True when <paramref name="hash"/> is the MD5 of the parts joined and followed by the signing constant.</summary>
    public bool IsSigned(string? hash, params string[] parts)
    {
        if (hash is null || hash.Length != 32) return false;
        var expected = Md5Hex(Encoding.UTF8.GetBytes(string.Concat(parts) + _shared.SigningConstant));
        return Secrets.Match(hash.ToLowerInvariant(), expected);
    }

    /// <summary>True when <paramref name="usercode"/> is the Google sign-in digest of the three values and the sign-in word.</summary>
    public bool IsGoogleDigest(string? usercode, string authcode, string id, string username)
    {
        if (usercode is null || usercode.Length != 32) return false;
        var input = $"{authcode},{id},{username},{_shared.GoogleSignInWord}";
        var expected = Md5Hex(Encoding.ASCII.GetBytes(input));
        return Secrets.Match(usercode.ToLowerInvariant(), expected);
    }

    public bool IsSigningConstant(string? value) => Secrets.Match(value, _shared.SigningConstant);

    public bool IsRegistrationPass(string? value) => Secrets.Match(value, _shared.RegistrationPass);

    private static string Md5Hex(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
}
