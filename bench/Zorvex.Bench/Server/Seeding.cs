/*
 * Fills a benchmark server's database by SQL of its own, so a large day exists without sending its
 * records through the server. FillDay commits the players first, then draws the records in memory,
 * counting runs and tracking bests as it goes, and writes records, runs and bests in a second
 * transaction. The record rows go through a binary COPY on PostgreSQL and a reused insert command
 * on SQLite. OpenRuns is separate and can be repeated: it gives existing players more runs to
 * record against.
 */
using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;

namespace Zorvex.Bench.Server;

/// <summary>Writes benchmark data straight into a server's database, beside the server.</summary>
internal static class Seeding
{
    /// <summary>
    /// FillDay draws its tags from here and TodayTopBenchmark asks for pages of the same ones, so a
    /// tag added here is both seeded and read. With 1,000,000 records, each of the five gets about
    /// 20,000.
    /// </summary>
    public static readonly string[] Hashtags = ["#north", "#south", "#east", "#west", "#orb"];

    /// <summary>Opens runs for the players, as spent tickets would, so that records have a run to close.</summary>
    public static void OpenRuns(BenchServer server, IEnumerable<int> userIds, int runsEach)
    {
        using var connection = server.OpenConnection();
        using var transaction = connection.BeginTransaction();
        // Dapper runs the statement once per user. A repeated call adds to the row already there:
        // two calls with 1000 leave opened 2000 higher, and recorded stays as it was.
        connection.Execute(
            """
            INSERT INTO runs (user_id, game_id, day, opened, recorded) VALUES (@u, @game, @day, @runsEach, 0)
            ON CONFLICT (user_id, game_id, day) DO UPDATE SET opened = runs.opened + @runsEach
            """, userIds.Select(u => new { u, day = BenchServer.Today, game = BenchServer.GameId, runsEach }), transaction);
        transaction.Commit();
    }

    /// <summary>
    /// A day with <paramref name="records"/> records from <paramref name="players"/> players, one in ten sent with
    /// one of the <see cref="Hashtags"/>, and each player's best of the day and of each hashtag.
    /// </summary>
    public static void FillDay(BenchServer server, int players, int records)
    {
        using var connection = server.OpenConnection();
        var day = BenchServer.Today;
        // Ids are given out here rather than by the database, because daily_best has to name its
        // records. An empty table gives 0, so the first id is 1.
        var firstRecord = 1 + connection.ExecuteScalar<long>("SELECT COALESCE(MAX(id), 0) FROM records");
        // Committed on its own, because the query for the first user below carries no transaction,
        // and SQLite's provider refuses such a command while one is pending on the connection.
        using (var transaction = connection.BeginTransaction())
        {
            connection.Execute(
                "INSERT INTO users (login, referral_code, coins, tickets, capacity, created_at) VALUES (@login, @code, 100, 3, 5, 0)",
                Enumerable.Range(0, players).Select(i => new { login = $"bench{i:000000}", code = $"B{i:000000}" }), transaction);
            transaction.Commit();
        }
        // Users are picked below as this id plus an offset under the player count, which relies on
        // the new players having consecutive ids.
        var firstUser = connection.ExecuteScalar<long>("SELECT MIN(id) FROM users WHERE login LIKE 'bench%'");

        // The fixed seed gives the same users, tags and scores for the same arguments. Adding or
        // reordering draws in the loop changes all the data after that point.
        var random = new Random(1);
        var rows = new SeedRecord[records];
        var runs = new Dictionary<long, int>();
        var best = new Dictionary<(long User, string Hashtag), SeedRecord>();
        for (var i = 0; i < records; i++)
        {
            var user = firstUser + random.Next(players);
            var hashtag = random.Next(10) == 0 ? Hashtags[random.Next(Hashtags.Length)] : "";
            // Numbers a player's runs 1, 2, 3 in record order; the last number is also the
            // player's run count, written to runs below.
            var run = runs[user] = runs.GetValueOrDefault(user) + 1;
            var row = rows[i] = new SeedRecord(firstRecord + i, user, run, random.Next(1, 100_000), hashtag, i);
            // A tagged record competes in two scopes, the whole day ("") and its tag. If a
            // player's #orb record scores 500 and a later untagged one 700, the day's best becomes
            // 700 while #orb keeps 500. On a tie the earlier record stays.
            foreach (var scope in hashtag.Length > 0 ? new[] { "", hashtag } : [""])
                if (!best.TryGetValue((user, scope), out var b) || row.Score > b.Score) best[(user, scope)] = row;
        }
        using (var transaction = connection.BeginTransaction())
        {
            // COPY needs no transaction argument: on PostgreSQL the open transaction covers
            // whatever runs on the connection, so both paths commit together with runs and bests.
            if (connection is NpgsqlConnection postgres) CopyRecords(postgres, rows, day);
            else InsertRecords((SqliteConnection)connection, (SqliteTransaction)transaction, rows, day);
            connection.Execute(
                "INSERT INTO runs (user_id, game_id, day, opened, recorded) VALUES (@user, @game, @day, @count, @count)",
                runs.Select(r => new { user = r.Key, game = BenchServer.GameId, day, count = r.Value }), transaction);
            // The sort key is the negated score, so ascending order puts the highest first: 700
            // becomes -700, ahead of -500.
            connection.Execute(
                "INSERT INTO daily_best (day, game_id, hashtag, user_id, best, sort_key, achieved_at, record_id) VALUES (@day, @game, @hashtag, @user, @score, @key, @at, @rec)",
                best.Select(b => new { day, game = BenchServer.GameId, hashtag = b.Key.Hashtag, user = b.Key.User, score = b.Value.Score, key = -b.Value.Score, at = b.Value.At, rec = b.Value.Id }),
                transaction);
            transaction.Commit();
        }
        if (connection is NpgsqlConnection)
        {
            // Explicit ids don't advance the sequence; without this the server's next insert would
            // be handed an id already used. It and the VACUUM, which PostgreSQL refuses inside a
            // transaction, come after the commit.
            connection.Execute("SELECT setval(pg_get_serial_sequence('records', 'id'), (SELECT MAX(id) FROM records))");
            // As autovacuum would soon after such a load: statistics, and the visibility map index-only scans need.
            connection.Execute("VACUUM (ANALYZE) users, runs, records, daily_best");
        }
    }

