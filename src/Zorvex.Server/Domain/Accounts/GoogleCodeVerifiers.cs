using Microsoft.Extensions.Options;
using Zorvex.Server.Settings;

namespace Zorvex.Server.Domain.Accounts;

/// <summary>Verifies a Google server authorisation code for a Google account id.</summary>
internal interface IGoogleCodeVerifier
{
    Task<bool> VerifyAsync(string authCode, string accountId, CancellationToken ct);
}

/// <summary>Accepts the codes of the local sign-in stand-in, which all start with a configured prefix.</summary>
internal sealed class DevelopmentGoogleCodeVerifier(IOptions<GoogleSignInSettings> settings) : IGoogleCodeVerifier
{
    public Task<bool> VerifyAsync(string authCode, string accountId, CancellationToken ct)
    {
        var prefix = settings.Value.DevelopmentCodePrefix;
        return Task.FromResult(prefix.Length > 0 && authCode.StartsWith(prefix, StringComparison.Ordinal) && authCode.Length > prefix.Length);
    }
}

/// <summary>Used when no verifier is configured: every Google login is refused.</summary>
internal sealed class RefusingGoogleCodeVerifier : IGoogleCodeVerifier
{
    public Task<bool> VerifyAsync(string authCode, string accountId, CancellationToken ct) => Task.FromResult(false);
}
