/*
 * Starts the server as a separate process and talks to it over HTTP alone, with a run that a bot
 * really played. The run is played once, on the course that the shared SeedSecret gives for today,
 * and both tests reuse it by putting a freshly spent ticket into a copy. One test compares a
 * missing, an altered and a true replay. The other kills the process under load, reads its
 * database directly and starts it again on the same data directory.
 */
using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Dapper;
using Microsoft.Data.Sqlite;
using Npgsql;
using Zorvex.Bots;
using Zorvex.Game.Games.OrbAndWalls;
using Zorvex.Game.Runs;
using Zorvex.Server.Domain.Contest;
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

/// <summary>
/// The server as its own process with the shipped replay settings, checking a real run of "Orb and walls" (a bot's
/// run on today's course) in its own verifier processes.
/// </summary>
public sealed class RunVerificationTests
{
    private const int Game = OrbAndWallsGame.Id;
    /// <summary>
    /// Used both for the bot's course and in the server's settings. If the two differed, the server
    /// would derive another seed and refuse the bot's run.
    /// </summary>
    private const string SeedSecret = "run-verification-tests";

    /// <summary>The bot's run on today's course of the game, as the client records it: it climbs, then lets a crusher end it.</summary>
    private static readonly Lazy<RunRecord> Played = new(() =>
    {
        var seed = new DaySeed(Encoding.UTF8.GetBytes(SeedSecret)).For(DateOnly.FromDateTime(DateTime.UtcNow), Game);
        var host = PlayWorld.Open(OrbAndWallsGame.Descriptor, seed);
        try
        {
            Assert.True(new OrbAndWallsBot(host, crashAfter: 12).PlayToTheEnd(300f), "the bot's run did not end");
            // The finished run is left in the static RunSession.lastRun, so it is picked up here,
            // before the world is closed.
            return Assert.IsType<RunRecord>(RunSession.lastRun);
        }
        finally
        {
            PlayWorld.Close(host);
        }
    });

    /// <summary>The game and the course pinned, and no wait for the run's time (the bot's run was played before the spends).</summary>
    private static async Task<IDictionary<string, string?>> SettingsAsync()
    {
        var settings = await TestDatabase.NewDatabaseSettingsAsync();
        settings["Contest:PinnedGameId"] = $"{Game}";
        settings["Contest:SeedSecret"] = SeedSecret;
        // About eleven and a half days of slack. A ticket is spent moments before its record is
        // posted, so without this the run would be longer than the time since the spend.
        settings["Contest:RecordSlackSeconds"] = "1000000";
        // The kill test spends a ticket per record in a loop until the server dies, so the balance
        // must not run out first.
        settings["Accounts:StartTickets"] = "1000";
        settings["Accounts:StartCapacity"] = "1000";
        settings["Accounts:CodesPerLoginName"] = "100";
        settings["Accounts:LoginRequestsPerAddress"] = "1000";
        return settings;
    }

