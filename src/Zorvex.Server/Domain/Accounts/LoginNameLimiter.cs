using System.Threading.RateLimiting;
using Microsoft.Extensions.Options;
using Zorvex.Server.Settings;

namespace Zorvex.Server.Domain.Accounts;

/// <summary>Limits how many codes one login name may be sent in a window (the per-address limit is the HTTP rate limiter's).</summary>
internal sealed class LoginNameLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter;

    public LoginNameLimiter(IOptions<AccountSettings> settings)
    {
        var s = settings.Value;
        _limiter = PartitionedRateLimiter.Create<string, string>(name => RateLimitPartition.GetFixedWindowLimiter(name, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, s.CodesPerLoginName),
            Window = TimeSpan.FromMinutes(Math.Max(1, s.CodeWindowMinutes)),
            QueueLimit = 0,
        }), StringComparer.Ordinal);
    }

    public bool TryAcquire(string loginName)
    {
        using var lease = _limiter.AttemptAcquire(loginName);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
