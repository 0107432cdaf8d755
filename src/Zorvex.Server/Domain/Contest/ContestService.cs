using System.Globalization;
using Microsoft.Extensions.Options;
using Zorvex.Games;
using Zorvex.Server.Domain.Accounts;
using Zorvex.Server.Settings;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Contest;

/// <summary>A record as a request states it, not yet checked.</summary>
internal sealed record RecordClaim(int GameId, int Record, string Hashtag, string? Hash, string AppVersion);

/// <summary>Tickets and records of the game of the day.</summary>
internal sealed class ContestService(
    IGameStore store,
    GameOfDay gameOfDay,
    RequestSigner signer,
    IOptions<ContestSettings> settings,
    TimeProvider clock,
    RecordLog records)
{
    private const int MaxHashtag = 64;

    public async Task<int> ConsumeTicketAsync(UserRow user, int amount, int gameId, string? hash)
    {
        if (!signer.IsSigned(hash, Text(user.Id), Text(amount), Text(gameId))) throw ApiRefusal.BadInput("Bad hash");
        if (amount != 1) throw ApiRefusal.BadInput("A run costs exactly one ticket");
        RequireGameOfDay(gameId);
        var now = clock.GetUtcNow();
        var tickets = await store.ConsumeTicketAsync(user.Id, gameId, Calendar.Day(now), Calendar.Millis(now))
                      ?? throw ApiRefusal.Rule("No tickets left");
        return tickets;
    }

    /// <summary>
    /// Saves a record of today's game. Its checks that need no database run first; the session is checked with the
    /// save itself, or before a refusal of those checks, so a wrong token is the answer whatever else is wrong.
    /// </summary>
    public async Task<bool> InsertRecordAsync(SessionClaim session, RecordClaim claim)
    {
        var userId = session.UserId;
        var game = gameOfDay.Today();
        var hashtag = claim.Hashtag.Trim();
        if (Refusal(userId, claim, game, hashtag) is { } refused)
        {
            await session.AuthorizeAsync();
            records.Refused(userId, claim.GameId, refused.Message);
            throw refused;
        }

        var now = clock.GetUtcNow();
        var day = Calendar.Day(now);
        var needed = Bound(game).SecondsNeeded(claim.Record);
        // The run's ticket must have been spent at least the record's time before now, less the slack.
        var spentBy = Calendar.Millis(now) - (long)Math.Ceiling(Math.Max(0, needed - settings.Value.RecordSlackSeconds) * 1000);
        var outcome = await session.SaveRecordAsync(new NewRecord(userId, game.Id, day, claim.Record, game.SortKey(claim.Record),
            hashtag, claim.AppVersion, Calendar.Millis(now), ScoreRules.RecordPoints, spentBy));
        if (outcome == RecordOutcome.NoOpenRun)
        {
            const string reason = "No open run; spend a ticket first";
            records.Refused(userId, game.Id, reason);
            throw ApiRefusal.Rule(reason);
        }
        if (outcome == RecordOutcome.TooSoon)
        {
            records.Implausible(userId, game.Id, claim.Record, needed);
            throw ApiRefusal.Rule("This record could not have been played since the ticket was spent");
        }
        records.Saved(userId, game.Id, outcome);
        return outcome == RecordOutcome.Accepted;
    }

    /// <summary>Why a record is refused before any database work: its hash, its game, its bounds or its hashtag.</summary>
    private ApiRefusal? Refusal(int userId, RecordClaim claim, GameEntry today, string hashtag)
    {
        if (!signer.IsSigned(claim.Hash, Text(userId), Text(claim.Record), Text(claim.GameId))) return ApiRefusal.BadInput("Bad hash");
        if (claim.GameId != today.Id) return NotGameOfDay();
        if (!Bound(today).Admits(claim.Record)) return ApiRefusal.BadInput("Implausible record");
        return hashtag.Length > MaxHashtag ? ApiRefusal.BadInput("Hashtag too long") : null;
    }

    /// <summary>The day's game always has bounds: <see cref="GameOfDay"/> only picks games that have them.</summary>
    private static RecordBound Bound(GameEntry game) =>
        game.Bound ?? throw new InvalidOperationException($"Game {game.Id} has no record bounds");

    private GameEntry RequireGameOfDay(int gameId)
    {
        var today = gameOfDay.Today();
        return gameId == today.Id ? today : throw NotGameOfDay();
    }

    private static ApiRefusal NotGameOfDay() => ApiRefusal.Rule("Not the game of the day");

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
