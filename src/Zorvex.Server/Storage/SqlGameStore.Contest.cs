using System.Collections.Concurrent;
using System.Data.Common;
using Dapper;

namespace Zorvex.Server.Storage;

internal abstract partial class SqlGameStore
{
    /// <summary>A repeated submission of the record that just closed a run (a client re-send) is answered as saved.</summary>
    private const long DuplicateWindowMs = 120_000;

    // Writes that touch a player's runs row lock it before the player's users row, so that spending a ticket
    // and saving a record at the same moment never wait for each other in a cycle.

    public Task<int?> ConsumeTicketAsync(int userId, int gameId, string day, long now, string ticket) =>
        WriteOrUndoAsync<int?>(async (c, t) =>
        {
            var run = await c.QuerySingleAsync<int>(
                """
                INSERT INTO runs (user_id, game_id, day, opened, recorded) VALUES (@userId, @gameId, @day, 1, 0)
                ON CONFLICT (user_id, game_id, day) DO UPDATE SET opened = runs.opened + 1
                RETURNING opened
                """, new { userId, gameId, day }, t);
            await c.ExecuteAsync(
                "INSERT INTO run_spends (user_id, game_id, day, run_number, spent_at, ticket) VALUES (@userId, @gameId, @day, @run, @now, @ticket)",
                new { userId, gameId, day, run, now, ticket }, t);
            return await c.QuerySingleOrDefaultAsync<int?>(
                "UPDATE users SET tickets = tickets - 1 WHERE id = @userId AND tickets >= 1 RETURNING tickets", new { userId }, t)
                ?? throw new Undo(null);
        });

    /// <summary>
    /// Closes the oldest open run when its ticket was spent by @SpentBy. Runs opened before spends were kept have
    /// no spend row and pass.
    /// </summary>
    protected const string CloseRunSql = CloseRunUpdate + "\nRETURNING recorded";

    /// <summary>The run close up to the end of its conditions, so a store can add one of its own.</summary>
    protected const string CloseRunUpdate =
        """
        UPDATE runs SET recorded = recorded + 1, last_score = @Score, last_at = @Now
        WHERE user_id = @UserId AND game_id = @GameId AND day = @Day AND recorded < opened
          AND COALESCE((SELECT s.spent_at FROM run_spends s
                        WHERE s.user_id = runs.user_id AND s.game_id = runs.game_id AND s.day = runs.day
                          AND s.run_number = runs.recorded + 1), 0) <= @SpentBy
        """;

    protected const string LastRecordSql =
        "SELECT last_score, last_at, opened, recorded FROM runs WHERE user_id = @UserId AND game_id = @GameId AND day = @Day";

    protected const string InsertRecordSql =
        """
        INSERT INTO records (user_id, game_id, day, run_number, score, hashtag, app_version, created_at)
        VALUES (@UserId, @GameId, @Day, @Run, @Score, @Hashtag, @AppVersion, @Now)
        RETURNING id
        """;

    /// <summary>Keeps the player's best of the day, for the whole day (scope '') or for one hashtag.</summary>
    protected const string KeepBestSql =
        """
        INSERT INTO daily_best (day, game_id, hashtag, user_id, best, sort_key, achieved_at, record_id)
        VALUES (@Day, @GameId, @Scope, @UserId, @Score, @SortKey, @Now, @RecordId)
        ON CONFLICT (day, game_id, hashtag, user_id) DO UPDATE
          SET best = excluded.best, sort_key = excluded.sort_key, achieved_at = excluded.achieved_at, record_id = excluded.record_id
          WHERE excluded.sort_key < daily_best.sort_key
        """;

    protected const string AddScoreSql = "UPDATE users SET score = score + @ScorePoints WHERE id = @UserId";

    /// <summary>
    /// Closes one open run, stores the record, keeps the day's best and adds the level score: each store runs the
    /// statements above in its own fastest way.
    /// </summary>
    public abstract Task<RecordOutcome> InsertRecordAsync(NewRecord r);

    public abstract long? RecordSavesHere { get; }

    /// <summary>The session lookup, then the save: two steps, for a store whose reads cost no round trip.</summary>
    public virtual async Task<(long LastUsedAt, RecordOutcome Outcome)?> InsertSessionRecordAsync(string tokenHash, SessionWindow live, NewRecord r)
    {
        if (await FindSessionUserAsync(tokenHash, live) is not { } session || session.User.Id != r.UserId) return null;
        return (session.LastUsedAt, await InsertRecordAsync(r));
    }

