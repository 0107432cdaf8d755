using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;
using Zorvex.Server.Settings;

namespace Zorvex.Server.Domain;

/// <summary>Checks the digests the client signs its requests with.</summary>
internal sealed class RequestSigner(IOptions<SharedSettings> settings)
{
    private const int DigestHexLength = 32;
    private readonly SharedSettings _shared = settings.Value;

    /// <summary>True when <paramref name="hash"/> is the MD5 of the parts joined and followed by the signing constant.</summary>
    public bool IsSigned(string? hash, params ReadOnlySpan<string> parts)
    {
        if (hash is null || hash.Length != DigestHexLength) return false;
        var length = Encoding.UTF8.GetByteCount(_shared.SigningConstant);
        foreach (var part in parts) length += Encoding.UTF8.GetByteCount(part);
        // Every request is signed, so the signed text is encoded into a rented buffer rather than joined into strings.
        var rented = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            var written = 0;
            foreach (var part in parts) written += Encoding.UTF8.GetBytes(part, rented.AsSpan(written));
            written += Encoding.UTF8.GetBytes(_shared.SigningConstant, rented.AsSpan(written));
            return MatchesMd5(hash, rented.AsSpan(0, written));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>True when <paramref name="usercode"/> is the Google sign-in digest of the three values and the sign-in word.</summary>
    public bool IsGoogleDigest(string? usercode, string authcode, string id, string username)
    {
        if (usercode is null || usercode.Length != DigestHexLength) return false;
        return MatchesMd5(usercode, Encoding.ASCII.GetBytes($"{authcode},{id},{username},{_shared.GoogleSignInWord}"));
    }

    public bool IsSigningConstant(string? value) => Secrets.Match(value, _shared.SigningConstant);

    public bool IsRegistrationPass(string? value) => Secrets.Match(value, _shared.RegistrationPass);

    /// <summary>True when the sent hex digest, in either case, is the MD5 of the bytes.</summary>
    private static bool MatchesMd5(string sent, ReadOnlySpan<byte> signed)
    {
        Span<byte> digest = stackalloc byte[MD5.HashSizeInBytes];
        MD5.HashData(signed, digest);
        Span<char> expected = stackalloc char[DigestHexLength];
        Convert.TryToHexStringLower(digest, expected, out _);
        Span<char> lowered = stackalloc char[DigestHexLength];
        sent.AsSpan().ToLowerInvariant(lowered);
        return Secrets.Match(lowered, expected);
    }
}
