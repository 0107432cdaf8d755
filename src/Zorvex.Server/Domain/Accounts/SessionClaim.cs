using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Accounts;

/// <summary>
/// A user-scoped request's claim to be a session of the "userid" it names, not yet checked: a handler that writes
/// once checks it with that write (<see cref="SaveRecordAsync"/>) instead of in a round trip of its own, and the
/// normal way (<see cref="AuthorizeAsync"/>) before any refusal of its own, so a wrong token stays the answer.
/// </summary>
internal sealed class SessionClaim(SessionGuard guard, HttpContext context, int userId)
{
    public int UserId => userId;

    public Task AuthorizeAsync() => guard.AuthorizeAsync(context, userId);

    /// <summary>Runs the request's work that needs no database; when it fails, the claim is checked first, so a wrong token wins.</summary>
    public async Task<T> PrepareAsync<T>(Func<T> work)
    {
        try
        {
            return work();
        }
        catch
        {
            await AuthorizeAsync();
            throw;
        }
    }

    /// <summary>Saves the record only while the claim holds (see <see cref="SessionGuard.SaveRecordAsync"/>).</summary>
    public Task<RecordOutcome> SaveRecordAsync(NewRecord record) => guard.SaveRecordAsync(context, record);
}
