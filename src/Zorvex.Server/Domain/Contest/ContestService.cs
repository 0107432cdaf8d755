using System.Globalization;
using Microsoft.Extensions.Options;
using System.Security.Cryptography;
using Zorvex.Games;
using Zorvex.Server.Domain.Accounts;
using Zorvex.Server.Domain.Replays;
using Zorvex.Server.Settings;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Contest;

/// <summary>A record as a request states it, not yet checked.</summary>
/// <param name="Replay">The run's replay as the form carries it (base64 of the run file), or null when none was sent.</param>
internal sealed record RecordClaim(int GameId, int Record, string Hashtag, string? Hash, string AppVersion, string? Replay = null);

/// <summary>Tickets and records of the game of the day.</summary>
internal sealed class ContestService(
    IGameStore store,
    GameOfDay gameOfDay,
    RequestSigner signer,
    IOptions<ContestSettings> settings,
    TimeProvider clock,
    RecordLog records,
    ReplayJudge replays)
{
    private const int MaxHashtag = 64;

    /// <summary>Takes a ticket for a run of today's game; answers the balance left and the run's ticket, which its replay names.</summary>
    public async Task<(int Tickets, string Ticket)> ConsumeTicketAsync(UserRow user, int amount, int gameId, string? hash)
    {
        if (!signer.IsSigned(hash, Text(user.Id), Text(amount), Text(gameId))) throw ApiRefusal.BadInput("Bad hash");
        if (amount != 1) throw ApiRefusal.BadInput("A run costs exactly one ticket");
        RequireGameOfDay(gameId);
        var now = clock.GetUtcNow();
        var ticket = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var tickets = await store.ConsumeTicketAsync(user.Id, gameId, Calendar.Day(now), Calendar.Millis(now), ticket)
                      ?? throw ApiRefusal.Rule("No tickets left");
        return (tickets, ticket);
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

        var replay = replays.Mode switch
        {
            ReplayMode.Off => null,
            _ when claim.Replay is { Length: > 0 } text => await ReadReplayAsync(session, game, text),
            ReplayMode.Require => await RefuseAsync(session, game.Id, "A record needs the replay of its run"),
            _ => null,
        };

        var now = clock.GetUtcNow();
        var day = Calendar.Day(now);
        var needed = Bound(game).SecondsNeeded(claim.Record);
        if (replay is not null) needed = Math.Max(needed, replay.Header.Ticks / (double)replays.TicksPerSecond);
        // The run's ticket must have been spent at least the record's time before now, less the slack.
        var spentBy = Calendar.Millis(now) - (long)Math.Ceiling(Math.Max(0, needed - settings.Value.RecordSlackSeconds) * 1000);
        var record = new NewRecord(userId, game.Id, day, claim.Record, game.SortKey(claim.Record),
            hashtag, claim.AppVersion, Calendar.Millis(now), ScoreRules.RecordPoints, spentBy);
        var outcome = replay is null
            ? await session.SaveRecordAsync(record)
            : await SaveReplayedAsync(session, game, Calendar.Date(now), claim.Record, replay, record);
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
        if (outcome == RecordOutcome.TicketUsed) await RefuseAsync(session, game.Id, "The replay's run was recorded already");
        records.Saved(userId, game.Id, outcome);
        return outcome == RecordOutcome.Accepted;
    }

    /// <summary>The replay field read as a run file; the session is checked before a refusal, as for every other.</summary>
    private async Task<ReplayedRun> ReadReplayAsync(SessionClaim session, GameEntry game, string text)
    {
        try
        {
            return replays.Read(text);
        }
        catch (ApiRefusal refused)
        {
            return await RefuseAsync(session, game.Id, refused.Message);
        }
    }

    /// <summary>
    /// The replay's checks, then its save. The session is checked before anything is replayed, so a replay is run only
    /// for a signed-in player's own paid run; a replay of a spend a record used already is not run again (the save
    /// answers a re-send as saved, another record as refused).
    /// </summary>
    private async Task<RecordOutcome> SaveReplayedAsync(SessionClaim session, GameEntry game, DateOnly date, int score, ReplayedRun replay, NewRecord record)
    {
        await session.AuthorizeAsync();
        try
        {
            replays.CheckHeader(replay, game, date, score);
            if (await replays.CheckSpendAsync(replay, record.UserId, game, record.Day, record.SpentBy))
                await replays.ReplayAsync(replay);
        }
        catch (ApiRefusal refused)
        {
            records.ReplayRefused(record.UserId, game.Id, refused.Message);
            throw;
        }
        return await store.InsertReplayRecordAsync(record, replay.Header.Ticket, replay.File);
    }

    /// <summary>Refuses a record by a replay rule: the session is checked first, and the refusal is one warning line.</summary>
    private async Task<ReplayedRun> RefuseAsync(SessionClaim session, int gameId, string reason)
    {
        await session.AuthorizeAsync();
        records.ReplayRefused(session.UserId, gameId, reason);
        throw ApiRefusal.Rule(reason);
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