    /// <summary>
    /// No run closed: a repeat of the record that closed the last run is a re-send; otherwise an open run means
    /// its ticket was spent too recently for the record, and no open run is refused.
    /// </summary>
    protected static RecordOutcome DuplicateOrNoRun(NewRecord r, LastRecord? last) => last switch
    {
        null => RecordOutcome.NoOpenRun,
        _ when last.LastScore == r.Score && last.LastAt >= r.Now - DuplicateWindowMs => RecordOutcome.Duplicate,
        _ when last.Recorded < last.Opened => RecordOutcome.TooSoon,
        _ => RecordOutcome.NoOpenRun,
    };

    protected sealed class LastRecord
    {
        public int? LastScore { get; set; }
        public long? LastAt { get; set; }
        public int Opened { get; set; }
        public int Recorded { get; set; }
    }
    private const string ProviderAccount = "CASE WHEN u.google_id IS NULL THEN 0 ELSE 1 END AS provider_account";

    public Task<long> LastRecordIdAsync() =>
        ReadAsync(c => c.QuerySingleAsync<long>("SELECT COALESCE(MAX(id), 0) FROM records"));

    /// <summary>Every ranking entry of a day's game, all hashtags at once, read from the ranking index alone.</summary>
    public async Task<IReadOnlyList<BestEntry>> DayBestsAsync(string day, int gameId) =>
        (await ReadAsync(c => c.QueryAsync<BestEntry>(
            "SELECT hashtag, user_id, sort_key, achieved_at FROM daily_best WHERE day = @day AND game_id = @gameId",
            new { day, gameId }))).AsList();

    /// <summary>
    /// Up to <see cref="IGameStore.ChangedRecordsPerRead"/> records after the id, in id order by the primary key, each
    /// with the player's current bests of its day and game (the whole day's and its hashtag's): what a record changed
    /// in the rankings, read as it now stands. The order and the constant limit keep the plan a primary-key range walk
    /// also where the statement is planned once for any id (PostgreSQL's generic plans); each best is a subquery on the
    /// primary key of daily_best, which no planner can turn into a scan of the table.
    /// </summary>
    public async Task<IReadOnlyList<BestChange>> BestsChangedAfterAsync(long recordId) =>
        (await ReadAsync(c => c.QueryAsync<BestChange>(BestsChangedAfterSql, new { recordId }))).AsList();

    private static string Best(string column, string scope) =>
        $"(SELECT b.{column} FROM daily_best b WHERE b.day = r.day AND b.game_id = r.game_id AND b.hashtag = {scope} AND b.user_id = r.user_id)";

    /// <summary>Read by every catch-up of today's rankings, so its text is built once.</summary>
    private static readonly string BestsChangedAfterSql =
        $"""
        SELECT r.id AS record_id, r.day, r.game_id, r.user_id, r.hashtag,
               {Best("sort_key", "''")} AS day_sort_key, {Best("achieved_at", "''")} AS day_achieved_at,
               {Best("sort_key", "r.hashtag")} AS hashtag_sort_key, {Best("achieved_at", "r.hashtag")} AS hashtag_achieved_at
        FROM records r
        WHERE r.id > @recordId
        ORDER BY r.id
        LIMIT {IGameStore.ChangedRecordsPerRead}
        """;

    /// <summary>The first places of a day's ranking, cut from the ranking index alone, then completed.</summary>
    public Task<IReadOnlyList<RankRow>> DayPageAsync(string day, int gameId, string hashtag, int offset, int count) =>
        ReadAsync(async c =>
        {
            var page = (await c.QueryAsync<int>(
                """
                SELECT user_id FROM daily_best
                WHERE day = @day AND game_id = @gameId AND hashtag = @hashtag
                ORDER BY sort_key, achieved_at, user_id
                LIMIT @count OFFSET @offset
                """, new { day, gameId, hashtag, count, offset })).AsList();
            return await CompleteRowsAsync(c, day, gameId, hashtag, page);
        });

    public Task<IReadOnlyList<RankRow>> DayRowsAsync(string day, int gameId, string hashtag, IReadOnlyList<int> userIds) =>
        ReadAsync(c => CompleteRowsAsync(c, day, gameId, hashtag, userIds));

