using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Microsoft.Extensions.DependencyInjection;
using Zorvex.Games;
using Zorvex.Server;

namespace Zorvex.EndToEnd.Tests;

/// <summary>The real game server on 127.0.0.1 with a fresh SQLite file; texted codes are caught here.</summary>
internal sealed partial class LoopbackServer : IAsyncDisposable
{
    /// <summary>The game of every day on this server.</summary>
    public const int GameOfDay = 12;

    private readonly ConcurrentDictionary<string, string> texts = new();
    private readonly string folder = Directory.CreateTempSubdirectory("zorvex-e2e-").FullName;
    private ServerHost? host;

    public Uri BaseAddress => host!.BaseAddress;

    /// <summary>The games as this server knows them.</summary>
    public GameTable Games => host!.Services.GetRequiredService<GameTable>();

    public static async Task<LoopbackServer> StartAsync()
    {
        var server = new LoopbackServer();
        server.host = await ServerHost.StartAsync(new ServerHostOptions
        {
            DataDirectory = server.folder,
            // As the desktop embeds it: the local account prompt's codes are accepted, purchases paid on the stand-in page.
            DevelopmentGoogleSignIn = true,
            StandInPayments = true,
            Port = 0,
            Settings = new Dictionary<string, string?>
            {
                ["Contest:PinnedGameId"] = GameOfDay.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["Accounts:LoginRequestsPerAddress"] = "1000",
                // Wire tests post a record right after its ticket; whether a record is plausible is the server tests' concern.
                ["Contest:RecordSlackSeconds"] = "86400",
                // Their records carry no run; the game tests send real runs' replays.
                ["Contest:Replays"] = "check",
            },
            OnSmsSent = (login, text) => server.texts[login] = text,
        });
        return server;
    }

    /// <summary>The code last texted to <paramref name="login"/>.</summary>
    public string CodeSentTo(string login) =>
        texts.TryGetValue(login, out var text) ? Digits().Match(text).Value : throw new InvalidOperationException("No text to " + login);

    /// <summary>Gives the user a score (and so a level) on this server.</summary>
    public void SetScore(int userId, int score) => ServerDatabase.SetScore(folder, userId, score);

    public Task StopAsync() => host!.StopAsync();

    public async ValueTask DisposeAsync()
    {
        if (host is not null) await host.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [GeneratedRegex(@"\d{4,}")]
    private static partial Regex Digits();
}
