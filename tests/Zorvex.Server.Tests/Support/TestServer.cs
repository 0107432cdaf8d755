using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Zorvex.Games;

namespace Zorvex.Server.Tests.Support;

/// <summary>A signed-in test account.</summary>
internal sealed record TestUser(int Id, string Login, string Token, string ReferralCode);

/// <summary>
/// A real server on loopback with its own data folder and clock, plus a client that speaks the game's wire:
/// salted URLs, form posts, MD5 signatures and the bearer token of the signed-in user.
/// </summary>
internal sealed partial class TestServer : IAsyncDisposable
{
    public const string SigningConstant = "qzvx";
    public const string RegistrationPass = "Zv7Kq2Lm9Rt4Wx8Bn3Pd";
    public const string GoogleWord = "orbkey";

    private readonly string _dataDirectory;
    /// <summary>
    /// Counts per server instance, so two servers sharing one database generate the same login
    /// names unless the test passes its own.
    /// </summary>
    private int _loginCounter;

    private TestServer(ServerHost host, string dataDirectory, ManualClock clock, ConcurrentDictionary<string, string> texts, CapturedLog log, GameTable games,
        FakeRuns runs)
    {
        Games = games;
        Runs = runs;
        Host = host;
        Log = log;
        _dataDirectory = dataDirectory;
        Clock = clock;
        Texts = texts;
        Http = new HttpClient { BaseAddress = host.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    public ServerHost Host { get; }

    /// <summary>The stand-in run files and replays the server checks records with.</summary>
    public FakeRuns Runs { get; }

    /// <summary>The games this server knows.</summary>
    public GameTable Games { get; }

    /// <summary>The seed of a day's course of a game on this server.</summary>
    public long SeedOf(DateOnly day, int gameId) =>
        Microsoft.Extensions.DependencyInjection.ServiceProviderServiceExtensions.GetRequiredService<Zorvex.Server.Domain.Contest.DaySeed>(Host.Services).For(day, gameId);

    public ManualClock Clock { get; }
    public HttpClient Http { get; }

    /// <summary>The warnings and errors the server logged.</summary>
    public CapturedLog Log { get; }

    public string DataDirectory => _dataDirectory;

    /// <summary>The last text message sent to each login name.</summary>
    public ConcurrentDictionary<string, string> Texts { get; }

    /// <summary>Noon UTC on a Wednesday whose game of the day (by rotation) is irrelevant: tests pin the game.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    /// <param name="outbox">True to leave text messages to the outbox file instead of catching them.</param>
    /// <param name="games">The games the server knows; the product's table by default.</param>
    public static async Task<TestServer> StartAsync(IDictionary<string, string?>? settings = null, DateTimeOffset? start = null, bool outbox = false,
        GameTable? games = null)
    {
        games ??= GameTable.Standard;
        var dataDirectory = Path.Combine(Path.GetTempPath(), "zorvex-test-" + Guid.NewGuid().ToString("N"));
        var merged = await TestDatabase.NewDatabaseSettingsAsync();
        merged["Logging:LogLevel:Default"] = "Warning";
        merged["Contest:PinnedGameId"] = "11";
        merged["Accounts:LoginRequestsPerAddress"] = "100000";
        merged["Accounts:CodesPerLoginName"] = "1000";
        merged["Accounts:CodesPerLoginNameAllAddresses"] = "1000";
        merged["Payments:PageRequestsPerMinute"] = "100000";
        // Records without a replay meet the plausibility rule alone, unless a test asks for replays.
        merged["Contest:Replays"] = "check";
        foreach (var (key, value) in settings ?? new Dictionary<string, string?>()) merged[key] = value;
        var clock = new ManualClock(start ?? DefaultStart);
        var texts = new ConcurrentDictionary<string, string>();
        var log = new CapturedLog();
        var runs = new FakeRuns();
        var host = await ServerHost.StartAsync(new ServerHostOptions
        {
            DataDirectory = dataDirectory,
            // As the desktop embeds it: the local account prompt's codes are accepted, purchases paid on the stand-in page.
            DevelopmentGoogleSignIn = true,
            StandInPayments = true,
            Settings = merged,
            OnSmsSent = outbox ? null : (login, text) => texts[login] = text,
            Clock = clock,
            LogSink = log,
            Games = games,
            Replays = runs.Services(),
        });
        return new TestServer(host, dataDirectory, clock, texts, log, games, runs);
    }

    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Joins the parts without separators and appends the constant before hashing, so their order
    /// matters: Sign(7, 1, 11) hashes "7111qzvx".
    /// </summary>
    public static string Sign(params object[] parts) => Md5(string.Concat(parts) + SigningConstant);

    /// <summary>
    /// The fixed part ends in "&amp;", so the extra query is given without a leading "?" or
    /// "&amp;", as in "page=2". Values are inserted as they are, and the caller must escape them.
    /// </summary>
    public static string Url(string path, string query = "") =>
        $"{path}?salt=0.4271839&lang=en&device_uid=test&device_support_Vibration=0&device_processor_type=x64&device_model=pc&operating_system=linux&app_version=1.0.0&{query}";

    public async Task<JsonElement> PostAsync(string path, IEnumerable<KeyValuePair<string, string>> form, string? token = null, string query = "")
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Url(path, query)) { Content = new FormUrlEncodedContent(form) };
        return await SendAsync(request, token);
    }