    /// <summary>
    /// The rows of a ranking page's players, by primary key, in the order given. Read without the mapper: a ranking
    /// page read without the page cache runs this on every request, and the mapper's own work allocated more than the rows.
    /// </summary>
    private static async Task<IReadOnlyList<RankRow>> CompleteRowsAsync(DbConnection c, string day, int gameId, string hashtag, IReadOnlyList<int> userIds)
    {
        if (userIds.Count == 0) return [];
        await using var command = c.CreateCommand();
        command.CommandText = PageRowsSql(userIds.Count);
        Bind(command, "day", day);
        Bind(command, "gameId", gameId);
        Bind(command, "hashtag", hashtag);
        // One placeholder per player of the page (at most a page's worth), so the statement stays portable.
        for (var i = 0; i < userIds.Count; i++) Bind(command, PageRowParameter(i), userIds[i]);
        var placed = new RankRow?[userIds.Count];
        await using (var reader = await command.ExecuteReaderAsync())
            while (await reader.ReadAsync())
            {
                var row = new RankRow
                {
                    UserId = reader.GetInt32(0), Login = reader.GetString(1), DisplayName = reader.GetString(2), ProviderAccount = reader.GetInt32(3),
                    Best = reader.GetInt64(4), RecordId = reader.GetInt64(5), AppVersion = reader.GetString(6), Score = reader.GetInt32(7),
                    Avatar = reader.GetString(8),
                };
                for (var i = 0; i < userIds.Count; i++)
                    if (userIds[i] == row.UserId) placed[i] = row;
            }
        var ordered = new List<RankRow>(userIds.Count);
        foreach (var row in placed)
            if (row is not null) ordered.Add(row);
        return ordered;
    }

    private static void Bind(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }

    /// <summary>The statements completing a page of so many players, each text built once.</summary>
    private static readonly ConcurrentDictionary<int, string> PageRowStatements = new();

    private static string PageRowsSql(int count) => PageRowStatements.GetOrAdd(count, static count =>
        $"""
        SELECT b.user_id, u.login, u.display_name, {ProviderAccount}, b.best, b.record_id, r.app_version, u.score, u.avatar
        FROM daily_best b
        JOIN users u ON u.id = b.user_id
        JOIN records r ON r.id = b.record_id
        WHERE b.day = @day AND b.game_id = @gameId AND b.hashtag = @hashtag AND b.user_id IN ({string.Join(", ", Enumerable.Range(0, count).Select(i => "@" + PageRowParameter(i)))})
        """);

    private static readonly string[] PageRowParameters = [.. Enumerable.Range(0, 16).Select(i => $"p{i}")];

    private static string PageRowParameter(int i) => i < PageRowParameters.Length ? PageRowParameters[i] : $"p{i}";

    /// <summary>
    /// Each day's global ranking gives its players 100 / rank points; a period's standing is the sum.
    /// </summary>
    private const string PeriodSums =
        """
        WITH ranked AS (
            SELECT user_id, ROW_NUMBER() OVER (PARTITION BY day ORDER BY sort_key, achieved_at, user_id) AS rnk
            FROM daily_best
            WHERE game_id = @gameId AND hashtag = '' AND day >= @fromDay AND day <= @toDay
        ), sums AS (
            SELECT user_id, SUM(CAST(100.0 AS DOUBLE PRECISION) / rnk) AS total FROM ranked GROUP BY user_id
        )
        """;

    public async Task<IReadOnlyList<SumRow>> SumPageAsync(int gameId, string fromDay, string toDay, int offset, int count) =>
        (await ReadAsync(c => c.QueryAsync<SumRow>(
            PeriodSums +
            $"""
            SELECT s.user_id, u.login, u.display_name, {ProviderAccount}, s.total, u.score, u.avatar
            FROM sums s JOIN users u ON u.id = s.user_id
            ORDER BY s.total DESC, s.user_id
            LIMIT @count OFFSET @offset
            """, new { gameId, fromDay, toDay, count, offset }))).AsList();

    public Task<int> DayRankAsync(string day, int gameId, int userId) =>
        ReadAsync(c => c.QuerySingleAsync<int>(
            """
            SELECT COUNT(*) FROM daily_best b
            JOIN daily_best me ON me.day = b.day AND me.game_id = b.game_id AND me.hashtag = b.hashtag AND me.user_id = @userId
            WHERE b.day = @day AND b.game_id = @gameId AND b.hashtag = ''
              AND (b.sort_key < me.sort_key
                   OR (b.sort_key = me.sort_key AND (b.achieved_at < me.achieved_at
                       OR (b.achieved_at = me.achieved_at AND b.user_id <= me.user_id))))
            """, new { day, gameId, userId }));

    public Task<int> SumRankAsync(int gameId, string fromDay, string toDay, int userId) =>
        ReadAsync(c => c.QuerySingleAsync<int>(
            PeriodSums +
            """
            SELECT COUNT(*) FROM sums s JOIN sums me ON me.user_id = @userId
            WHERE s.total > me.total OR (s.total = me.total AND s.user_id <= me.user_id)
            """, new { gameId, fromDay, toDay, userId }));

    public Task<int> PlayersOnDayAsync(string day) =>
        ReadAsync(c => c.QuerySingleAsync<int>("SELECT COUNT(DISTINCT user_id) FROM runs WHERE day = @day", new { day }));
}
