using Dapper;

namespace Zorvex.Server.Storage;

internal abstract partial class SqlGameStore
{
    public Task<SpendRow?> FindSpendAsync(string ticket) =>
        ReadAsync(c => c.QuerySingleOrDefaultAsync<SpendRow>(
            "SELECT user_id, game_id, day, spent_at, used FROM run_spends WHERE ticket = @ticket", new { ticket }));

    /// <summary>
    /// One transaction: the spend is marked used only while it is the record's user's, for its game and day, unused and
    /// spent early enough; then one open run closes and the record, its bests, the level score and the replay are
    /// written. Not the prepared hot path of records without a replay: each of these waited for its replay first.
    /// </summary>
    public virtual Task<RecordOutcome> InsertReplayRecordAsync(NewRecord r, string ticket, byte[] replay) =>
        WriteOrUndoAsync<RecordOutcome>(async (c, t) =>
        {
            var args = new DynamicParameters(r);
            args.Add("Ticket", ticket);
            var claimed = await c.ExecuteAsync(
                """
                UPDATE run_spends SET used = 1
                WHERE ticket = @Ticket AND user_id = @UserId AND game_id = @GameId AND day = @Day AND used = 0 AND spent_at <= @SpentBy
                """, args, t);
            if (claimed == 0) return await UnclaimedSpendAsync(c, t, r, args);
            var run = await c.QuerySingleOrDefaultAsync<int?>(
                """
                UPDATE runs SET recorded = recorded + 1, last_score = @Score, last_at = @Now
                WHERE user_id = @UserId AND game_id = @GameId AND day = @Day AND recorded < opened
                RETURNING recorded
                """, args, t);
            // Every spend opened a run; only records without a replay (allowed in the "check" mode) may have closed them all.
            if (run is null) throw new Undo(RecordOutcome.NoOpenRun);
            args.Add("Run", run);
            var recordId = await c.QuerySingleAsync<long>(InsertRecordSql, args, t);
            args.Add("RecordId", recordId);
            foreach (var scope in r.Hashtag.Length > 0 ? new[] { "", r.Hashtag } : [""])
            {
                args.Add("Scope", scope);
                await c.ExecuteAsync(KeepBestSql, args, t);
            }
            await c.ExecuteAsync(AddScoreSql, args, t);
            args.Add("Data", replay);
            await c.ExecuteAsync(
                "INSERT INTO replays (record_id, day, game_id, user_id, data) VALUES (@RecordId, @Day, @GameId, @UserId, @Data)", args, t);
            return RecordOutcome.Accepted;
        });

    /// <summary>Why a replayed record's spend was not taken: not the user's run, too soon, or used by a record already.</summary>
    private static async Task<RecordOutcome> UnclaimedSpendAsync(System.Data.Common.DbConnection c, System.Data.Common.DbTransaction t, NewRecord r, DynamicParameters args)
    {
        var spend = await c.QuerySingleOrDefaultAsync<SpendRow>(
            "SELECT user_id, game_id, day, spent_at, used FROM run_spends WHERE ticket = @Ticket", args, t);
        if (spend is null || spend.UserId != r.UserId || spend.GameId != r.GameId || spend.Day != r.Day) return RecordOutcome.NoOpenRun;
        if (spend.Used == 0) return RecordOutcome.TooSoon;
        var last = await c.QuerySingleOrDefaultAsync<LastRecord>(LastRecordSql, r, t);
        return DuplicateOrNoRun(r, last) == RecordOutcome.Duplicate ? RecordOutcome.Duplicate : RecordOutcome.TicketUsed;
    }

    public Task<ReplayRow?> FindBestReplayAsync(string day, int gameId, int userId) =>
        ReadAsync(c => c.QuerySingleOrDefaultAsync<ReplayRow>(
            $"""
            SELECT b.user_id, u.login, u.display_name, {ProviderAccount}, b.best, p.data
            FROM daily_best b
            JOIN users u ON u.id = b.user_id
            JOIN replays p ON p.record_id = b.record_id
            WHERE b.day = @day AND b.game_id = @gameId AND b.hashtag = '' AND b.user_id = @userId
            """, new { day, gameId, userId }));

    public Task<int> PruneReplaysAsync(string fromDay, string beforeDay, int keepBest) =>
        WriteAsync((c, t) => c.ExecuteAsync(
            """
            DELETE FROM replays
            WHERE day >= @fromDay AND day < @beforeDay
              AND record_id NOT IN (
                SELECT record_id FROM (
                    SELECT record_id, ROW_NUMBER() OVER (PARTITION BY day, game_id ORDER BY sort_key, achieved_at, user_id) AS place
                    FROM daily_best
                    WHERE hashtag = '' AND day >= @fromDay AND day < @beforeDay
                ) ranked
                WHERE place <= @keepBest)
            """, new { fromDay, beforeDay, keepBest }, t));
}