    [Fact]
    public async Task AStandaloneServerKeepsARecordOnlyWithAReplayOfItsRun()
    {
        var run = Played.Value;
        var dataDirectory = NewDataDirectory();
        try
        {
            using var server = await StandaloneServer.StartAsync(dataDirectory, await SettingsAsync());
            using var http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(60) };
            var (id, token) = await SignUpAsync(http, dataDirectory, "09350000100");
            var ticket = await SpendAsync(http, id, token);

            var none = await RecordAsync(http, id, token, run.Result, null);
            Assert.Equal(("6", "A record needs the replay of its run"), (Err(none), Text(none, "response")));

            // One jump of the run left out (its press and release): the replay plays another way.
            var taps = run.Inputs.Select((input, i) => (input, i)).Where(p => p.input.Kind == RunInputKind.KeyDown).ToList();
            // The jump in the middle of the run is taken out, press and release together. Removing
            // the press alone would leave a release that belongs to nothing.
            var at = taps[taps.Count / 2].i;
            Assert.Equal(RunInputKind.KeyUp, run.Inputs[at + 1].Kind);
            var changed = run.Inputs.Where((_, i) => i != at && i != at + 1).ToArray();
            var tampered = await RecordAsync(http, id, token, run.Result, File(run with { Ticket = ticket, Inputs = changed }));
            Assert.Equal("6", Err(tampered));
            // Only the start is compared, since the rest of the message depends on how the altered
            // run happens to play out.
            Assert.StartsWith("Replaying the run does not", Text(tampered, "response"), StringComparison.Ordinal);

            // The ticket is the one the altered run was refused with, so this also shows that a
            // refusal leaves the spend open.
            var saved = await RecordAsync(http, id, token, run.Result, File(run with { Ticket = ticket }));
            Assert.Equal(("0", "Record saved"), (Err(saved), Text(saved, "response")));
            var ranking = await GetAsync(http, "wp-json/vantu/v1/gettodaytop", $"gameid={Game}&pageid=0");
            var row = Assert.Single(ranking.GetProperty("gamesRecords").GetProperty("records").EnumerateArray());
            Assert.Equal((id, $"{run.Result}"), (row.GetProperty("ID").GetInt32(), Text(row, "record_score")));
        }
        finally
        {
            Delete(dataDirectory);
        }
    }

    [Fact]
    public async Task KillingTheServerWhileItReplaysLosesNoAcknowledgedRecord()
    {
        var run = Played.Value;
        var dataDirectory = NewDataDirectory();
        var settings = await SettingsAsync();
        settings["Contest:ReplayWorkers"] = "2";
        try
        {
            // Four client tasks add to it at once, hence a concurrent collection.
            var acknowledged = new ConcurrentBag<string>();
            using (var server = await StandaloneServer.StartAsync(dataDirectory, settings))
            {
                using var http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(60) };
                var players = new List<(int Id, string Token)>();
                for (var i = 0; i < 4; i++) players.Add(await SignUpAsync(http, dataDirectory, $"0935000020{i}"));
                using var stop = new CancellationTokenSource();
                var clients = players.Select(p => Task.Run(async () =>
                {
                    while (!stop.IsCancellationRequested)
                    {
                        try
                        {
                            var ticket = await SpendAsync(http, p.Id, p.Token);
                            var saved = await RecordAsync(http, p.Id, p.Token, run.Result, File(run with { Ticket = ticket }));
                            // A ticket goes in only after the "0" has reached the client. A record
                            // that was saved but whose answer was lost in the kill is not counted,
                            // so the database may hold more than this bag.
                            if (Err(saved) == "0") acknowledged.Add(ticket);
                        }
                        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or IOException)
                        {
                            // The kill shows up here as a broken connection or a cut-off reply,
                            // and that is how a client is expected to end.
                            return;
                        }
                    }
                })).ToList();

                // The wait ends at eight records or after a minute. A slow run then fails on the
                // count below instead of hanging.
                var deadline = DateTime.UtcNow.AddSeconds(60);
                while (acknowledged.Count < 8 && DateTime.UtcNow < deadline) await Task.Delay(20);
                // Four clients, two workers: replays are under way when the server dies.
                server.Kill();
                // Cancelled after the kill, not before, so that the clients are still sending when
                // the process dies.
                await stop.CancelAsync();
                await Task.WhenAll(clients);
            }

            Assert.True(acknowledged.Count >= 8, $"only {acknowledged.Count} records were acknowledged before the kill");
            var kept = (await KeptTicketsAsync(dataDirectory, settings)).ToHashSet();
            // Checked in one direction: each acknowledged ticket must be kept, while extra kept
            // tickets are fine.
            Assert.DoesNotContain(acknowledged, ticket => !kept.Contains(ticket));

            // Starting on the same data shows that the store left behind by the kill can still be
            // opened.
            using var again = await StandaloneServer.StartAsync(dataDirectory, settings);
            using var client = new HttpClient { BaseAddress = again.BaseAddress };
            Assert.Equal("ok", await client.GetStringAsync("healthz"));
        }
        finally
        {
            Delete(dataDirectory);
        }
    }

    private static string File(RunRecord run) => Convert.ToBase64String(RunRecordFile.Write(run));

    private static string NewDataDirectory() => Path.Combine(Path.GetTempPath(), "zorvex-verify-" + Guid.NewGuid().ToString("N"));

    private static void Delete(string folder)
    {
        // A folder that is still locked or already gone must not turn a finished test into a
        // failed one.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>The tickets whose spend a saved record used, with the record's replay kept beside it.</summary>
    private static async Task<IEnumerable<string>> KeptTicketsAsync(string dataDirectory, IDictionary<string, string?> settings)
    {
        // The query ties a spend to its record by user, day and game, and asks for a kept replay
        // of that record. It is plain enough SQL to run on both databases.
        const string sql =
            """
            SELECT s.ticket FROM run_spends s
            WHERE s.used = 1 AND EXISTS (SELECT 1 FROM replays p JOIN records r ON r.id = p.record_id
                                         WHERE r.user_id = s.user_id AND r.day = s.day AND r.game_id = s.game_id)
            """;
        // The settings decide where the server stored its data: in Postgres if they name a
        // connection, otherwise in the SQLite file in its data directory.
        if (settings.TryGetValue("ConnectionStrings:Postgres", out var pg) && pg is not null)
        {
            await using var connection = new NpgsqlConnection(pg);
            return await connection.QueryAsync<string>(sql);
        }
        await using var sqlite = new SqliteConnection($"Data Source={Path.Combine(dataDirectory, "zorvex.db")}");
        return await sqlite.QueryAsync<string>(sql);
    }

    private static async Task<(int Id, string Token)> SignUpAsync(HttpClient http, string dataDirectory, string login)
    {
        await PostAsync(http, "wp-json/vantu/v1/gencode", null, ("username", login));
        var outbox = await System.IO.File.ReadAllLinesAsync(Path.Combine(dataDirectory, "sms-outbox.txt"));
        // Takes the newest message for this login and its last five characters, the code. The tabs
        // around the login keep it from matching inside a longer number.
        var code = outbox.Last(l => l.Contains($"\t{login}\t", StringComparison.Ordinal))[^5..];
        var reply = await PostAsync(http, "wp-json/vantu/v1/chkcode", null, ("username", login), ("usercode", code), ("password", RegistrationPass), ("userreagent", ""));
        return (reply.GetProperty("user").GetProperty("ID").GetInt32(), reply.GetProperty("token").GetString()!);
    }

    private static async Task<string> SpendAsync(HttpClient http, int id, string token)
    {
        // The signature covers the same id, amount and game as the form, so these must be changed
        // together.
        var spend = await PostAsync(http, "wp-json/vantu/v1/consumetickets", token, ("amount", "1"), ("userid", $"{id}"), ("gameid", $"{Game}"), ("hash", Sign(id, 1, Game)));
        Assert.Equal(0, Int(spend, "err"));
        return Text(spend, "ticket");
    }

    private static Task<JsonElement> RecordAsync(HttpClient http, int id, string token, long record, string? replay)
    {
        var form = new List<(string, string)> { ("gameid", $"{Game}"), ("record", $"{record}"), ("userid", $"{id}"), ("hashtag", ""), ("hash", Sign(id, record, Game)) };
        // Without a replay the field is left out altogether, not sent empty.
        if (replay is not null) form.Add(("replay", replay));
        return PostAsync(http, "wp-json/vantu/v1/insertrecord", token, [.. form]);
    }

    private static async Task<JsonElement> GetAsync(HttpClient http, string path, string query)
    {
        using var response = await http.GetAsync(Url(path, query));
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    private static async Task<JsonElement> PostAsync(HttpClient http, string path, string? token, params (string Key, string Value)[] form)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Url(path))
        {
            Content = new FormUrlEncodedContent(form.Select(f => KeyValuePair.Create(f.Key, f.Value))),
        };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        // The status code is not looked at, so a refusal is read like any other reply. A body that
        // is not JSON throws JsonException, which the clients in the kill test catch. Clone lets
        // the element be used independently of the document it was parsed from.
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }
}
