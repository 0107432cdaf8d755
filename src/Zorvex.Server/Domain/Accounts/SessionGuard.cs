using Microsoft.Extensions.Options;
using Zorvex.Server.Settings;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Accounts;

/// <summary>
/// Binds a user-scoped request to its user: the bearer token must be a live session of the "userid" the request
/// names. A session lives <see cref="SessionSettings.LifetimeDays"/> after its last use, and never beyond
/// <see cref="SessionSettings.AbsoluteLifetimeDays"/> after the login that made it; a log-out ends it at once. Clients without any token are admitted only when the legacy setting allows them.
/// </summary>
internal sealed class SessionGuard(IGameStore store, IOptions<SessionSettings> settings, TimeProvider clock)
{
    /// <summary>How stale a session's last use may be before a request writes it again (not every request writes).</summary>
    private static readonly TimeSpan TouchAfter = TimeSpan.FromHours(1);
    private const string Scheme = "Bearer ";

    public async Task<UserRow> AuthorizeAsync(HttpContext context, int userId)
    {
        var header = context.Request.Headers.Authorization.ToString();
        if (header.Length == 0)
        {
            if (!settings.Value.AllowLegacyClients) throw new ApiRefusal(ErrorCodes.NotSignedIn, "Sign in first");
            return await store.FindUserAsync(userId) ?? throw new ApiRefusal(ErrorCodes.UnknownUser, "Unknown user");
        }
        var tokenHash = TokenHash(header) ?? throw WrongToken();
        var now = clock.GetUtcNow();
        var session = await store.FindSessionUserAsync(tokenHash, Live(now));
        if (session is not { } found || found.User.Id != userId) throw WrongToken();
        await TouchIfStaleAsync(tokenHash, found.LastUsedAt, now);
        return found.User;
    }

    /// <summary>The request's claim to be a session of the user it names, checked when it is used.</summary>
    public SessionClaim Claim(HttpContext context, int userId) => new(this, context, userId);

    /// <summary>
    /// Authorises the request for the record's user and saves the record in one step of the store (one round trip on
    /// PostgreSQL): the record is saved only while the token is a live session of that user. A request without a
    /// token is authorised first, as any other.
    /// </summary>
    public async Task<RecordOutcome> SaveRecordAsync(HttpContext context, NewRecord record)
    {
        var header = context.Request.Headers.Authorization.ToString();
        if (header.Length == 0)
        {
            await AuthorizeAsync(context, record.UserId);
            return await store.InsertRecordAsync(record);
        }
        var tokenHash = TokenHash(header) ?? throw WrongToken();
        var now = clock.GetUtcNow();
        var saved = await store.InsertSessionRecordAsync(tokenHash, Live(now), record) ?? throw WrongToken();
        await TouchIfStaleAsync(tokenHash, saved.LastUsedAt, now);
        return saved.Outcome;
    }

    private Task TouchIfStaleAsync(string tokenHash, long lastUsedAt, DateTimeOffset now) =>
        lastUsedAt < Calendar.Millis(now - TouchAfter) ? store.TouchSessionAsync(tokenHash, Calendar.Millis(now)) : Task.CompletedTask;

    private static ApiRefusal WrongToken() => new(ErrorCodes.NotSignedIn, "Wrong token");

    /// <summary>Ends the session of the request's token (the request was authorised for it).</summary>
    public Task EndAsync(HttpContext context) =>
        TokenHash(context.Request.Headers.Authorization.ToString()) is { } tokenHash ? store.EndSessionAsync(tokenHash) : Task.CompletedTask;

    /// <summary>The sessions that live at <paramref name="now"/>: used within the sliding lifetime, made within the absolute one.</summary>
    public SessionWindow Live(DateTimeOffset now) =>
        new(Calendar.Millis(now - Days(settings.Value.LifetimeDays)), Calendar.Millis(now - Days(settings.Value.AbsoluteLifetimeDays)));

    private static TimeSpan Days(int days) => TimeSpan.FromDays(Math.Max(1, days));

    private static string? TokenHash(string header) =>
        header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase) && header.Length <= 256
            ? SessionTokens.Hash(header.AsSpan(Scheme.Length).Trim())
            : null;
}
