using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;
using Zorvex.Server.Settings;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Accounts;

/// <summary>
/// The login limits, counted in the store so that every server copy sees the same counts: codes per login name and
/// client address, codes per login name over all addresses (waived for an address that proved it receives the
/// name's texts), and login requests per client address, each in a fixed window opened by its first request.
/// </summary>
internal sealed class LoginThrottle(IGameStore store, IOptions<AccountSettings> settings, TimeProvider clock)
{
    private readonly AccountSettings _settings = settings.Value;

    private TimeSpan CodeWindow => TimeSpan.FromMinutes(Math.Max(1, _settings.CodeWindowMinutes));
    private TimeSpan AddressWindow => TimeSpan.FromMinutes(Math.Max(1, _settings.AddressWindowMinutes));

    /// <summary>The longest window: buckets opened before it ended can be forgotten.</summary>
    public TimeSpan LongestWindow => CodeWindow > AddressWindow ? CodeWindow : AddressWindow;

    /// <summary>
    /// Refuses with "too many requests" when the address asked for the login name's codes of the window, or, unless
    /// the address is proven, when all addresses together did: another address's requests never use up a proven
    /// address's codes, and no number of addresses gets more codes sent than the name-wide limit.
    /// </summary>
    public async Task RequireCodeAllowedAsync(string loginName, string address, bool provenAddress)
    {
        const string refusal = "Too many codes requested; try again later";
        await RequireAsync("name-address", loginName + "\n" + address, CodeWindow, _settings.CodesPerLoginName, refusal);
        if (!provenAddress) await RequireAsync("name", loginName, CodeWindow, _settings.CodesPerLoginNameAllAddresses, refusal);
    }

    /// <summary>Refuses with "too many requests" when the address made its login requests of the window.</summary>
    public Task RequireAddressAllowedAsync(string address) =>
        RequireAsync("address", address, AddressWindow, _settings.LoginRequestsPerAddress, "Too many requests; try again later");

    private async Task RequireAsync(string scope, string key, TimeSpan window, int limit, string refusal)
    {
        var hits = await store.CountHitAsync(Bucket(scope, key), Calendar.Millis(clock.GetUtcNow()), (long)window.TotalMilliseconds);
        if (hits > Math.Max(1, limit)) throw new ApiRefusal(ErrorCodes.TooManyRequests, refusal);
    }

    /// <summary>Buckets are named by a digest, so the table holds no login names or addresses.</summary>
    private static string Bucket(string scope, string key) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(scope + "\n" + key)));
}
