using Dapper;
using Microsoft.Data.Sqlite;

namespace Zorvex.Bench.Server;

/// <summary>Writes benchmark data straight into a server's SQLite file, in one transaction per batch.</summary>
internal static class Seeding
{
    /// <summary>Opens runs for the players, as spent tickets would, so that records have a run to close.</summary>
    public static void OpenRuns(string databaseFile, IEnumerable<int> userIds, int runsEach)
    {
        using var connection = Open(databaseFile);
        using var transaction = connection.BeginTransaction();
        connection.Execute(
            """
            INSERT INTO runs (user_id, game_id, day, opened, recorded) VALUES (@u, @game, @day, @runsEach, 0)
            ON CONFLICT (user_id, game_id, day) DO UPDATE SET opened = runs.opened + @runsEach
            """, userIds.Select(u => new { u, day = BenchServer.Today, game = BenchServer.GameId, runsEach }), transaction);
        transaction.Commit();
    }

    /// <summary>A day with <paramref name="records"/> records from <paramref name="players"/> players and each player's best.</summary>
    public static void FillDay(string databaseFile, int players, int records)
    {
        using var connection = Open(databaseFile);
        using var transaction = connection.BeginTransaction();
        var day = BenchServer.Today;
        connection.Execute(
            "INSERT INTO users (login, referral_code, coins, tickets, capacity, created_at) VALUES (@login, @code, 100, 3, 5, 0)",
            Enumerable.Range(0, players).Select(i => new { login = $"bench{i:000000}", code = $"B{i:000000}" }), transaction);
        var firstUser = connection.ExecuteScalar<long>("SELECT MIN(id) FROM users WHERE login LIKE 'bench%'", transaction: transaction);

        var random = new Random(1);
        using var record = new SqliteCommand(
            "INSERT INTO records (user_id, game_id, day, run_number, score, hashtag, app_version, created_at) VALUES ($u, $g, $d, $n, $s, '', '1.0.0', $t) RETURNING id",
            connection, transaction);
        foreach (var p in new[] { "$u", "$g", "$d", "$n", "$s", "$t" }) record.Parameters.Add(new SqliteParameter(p, null));
        var runs = new Dictionary<long, int>();
        var best = new Dictionary<long, (int Score, long At, long Record)>();
        for (var i = 0; i < records; i++)
        {
            var user = firstUser + random.Next(players);
            var score = random.Next(1, 100_000);
            var run = runs[user] = runs.GetValueOrDefault(user) + 1;
            record.Parameters["$u"].Value = user; record.Parameters["$g"].Value = BenchServer.GameId; record.Parameters["$d"].Value = day;
            record.Parameters["$n"].Value = run; record.Parameters["$s"].Value = score; record.Parameters["$t"].Value = i;
            var recordId = (long)record.ExecuteScalar()!;
            if (!best.TryGetValue(user, out var b) || score > b.Score) best[user] = (score, i, recordId);
        }
        connection.Execute(
            "INSERT INTO runs (user_id, game_id, day, opened, recorded) VALUES (@user, @game, @day, @count, @count)",
            runs.Select(r => new { user = r.Key, game = BenchServer.GameId, day, count = r.Value }), transaction);
        connection.Execute(
            "INSERT INTO daily_best (day, game_id, hashtag, user_id, best, sort_key, achieved_at, record_id) VALUES (@day, @game, '', @user, @score, @key, @at, @rec)",
            best.Select(b => new { day, game = BenchServer.GameId, user = b.Key, score = b.Value.Score, key = -b.Value.Score, at = b.Value.At, rec = b.Value.Record }),
            transaction);
        transaction.Commit();
    }

    private static SqliteConnection Open(string databaseFile)
    {
        var connection = new SqliteConnection($"Data Source={databaseFile};Foreign Keys=True");
        connection.Open();
        return connection;
    }
}