    /// <summary>
    /// Puts userid first in the form and sends the user's own token, so the form and the bearer
    /// header name the same account.
    /// </summary>
    public Task<JsonElement> PostAsync(string path, TestUser user, params (string Key, string Value)[] form) =>
        PostAsync(path, form.Select(f => KeyValuePair.Create(f.Key, f.Value)).Prepend(KeyValuePair.Create("userid", user.Id.ToString())), user.Token);

    public async Task<JsonElement> GetAsync(string path, string query = "", string? token = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, Url(path, query));
        return await SendAsync(request, token);
    }

    /// <summary>
    /// Fails the test on any status of 500 or above, showing the address and body. Lower error
    /// statuses are returned like successes, since tests inspect err in the reply. A body that
    /// isn't JSON makes the parse throw.
    /// </summary>
    public async Task<JsonElement> SendAsync(HttpRequestMessage request, string? token)
    {
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await Http.SendAsync(request);
        var body = await response.Content.ReadAsStringAsync();
        Assert.True((int)response.StatusCode < 500, $"{request.RequestUri}: {(int)response.StatusCode} {body}");
        // Clone detaches the element from its JsonDocument, so callers can keep it without holding
        // or disposing the document.
        return JsonDocument.Parse(body).RootElement.Clone();
    }

    /// <summary>Asks for a code, reads the text message and checks the code.</summary>
    public async Task<TestUser> SignUpAsync(string? login = null, string referral = "")
    {
        // The first generated name is "0912" plus "0000001", or 09120000001, eleven digits like a
        // mobile number.
        login ??= "0912" + Interlocked.Increment(ref _loginCounter).ToString("0000000");
        var gen = await PostAsync("wp-json/vantu/v1/gencode", [KeyValuePair.Create("username", login)]);
        // Both 0 and 2 count as a code having been sent; the code check that follows must return
        // 0.
        Assert.Contains(Err(gen), new[] { "0", "2" });
        var check = await CheckCodeAsync(login, CodeSentTo(login), referral);
        Assert.Equal("0", Err(check));
        var user = check.GetProperty("user");
        return new TestUser(user.GetProperty("ID").GetInt32(), login, check.GetProperty("token").GetString()!, user.GetProperty("userreagent").GetString()!);
    }

    public Task<JsonElement> CheckCodeAsync(string login, string code, string referral = "", string pass = RegistrationPass) =>
        PostAsync("wp-json/vantu/v1/chkcode",
        [
            KeyValuePair.Create("username", login), KeyValuePair.Create("usercode", code),
            KeyValuePair.Create("password", pass), KeyValuePair.Create("userreagent", referral),
        ]);

    /// <summary>
    /// Takes the first five digits in a row from the last text. It throws when no text was caught
    /// for the login, which is the case for a server started with outbox set, and returns an empty
    /// string when the text holds no such run.
    /// </summary>
    public string CodeSentTo(string login) => CodeInText().Match(Texts[login]).Value;

    /// <summary>Spends a ticket on the game of the day, lets the time such a run takes pass, and submits its record.</summary>
    public async Task<JsonElement> PlayAsync(TestUser user, int gameId, int record, string hashtag = "")
    {
        Assert.Equal(0, Int(await SpendAsync(user, gameId), "err"));
        Clock.Advance(TimeSpan.FromSeconds(Math.Ceiling(Games.Find(gameId)!.Bound!.SecondsNeeded(record))));
        return await RecordAsync(user, gameId, record, hashtag);
    }

    /// <summary>
    /// The signature covers user id, amount and game id in that order, with the amount fixed at one
    /// ticket.
    /// </summary>
    public Task<JsonElement> SpendAsync(TestUser user, int gameId) =>
        PostAsync("wp-json/vantu/v1/consumetickets", user, ("amount", "1"), ("gameid", $"{gameId}"), ("hash", Sign(user.Id, 1, gameId)));

    /// <summary>
    /// The signature takes the record before the game id, although the form lists the game id
    /// first. Swapping them changes the hash.
    /// </summary>
    public Task<JsonElement> RecordAsync(TestUser user, int gameId, int record, string hashtag = "") =>
        PostAsync("wp-json/vantu/v1/insertrecord", user, ("gameid", $"{gameId}"), ("record", $"{record}"),
            ("hashtag", hashtag), ("hash", Sign(user.Id, record, gameId)));

    /// <summary>Posts a record with its replay, as the raw HTTP answer (a busy server answers 503).</summary>
    public async Task<HttpResponseMessage> PostRecordAsync(TestUser user, int gameId, long record, string? replay)
    {
        var form = new List<KeyValuePair<string, string>>
        {
            new("userid", $"{user.Id}"), new("gameid", $"{gameId}"), new("record", $"{record}"), new("hashtag", ""),
            new("hash", Sign(user.Id, record, gameId)),
        };
        if (replay is not null) form.Add(new("replay", replay));
        using var request = new HttpRequestMessage(HttpMethod.Post, Url("wp-json/vantu/v1/insertrecord")) { Content = new FormUrlEncodedContent(form) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", user.Token);
        return await Http.SendAsync(request);
    }

    /// <summary>Posts a record with its replay and reads the JSON answer.</summary>
    public async Task<JsonElement> RecordWithReplayAsync(TestUser user, int gameId, long record, string? replay)
    {
        using var response = await PostRecordAsync(user, gameId, record, replay);
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"{(int)response.StatusCode} {body}");
        return JsonDocument.Parse(body).RootElement.Clone();
    }

    public static string Err(JsonElement reply) => Text(reply, "err");

    /// <summary>
    /// Returns a number's raw text or a string's content, because err is a number in some replies
    /// and text in others: 0 and "0" both give "0". A missing member throws.
    /// </summary>
    public static string Text(JsonElement reply, string name) => reply.GetProperty(name) is var e && e.ValueKind == JsonValueKind.Number ? e.GetRawText() : e.GetString()!;

    public static int Int(JsonElement reply, string name) => int.Parse(Text(reply, name), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The host is stopped before the folder is deleted, so that its files are no longer held open.
    /// Failing to delete leaves a temporary folder behind but doesn't fail the test.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Host.DisposeAsync();
        try { Directory.Delete(_dataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [GeneratedRegex("[0-9]{5}")]
    private static partial Regex CodeInText();
}
