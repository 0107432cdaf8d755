/*
 * Closes prize periods, pays their awards and reads back what users won. ClosePeriodAsync does the
 * writing: in one transaction it marks a period closed for a game, adds a win_history row per
 * award and credits the winner's users row. WinHistoryPageAsync and BadgeCountsAsync read those
 * rows later, while DaysWithRecordsAsync and IsClosedAsync show which days have records and which
 * periods are closed.
 */
using Dapper;

namespace Zorvex.Server.Storage;

internal abstract partial class SqlGameStore
{
    /// <summary>
    /// The range is half-open: fromDay is included, beforeDay is not. The bounds are strings, so
    /// they need the same sortable form as the stored days.
    /// </summary>
    public async Task<IReadOnlyList<DayGame>> DaysWithRecordsAsync(string fromDay, string beforeDay) =>
        (await ReadAsync(c => c.QueryAsync<DayGame>(
            """
            SELECT DISTINCT day, game_id FROM daily_best
            WHERE hashtag = '' AND day >= @fromDay AND day < @beforeDay
            ORDER BY day, game_id
            """, new { fromDay, beforeDay }))).AsList();

    public async Task<bool> IsClosedAsync(string periodType, string periodKey, int gameId) =>
        await ReadAsync(c => c.QuerySingleAsync<int>(
            "SELECT COUNT(*) FROM period_closes WHERE period_type = @periodType AND period_key = @periodKey AND game_id = @gameId",
            new { periodType, periodKey, gameId })) > 0;

    public Task<bool> ClosePeriodAsync(PeriodClose close) =>
        WriteAsync(async (c, t) =>
        {
            // The insert doubles as the claim on the period: a second close conflicts with the
            // existing row and pays nobody. An exception while paying rolls this row back with the
            // awards, so the close can be retried.
            var inserted = await c.ExecuteAsync(
                """
                INSERT INTO period_closes (period_type, period_key, game_id, closed_at) VALUES (@PeriodType, @PeriodKey, @GameId, @Now)
                ON CONFLICT DO NOTHING
                """, close, t);
            if (inserted == 0) return false;
            foreach (var a in close.Awards)
            {
                await c.ExecuteAsync(
                    """
                    INSERT INTO win_history (user_id, period_type, period_key, game_id, award_rank, award_type, award_count,
                                             record_id, record_score, record_day, app_version, awarded_at)
                    VALUES (@UserId, @PeriodType, @PeriodKey, @GameId, @Rank, @AwardType, @Amount,
                            @RecordId, @RecordScore, @RecordDay, @AppVersion, @Now)
                    """, new { a.UserId, close.PeriodType, close.PeriodKey, close.GameId, a.Rank, a.AwardType, a.Amount,
                               a.RecordId, a.RecordScore, a.RecordDay, a.AppVersion, close.Now }, t);
                var coins = a.AwardType == "coins" ? a.Amount : 0;
                // With capacity 10, 8 tickets plus 5 gems become 10, and a user already at 12
                // stays at 12; win_history still records the full 5.
                var gems = a.AwardType == "gems" ? a.Amount : 0;
                // Gems never overfill the bag: the part beyond its capacity is not credited.
                await c.ExecuteAsync(
                    """
                    UPDATE users SET coins = coins + @coins,
                      tickets = CASE WHEN tickets + @gems > capacity THEN (CASE WHEN tickets > capacity THEN tickets ELSE capacity END) ELSE tickets + @gems END,
                      score = score + @ScorePoints
                    WHERE id = @UserId
                    """, new { coins, gems, a.ScorePoints, a.UserId }, t);
            }
            return true;
        });

    public async Task<IReadOnlyList<WinRow>> WinHistoryPageAsync(int userId, int offset, int count) =>
        (await ReadAsync(c => c.QueryAsync<WinRow>(
            """
            SELECT id, user_id, period_type, period_key, game_id, award_rank, award_type, award_count,
                   record_id, record_score, record_day, app_version, awarded_at
            FROM win_history WHERE user_id = @userId ORDER BY id DESC LIMIT @count OFFSET @offset
            """, new { userId, count, offset }))).AsList();

    /// <summary>
    /// A period type and rank without wins yields no row, not a zero.
    /// </summary>
    public async Task<IReadOnlyList<BadgeRow>> BadgeCountsAsync(int userId) =>
        (await ReadAsync(c => c.QueryAsync<BadgeRow>(
            """
            SELECT period_type, award_rank, COUNT(*) AS wins FROM win_history
            WHERE user_id = @userId GROUP BY period_type, award_rank
            """, new { userId }))).AsList();
}