    private static void InsertRecords(SqliteConnection connection, SqliteTransaction transaction, SeedRecord[] rows, string day)
    {
        // One command serves all rows, and only its parameter values change. Game and day are the
        // same throughout, so they are set once before the loop.
        using var insert = new SqliteCommand(
            "INSERT INTO records (id, user_id, game_id, day, run_number, score, hashtag, app_version, created_at) VALUES ($id, $u, $g, $d, $n, $s, $h, '1.0.0', $t)",
            connection, transaction);
        foreach (var p in new[] { "$id", "$u", "$g", "$d", "$n", "$s", "$h", "$t" }) insert.Parameters.Add(new SqliteParameter(p, null));
        insert.Parameters["$g"].Value = BenchServer.GameId;
        insert.Parameters["$d"].Value = day;
        foreach (var row in rows)
        {
            insert.Parameters["$id"].Value = row.Id; insert.Parameters["$u"].Value = row.User; insert.Parameters["$n"].Value = row.Run;
            insert.Parameters["$s"].Value = row.Score; insert.Parameters["$h"].Value = row.Hashtag; insert.Parameters["$t"].Value = row.At;
            insert.ExecuteNonQuery();
        }
    }

    private static void CopyRecords(NpgsqlConnection connection, SeedRecord[] rows, string day)
    {
        // Values must follow in the order of this column list, since the binary format carries no
        // names.
        using var copy = connection.BeginBinaryImport(
            "COPY records (id, user_id, game_id, day, run_number, score, hashtag, app_version, created_at) FROM STDIN (FORMAT BINARY)");
        foreach (var row in rows)
        {
            copy.StartRow();
            // Binary COPY doesn't convert types, so the ids are narrowed to the four-byte integer
            // sent for these columns; they must fit in an int.
            copy.Write((int)row.Id, NpgsqlDbType.Integer);
            copy.Write((int)row.User, NpgsqlDbType.Integer);
            copy.Write(BenchServer.GameId, NpgsqlDbType.Integer);
            copy.Write(day, NpgsqlDbType.Text);
            copy.Write(row.Run, NpgsqlDbType.Integer);
            copy.Write(row.Score, NpgsqlDbType.Integer);
            copy.Write(row.Hashtag, NpgsqlDbType.Text);
            copy.Write("1.0.0", NpgsqlDbType.Text);
            copy.Write(row.At, NpgsqlDbType.Bigint);
        }
        // Without this call, disposing the importer cancels the COPY and no rows are kept.
        copy.Complete();
    }

    private sealed record SeedRecord(long Id, long User, int Run, int Score, string Hashtag, long At);
}
