using System.Globalization;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Contest;

/// <summary>Tickets and records of the game of the day.</summary>
internal sealed class ContestService(IGameStore store, GameOfDay gameOfDay, TodayPageCache todayPages, RequestSigner signer, TimeProvider clock, RecordLog records)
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
        try
        {
            return await SaveRecordAsync(user, gameId, record, hashtag, hash, appVersion);
        }
        catch (ApiRefusal refused)
        {
            records.Refused(user.Id, gameId, refused.Message);
            throw;
        }
    }

    private async Task<bool> SaveRecordAsync(UserRow user, int gameId, int record, string hashtag, string? hash, string appVersion)
    {
        if (!signer.IsSigned(hash, Text(user.Id), Text(record), Text(gameId))) throw ApiRefusal.BadInput("Bad hash");
        var game = RequireGameOfDay(gameId);
        if (record < game.MinRecord || record > game.MaxRecord) throw ApiRefusal.BadInput("Implausible record");
        hashtag = hashtag.Trim();
        if (hashtag.Length > MaxHashtag) throw ApiRefusal.BadInput("Hashtag too long");

        var now = clock.GetUtcNow();
        var day = Calendar.Day(now);
        var outcome = await store.InsertRecordAsync(new NewRecord(user.Id, gameId, day, record, game.SortKey(record),
            hashtag, appVersion, Calendar.Millis(now), ScoreRules.RecordPoints));
        if (outcome == RecordOutcome.NoOpenRun) throw ApiRefusal.Rule("No open run; spend a ticket first");
        if (outcome == RecordOutcome.Accepted) todayPages.RecordAccepted(day, gameId);
        records.Saved(user.Id, gameId, outcome);
        return outcome == RecordOutcome.Accepted;
    }

    private Game RequireGameOfDay(int gameId)
    {
        var today = gameOfDay.Today();
        if (gameId != today.Id) throw ApiRefusal.Rule("Not the game of the day");
        return today;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
