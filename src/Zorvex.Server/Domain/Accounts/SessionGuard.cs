using Microsoft.Extensions.Options;
using Zorvex.Server.Settings;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Accounts;

/// <summary>
/// Binds a user-scoped request to its user: the bearer token must be a session of the "userid" the request names.
/// Clients without any token are admitted only when the legacy setting allows them.
/// </summary>
internal sealed class SessionGuard(IGameStore store, IOptions<SessionSettings> settings)
{
    public async Task<UserRow> AuthorizeAsync(HttpContext context, int userId)
    {
        var header = context.Request.Headers.Authorization.ToString();
        if (header.Length == 0)
        {
            if (!settings.Value.AllowLegacyClients) throw new ApiRefusal(ErrorCodes.NotSignedIn, "Sign in first");
            return await store.FindUserAsync(userId) ?? throw new ApiRefusal(ErrorCodes.UnknownUser, "Unknown user");
        }
        const string scheme = "Bearer ";
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) || header.Length > 256)
            throw new ApiRefusal(ErrorCodes.NotSignedIn, "Wrong token");
        var owner = await store.FindSessionUserAsync(SessionTokens.Hash(header[scheme.Length..].Trim()));
        return owner is not null && owner.Id == userId ? owner : throw new ApiRefusal(ErrorCodes.NotSignedIn, "Wrong token");
    }
}
