using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Zorvex.Server;

namespace Zorvex.Bench.Server;

/// <summary>A server on loopback with a fresh SQLite file, signed-up players and a client that signs requests.</summary>
internal sealed class BenchServer : IAsyncDisposable
{
    public const int GameId = 11;
    private const string SigningConstant = "qzvx";
    private readonly ConcurrentDictionary<string, string> _texts = new();

    private BenchServer(ServerHost host, string dataDirectory)
    {
        Host = host;
        DataDirectory = dataDirectory;
        Http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 256 }) { BaseAddress = host.BaseAddress };
    }

    public ServerHost Host { get; }
    public string DataDirectory { get; }
    public string DatabaseFile => Path.Combine(DataDirectory, "zorvex.db");
    public HttpClient Http { get; }

    public static async Task<BenchServer> StartAsync()
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), "zorvex-bench-" + Guid.NewGuid().ToString("N"));
        BenchServer? server = null;
        var host = await ServerHost.StartAsync(new ServerHostOptions
        {
            DataDirectory = dataDirectory,
            Settings = new Dictionary<string, string?>
            {
                ["Logging:LogLevel:Default"] = "Warning",
                ["Contest:PinnedGameId"] = GameId.ToString(),
                ["Accounts:CodesPerLoginName"] = "100000",
                ["Accounts:LoginRequestsPerAddress"] = "100000",
            },
            OnSmsSent = (login, text) => server!._texts[login] = text,
        });
        server = new BenchServer(host, dataDirectory);
        return server;
    }

    public async Task<(int Id, string Token)> SignUpAsync(string login)
    {
        await PostAsync("wp-json/vantu/v1/gencode", null, ("username", login));
        var code = _texts[login][^5..];
        var reply = await PostAsync("wp-json/vantu/v1/chkcode", null, ("username", login), ("usercode", code), ("password", "Zv7Kq2Lm9Rt4Wx8Bn3Pd"), ("userreagent", ""));
        return (reply.GetProperty("user").GetProperty("ID").GetInt32(), reply.GetProperty("token").GetString()!);
    }

    public async Task<JsonElement> PostAsync(string path, string? token, params (string Key, string Value)[] form)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path + "?salt=0.5&lang=en&app_version=1.0.0")
        {
            Content = new FormUrlEncodedContent(form.Select(f => KeyValuePair.Create(f.Key, f.Value))),
        };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await Http.SendAsync(request);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    public static string Sign(params object[] parts) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(string.Concat(parts) + SigningConstant)));

    public static string Today => DateTime.UtcNow.ToString("yyyy-MM-dd");

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Host.DisposeAsync();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
