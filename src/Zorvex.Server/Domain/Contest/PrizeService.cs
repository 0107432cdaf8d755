/*
 * Finds the days and games that have records, derives their weeks and months, and closes each
 * period that is over. Every close reads the top three, pairs them by position with the PrizeTable
 * entries and hands the awards to the store in one PeriodClose. Repeated runs are harmless because
 * closed periods are skipped.
 */
using System.Globalization;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Contest;

/// <summary>
/// Closes the days, weeks and months that have ended and pays their top three. A close is recorded under a
/// unique key in the same transaction as its prizes, so it happens once however many server copies try.
/// </summary>
internal sealed class PrizeService(IGameStore store, TimeProvider clock, ILogger<PrizeService> log)
{
    /// <summary>How far back an ended period is still closed late (a server that was down for a while).</summary>
    private const int LookBackDays = 70;

    public async Task<int> CloseEndedPeriodsAsync()
    {
        var now = clock.GetUtcNow();
        var today = Calendar.Date(now);
        // Weeks and months are derived from these days alone, so a period without records in the
        // window is not looked at.
        var days = await store.DaysWithRecordsAsync(Calendar.Day(today.AddDays(-LookBackDays)), Calendar.Day(today));
        var closed = 0;

        foreach (var d in days)
            if (await CloseDayAsync(d.Day, d.GameId, now)) closed++;

        // Several days fall in one week, so Distinct leaves one try per week and game. A week
        // starting on Monday the 1st sums the 1st to the 7th and closes from the 8th on.
        foreach (var (start, gameId) in days.Select(d => (Calendar.WeekStart(Calendar.ParseDay(d.Day)), d.GameId)).Distinct())
            if (start.AddDays(7) <= today && await CloseSumAsync(PrizeTable.Weekly, Calendar.WeekKey(start), gameId, start, start.AddDays(6), now)) closed++;

        // The last day is found by stepping back from the next month's first, which suits months
        // of any length.
        foreach (var (start, gameId) in days.Select(d => (Calendar.MonthStart(Calendar.ParseDay(d.Day)), d.GameId)).Distinct())
            if (start.AddMonths(1) <= today && await CloseSumAsync(PrizeTable.Monthly, Calendar.MonthKey(start), gameId, start, start.AddMonths(1).AddDays(-1), now)) closed++;

        return closed;
    }

    private async Task<bool> CloseDayAsync(string day, int gameId, DateTimeOffset now)
    {
        // This only spares the ranking read; the result of ClosePeriodAsync decides who closed the
        // period.
        if (await store.IsClosedAsync(PrizeTable.Daily, day, gameId)) return false;
        // The page size must not exceed the number of prizes, since prizes are indexed by
        // position; with fewer players, fewer awards are made.
        var top = await store.DayPageAsync(day, gameId, "", 0, 3);
        var prizes = PrizeTable.For(PrizeTable.Daily);
        var awards = top.Select((r, i) => new PrizeAward(r.UserId, i + 1, prizes[i].AwardType, prizes[i].Amount, r.RecordId,
            r.Best.ToString(CultureInfo.InvariantCulture), day, r.AppVersion, prizes[i].ScorePoints)).ToList();
        return await CloseAsync(new PeriodClose(PrizeTable.Daily, day, gameId, Calendar.Millis(now), awards));
    }

    private async Task<bool> CloseSumAsync(string periodType, string key, int gameId, DateOnly from, DateOnly to, DateTimeOffset now)
    {
        if (await store.IsClosedAsync(periodType, key, gameId)) return false;
        var top = await store.SumPageAsync(gameId, Calendar.Day(from), Calendar.Day(to), 0, 3);
        var prizes = PrizeTable.For(periodType);
        // A sum belongs to no single record, so the record id is 0 and the app version empty, and
        // the award carries the period's first day.
        var awards = top.Select((s, i) => new PrizeAward(s.UserId, i + 1, prizes[i].AwardType, prizes[i].Amount, 0,
            ScoreRules.Format(s.Total), Calendar.Day(from), "", prizes[i].ScorePoints)).ToList();
        return await CloseAsync(new PeriodClose(periodType, key, gameId, Calendar.Millis(now), awards));
    }

    private async Task<bool> CloseAsync(PeriodClose close)
    {
        var done = await store.ClosePeriodAsync(close);
        if (done) log.LogInformation("Closed {PeriodType} {PeriodKey} of game {GameId} with {Winners} winners",
            close.PeriodType, close.PeriodKey, close.GameId, close.Awards.Count);
        return done;
    }
}
