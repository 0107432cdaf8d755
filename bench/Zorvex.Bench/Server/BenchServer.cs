using System.Buffers;
using System.Collections.Concurrent;
using System.Data.Common;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using Zorvex.Server;
using Zorvex.Server.Storage;

namespace Zorvex.Bench.Server;

/// <summary>
/// A server on loopback with a fresh database (a SQLite file or a new PostgreSQL database), signed-up players and
/// a client that signs requests.
/// </summary>
internal sealed class BenchServer : IAsyncDisposable
{
    public const int GameId = 11;
    private const string SigningConstant = "qzvx";
    private readonly ConcurrentDictionary<string, string> _texts = new();
    private readonly string? _postgres;

    private BenchServer(ServerHost host, string dataDirectory, string? postgres)
    {
        Host = host;
        DataDirectory = dataDirectory;
        _postgres = postgres;
        Http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 256 }) { BaseAddress = host.BaseAddress };
    }

    public ServerHost Host { get; }
    public string DataDirectory { get; }
    public HttpClient Http { get; }
    public bool IsPostgres => _postgres is not null;

    /// <summary>The server's own store: the same instance, connections and group commit its endpoints use.</summary>
    public IGameStore Store => Host.Services.GetRequiredService<IGameStore>();

    public static async Task<BenchServer> StartAsync(string database, IDictionary<string, string?>? settings = null)
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), "zorvex-bench-" + Guid.NewGuid().ToString("N"));
        var postgres = database == BenchDatabase.Postgres ? await BenchDatabase.NewPostgresDatabaseAsync() : null;
        var merged = new Dictionary<string, string?>
        {
            ["Logging:LogLevel:Default"] = "Information",
            ["Logging:LogLevel:Microsoft"] = "Warning",
            ["Contest:PinnedGameId"] = GameId.ToString(),
            ["Accounts:CodesPerLoginName"] = "100000",
            ["Accounts:CodesPerLoginNameAllAddresses"] = "100000",
            ["Accounts:LoginRequestsPerAddress"] = "100000",
            ["ConnectionStrings:Postgres"] = postgres ?? "",
            // The plain records' paths; the verified records' benchmark asks for replays.
            ["Contest:Replays"] = "check",
        };
        foreach (var (key, value) in settings ?? new Dictionary<string, string?>()) merged[key] = value;
        BenchServer? server = null;
        var host = await ServerHost.StartAsync(new ServerHostOptions
        {
            DataDirectory = dataDirectory,
            Settings = merged,
            OnSmsSent = (login, text) => server!._texts[login] = text,
        });
        server = new BenchServer(host, dataDirectory, postgres);
        if (Interlocked.Exchange(ref _processWarmedUp, 1) == 0) await server.WarmUpProcessAsync();
        return server;
    }

    private static int _processWarmedUp;

    /// <summary>
    /// Tiered compilation takes the first seconds of a process to recompile the hot code of the HTTP stack (in a
    /// fresh process /healthz ran at under half the rate it reached later, whatever the warm-up iterations): the
    /// process's first server serves /healthz to 32 clients for a few seconds, unmeasured, before its benchmark starts.
    /// </summary>
    private async Task WarmUpProcessAsync()
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        await Task.WhenAll(Enumerable.Range(0, 32).Select(_ => Task.Run(async () =>
        {
            while (DateTime.UtcNow < until) await HealthzAsync();
        })));
    }

    /// <summary>A connection of its own to the server's database, for seeding.</summary>
    public DbConnection OpenConnection()
    {
        DbConnection connection = _postgres is null
            ? new SqliteConnection($"Data Source={Path.Combine(DataDirectory, "zorvex.db")};Foreign Keys=True")
            : new NpgsqlConnection(_postgres);
        connection.Open();
        return connection;
    }

    public async Task<List<(int Id, string Token)>> SignUpAsync(int players, string prefix)
    {
        var signedUp = new List<(int, string)>();
        for (var i = 0; i < players; i++) signedUp.Add(await SignUpAsync($"{prefix}{i:0000000}"));
        return signedUp;
    }

    private async Task<(int Id, string Token)> SignUpAsync(string login)
    {
        await PostAsync("wp-json/vantu/v1/gencode", null, ("username", login));
        var code = _texts[login][^5..];
        var reply = await PostAsync("wp-json/vantu/v1/chkcode", null, ("username", login), ("usercode", code), ("password", "Zv7Kq2Lm9Rt4Wx8Bn3Pd"), ("userreagent", ""));
        return (reply.GetProperty("user").GetProperty("ID").GetInt32(), reply.GetProperty("token").GetString()!);
    }

    public async Task<JsonElement> PostAsync(string path, string? token, params (string Key, string Value)[] form)
    {
        using var request = Post(path, token, form);
        using var response = await Http.SendAsync(request);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    private static HttpRequestMessage Post(string path, string? token, params (string Key, string Value)[] form)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path + "?salt=0.5&lang=en&app_version=1.0.0")
        {
            Content = new FormUrlEncodedContent(form.Select(f => KeyValuePair.Create(f.Key, f.Value))),
        };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return request;
    }

    /// <summary>
    /// Saves a record of the day's game (<see cref="GameId"/> unless told) for a player with an open run, with the run's
    /// replay when one is given; throws unless it was accepted.
    /// </summary>
    public async Task InsertRecordAsync((int Id, string Token) player, int record, string hashtag = "", string? replay = null, int game = GameId)
    {
        (string, string)[] fields = [("gameid", $"{game}"), ("record", $"{record}"), ("userid", $"{player.Id}"), ("hashtag", hashtag), ("hash", Sign(player.Id, record, game))];
        using var request = Post("wp-json/vantu/v1/insertrecord", player.Token, replay is null ? fields : [.. fields, ("replay", replay)]);
        await SendCheckedAsync(request, static reply => reply.IndexOf("\"err\":\"0\""u8) >= 0);
    }

    /// <summary>The machine's floor: the cheapest endpoint over the same loopback and client.</summary>
    public async Task HealthzAsync()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "healthz");
        await SendCheckedAsync(request, static reply => reply.SequenceEqual("ok"u8));
    }

    public delegate bool ReplyCheck(ReadOnlySpan<byte> reply);

    /// <summary>
    /// Sends a request and checks its whole reply as bytes in a pooled buffer, not as a string: the load generator
    /// shares the process with the server it measures, and its own garbage would pause that server.
    /// </summary>
    public async Task SendCheckedAsync(HttpRequestMessage request, ReplyCheck check)
    {
        using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        await using var body = await response.Content.ReadAsStreamAsync();
        var buffer = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            var length = 0;
            for (int read; (read = await body.ReadAsync(buffer.AsMemory(length))) > 0;)
                if ((length += read) == buffer.Length) throw new InvalidOperationException("The reply is larger than the benchmark's buffer");
            if (!check(buffer.AsSpan(0, length))) throw new InvalidOperationException(Encoding.UTF8.GetString(buffer, 0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    public static string Sign(params object[] parts) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(string.Concat(parts) + SigningConstant)));

    public static string Today => DateTime.UtcNow.ToString("yyyy-MM-dd");

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Host.DisposeAsync();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
        if (_postgres is not null && BenchDatabase.PostgresServer is { } server)
        {
            NpgsqlConnection.ClearAllPools();
            await using var connection = new NpgsqlConnection(server);
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {new NpgsqlConnectionStringBuilder(_postgres).Database} WITH (FORCE)", connection);
            await drop.ExecuteNonQueryAsync();
        }
    }
}
