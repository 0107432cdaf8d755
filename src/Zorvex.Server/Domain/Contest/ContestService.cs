using System.Globalization;
using Microsoft.Extensions.Options;
using Zorvex.Server.Settings;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Contest;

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

    public async Task<bool> InsertRecordAsync(UserRow user, int gameId, int record, string hashtag, string? hash, string appVersion)
    {
        var logged = false;
        try
        {
            if (!signer.IsSigned(hash, Text(user.Id), Text(record), Text(gameId))) throw ApiRefusal.BadInput("Bad hash");
            var game = RequireGameOfDay(gameId);
            if (record < game.MinRecord || record > game.MaxRecord) throw ApiRefusal.BadInput("Implausible record");
            hashtag = hashtag.Trim();
            if (hashtag.Length > MaxHashtag) throw ApiRefusal.BadInput("Hashtag too long");

            var now = clock.GetUtcNow();
            var day = Calendar.Day(now);
            var needed = game.Bound.SecondsNeeded(record);
            // The run's ticket must have been spent at least the record's time before now, less the slack.
            var spentBy = Calendar.Millis(now) - (long)Math.Ceiling(Math.Max(0, needed - settings.Value.RecordSlackSeconds) * 1000);
            var outcome = await store.InsertRecordAsync(new NewRecord(user.Id, gameId, day, record, game.SortKey(record),
                hashtag, appVersion, Calendar.Millis(now), ScoreRules.RecordPoints, spentBy));
            if (outcome == RecordOutcome.NoOpenRun) throw ApiRefusal.Rule("No open run; spend a ticket first");
            if (outcome == RecordOutcome.TooSoon)
            {
                records.Implausible(user.Id, gameId, record, needed);
                logged = true;
                throw ApiRefusal.Rule("This record could not have been played since the ticket was spent");
            }
            records.Saved(user.Id, gameId, outcome);
            return outcome == RecordOutcome.Accepted;
        }
        catch (ApiRefusal refused) when (!logged)
        {
            records.Refused(user.Id, gameId, refused.Message);
            throw;
        }
    }

    private Game RequireGameOfDay(int gameId)
    {
        var today = gameOfDay.Today();
        if (gameId != today.Id) throw ApiRefusal.Rule("Not the game of the day");
        return today;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
