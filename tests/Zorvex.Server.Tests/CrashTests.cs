/*
 * Checks that a record the server has acknowledged survives the server process being killed under
 * load. Sixteen workers post ticket spends and records over HTTP and note each accepted record in
 * a shared concurrent bag. Once enough are noted the process is killed, and the records table is
 * read straight from the database and compared with the bag. A second server then starts on the
 * same directory and settings. The workers must have ended before the bag is compared, or records
 * could still be added to it.
 */
using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text.Json;
using Dapper;
using Microsoft.Data.Sqlite;
using Npgsql;
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

public sealed class CrashTests
{
    [Fact]
    public async Task KillingTheServerMidBurstLosesNoAcknowledgedRecord()
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), "zorvex-kill-" + Guid.NewGuid().ToString("N"));
        var settings = await TestDatabase.NewDatabaseSettingsAsync();
        // The burst spends and signs for game 11 only, and its four sign-ups come from one
        // address. The raised limits keep throttling or an empty ticket balance from ending it
        // early.
        settings["Contest:PinnedGameId"] = "11";
        settings["Accounts:StartTickets"] = "100000";
        settings["Accounts:StartCapacity"] = "100000";
        settings["Accounts:CodesPerLoginName"] = "100";
        settings["Accounts:LoginRequestsPerAddress"] = "1000";
        // The burst posts each record at once after its spend: durability is tested here, not plausibility.
        settings["Contest:RecordSlackSeconds"] = "1000000";
        // The records of this burst carry no replays: the plain save is tested here, replayed ones below.
        settings["Contest:Replays"] = "check";
        try
        {
            var acknowledged = new ConcurrentBag<(int User, int Record)>();
            using (var server = await StandaloneServer.StartAsync(dataDirectory, settings))
            {
                using var http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
                var users = new List<(int Id, string Token)>();
                for (var i = 0; i < 4; i++) users.Add(await SignUpAsync(http, dataDirectory, $"0935000000{i}"));

                using var stop = new CancellationTokenSource();
                var workers = Enumerable.Range(0, 16).Select(w => Task.Run(async () =>
                {
                    // Workers 1, 5, 9 and 13 share the second user, so each account also sees
                    // concurrent writes.
                    var (id, token) = users[w % users.Count];
                    for (var n = 0; !stop.IsCancellationRequested; n++)
                    {
                        // Each worker has its own range of 5000 scores: worker 0 starts at 1,
                        // worker 3 at 15001. A stored pair can so be traced to one post.
                        var record = w * 5000 + n + 1;
                        try
                        {
                            var ticket = await Post(http, "wp-json/vantu/v1/consumetickets", token, ("amount", "1"), ("userid", $"{id}"), ("gameid", "11"), ("hash", Sign(id, 1, 11)));
                            if (Int(ticket, "err") != 0) continue;
                            var saved = await Post(http, "wp-json/vantu/v1/insertrecord", token, ("gameid", "11"), ("record", $"{record}"), ("userid", $"{id}"), ("hashtag", ""), ("hash", Sign(id, record, 11)));
                            // Noted only after the reply was read. A record stored just before the
                            // kill may lack its reply, so the check below runs one way: the table
                            // may hold more than the bag.
                            if (Err(saved) == "0") acknowledged.Add((id, record));
                        }
                        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or IOException)
                        {
                            // The kill breaks requests in flight or cuts a reply short. That is
                            // the expected end of a worker, and letting it escape would fail
                            // WhenAll.
                            return;
                        }
                    }
                })).ToList();

                var deadline = DateTime.UtcNow.AddSeconds(20);
                while (acknowledged.Count < 400 && DateTime.UtcNow < deadline) await Task.Delay(20);
                // Killed before the workers are told to stop, so that requests are still under way
                // when the process dies.
                server.Kill();
                await stop.CancelAsync();
                await Task.WhenAll(workers);
            }

            Assert.True(acknowledged.Count >= 100, $"only {acknowledged.Count} records were acknowledged before the kill");
            var stored = (await StoredRecordsAsync(dataDirectory, settings)).ToHashSet();
            Assert.DoesNotContain(acknowledged, a => !stored.Contains(a));

            // The server starts again on the same data and keeps working.
            using var again = await StandaloneServer.StartAsync(dataDirectory, settings);
            using var client = new HttpClient { BaseAddress = again.BaseAddress };
            Assert.Equal("ok", await client.GetStringAsync("healthz"));
        }
        finally
        {
            try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
        }
    }

    private static async Task<(int Id, string Token)> SignUpAsync(HttpClient http, string dataDirectory, string login)
    {
        await Post(http, "wp-json/vantu/v1/gencode", null, ("username", login));
        var outbox = await File.ReadAllLinesAsync(Path.Combine(dataDirectory, "sms-outbox.txt"));
        // The outbox may hold several lines for a login, so the last one counts; its final five
        // characters are the code.
        var code = outbox.Last(l => l.Contains($"\t{login}\t", StringComparison.Ordinal))[^5..];
        var reply = await Post(http, "wp-json/vantu/v1/chkcode", null, ("username", login), ("usercode", code), ("password", RegistrationPass), ("userreagent", ""));
        return (reply.GetProperty("user").GetProperty("ID").GetInt32(), reply.GetProperty("token").GetString()!);
    }

    private static async Task<JsonElement> Post(HttpClient http, string path, string? token, params (string Key, string Value)[] form)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Url(path))
        {
            Content = new FormUrlEncodedContent(form.Select(f => KeyValuePair.Create(f.Key, f.Value))),
        };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    private static async Task<IEnumerable<(int User, int Record)>> StoredRecordsAsync(string dataDirectory, IDictionary<string, string?> settings)
    {
        const string sql = "SELECT user_id AS Item1, score AS Item2 FROM records";
        if (settings.TryGetValue("ConnectionStrings:Postgres", out var pg) && pg is not null)
        {
            await using var connection = new NpgsqlConnection(pg);
            return await connection.QueryAsync<(int, int)>(sql);
        }
        await using var sqlite = new SqliteConnection($"Data Source={Path.Combine(dataDirectory, "zorvex.db")}");
        // SQLite integers arrive as 64-bit values, so the rows are read as long and narrowed to
        // match the bag's pairs.
        var rows = await sqlite.QueryAsync<(long, long)>(sql);
        return rows.Select(r => ((int)r.Item1, (int)r.Item2));
    }
}
