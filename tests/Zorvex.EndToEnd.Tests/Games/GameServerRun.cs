using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game;
using Zorvex.Game.Account;
using Zorvex.Game.Config;
using Zorvex.Game.Hub;
using Zorvex.Game.Net;
using Zorvex.Game.State;
using Zorvex.Platform;
using Zorvex.Server;

namespace Zorvex.EndToEnd.Tests.Games;

/// <summary>
/// A game played against a real server on loopback with a temporary database: a fresh client world pointed at it,
/// the sign-in with a texted code, the start from the hub's game list (spending the day's ticket), a bot's run
/// and the server's ranking. The server's clock runs as fast as the game does, so a bot that plays faster than
/// real time still posts records that fit the time since its ticket was spent.
/// </summary>
public sealed class GameServerRun : IAsyncDisposable
{
    public const string Phone = "09120000010";
    /// <summary>A second player's number, for rankings of more than one row.</summary>
    public const string OtherPhone = "09120000011";

    /// <summary>The phone numbers as rankings carry them: the server hides their characters 5 to 7 from other players.</summary>
    public const string RankedPhone = "0912***0010", OtherRankedPhone = "0912***0011";

    /// <summary>The seed of the course every day of these runs plays.</summary>
    public const long CourseSeed = 20_270_105;
    private const string SigningConstant = "qzvx";
    private const string RegistrationPass = "Zv7Kq2Lm9Rt4Wx8Bn3Pd";

    private readonly string folder;
    private readonly Dictionary<string, string> texts;

    private GameServerRun(ServerHost server, string folder, Dictionary<string, string> texts, HeadlessHost host)
    {
        Server = server;
        this.folder = folder;
        this.texts = texts;
        Host = host;
    }

    public HeadlessHost Host { get; }
    public ServerHost Server { get; }

    /// <summary>Starts a server whose game of the day is <paramref name="pinnedGame"/>, and a client world for it.</summary>
    public static async Task<GameServerRun> Start(int pinnedGame, IDictionary<string, string?>? settings = null)
    {
        var folder = Directory.CreateTempSubdirectory("zorvex-game-").FullName;
        var texts = new Dictionary<string, string>();
        GameStatics.ResetAll();
        var host = new HeadlessHost { PaceRealTime = true };
        var serverSettings = new Dictionary<string, string?>
        {
            ["Contest:PinnedGameId"] = pinnedGame.ToString(CultureInfo.InvariantCulture),
            // One course every day, so the bots play the same runs whatever the date.
            ["Contest:PinnedSeed"] = CourseSeed.ToString(CultureInfo.InvariantCulture),
            ["Shared:SigningConstant"] = SigningConstant,
            ["Shared:RegistrationPass"] = RegistrationPass,
        };
        foreach (var (key, value) in settings ?? new Dictionary<string, string?>()) serverSettings[key] = value;
        var server = await ServerHost.StartAsync(new ServerHostOptions
        {
            DataDirectory = folder,
            // As the desktop embeds it: the local account prompt's codes are accepted, purchases paid on the stand-in page.
            DevelopmentGoogleSignIn = true,
            StandInPayments = true,
            Settings = serverSettings,
            OnSmsSent = (login, text) => { lock (texts) texts[login] = text; },
            Clock = new GameTimeClock(host),
        });

        PlayerPrefs.Use(new PreferenceStore());
        PlatformServices.UseFakes();
        GameSettings.Current = GameSettings.Load(overrides:
        [
            new("BaseAddress", server.BaseAddress.ToString()), new("ProbeAddress", ""),
            new("Shared:SigningConstant", SigningConstant), new("Shared:RegistrationPass", RegistrationPass),
        ]);
        GameScenes.RegisterAll();
        return new GameServerRun(server, folder, texts, host);
    }

    /// <summary>Logs in as <paramref name="phone"/> with a texted code and waits for the session (in place of anyone signed in before).</summary>
    public void SignIn(string phone = Phone)
    {
        var before = MySaveHelper.getCurrentUserId();
        var owner = new GameObject("Login").AddComponent<Owner>();
        var api = new UiApiControl(owner);
        lock (texts) texts.Remove(phone);
        api.RequestForCode(phone, new Ignore());
        Assert.True(Host.RunUntil(() => { lock (texts) return texts.ContainsKey(phone); }, 15f), "no code was texted");
        string code;
        lock (texts) code = Regex.Match(texts[phone], @"\d{5}").Value;
        api.CheckCode(code, phone, "", new LoginControl.requestForCheckCodeClass(null, null, null, owner));
        Assert.True(Host.RunUntil(() => MySaveHelper.getCurrentUserId() > 0 && MySaveHelper.getCurrentUserId() != before && ServerSession.token != "", 15f),
            "not signed in");
    }

    /// <summary>
    /// Gives the signed-in player <paramref name="score"/> level points in the server's database, as earlier days of
    /// play would have (600 is level 10, from which "Orb and walls" is listed).
    /// </summary>
    public void SetPlayerScore(int score, string phone = Phone)
    {
        var file = new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "zorvex.db"), Pooling = false };
        using var db = new SqliteConnection(file.ToString());
        db.Open();
        using var update = db.CreateCommand();
        update.CommandText = "UPDATE users SET score = $score WHERE login = $login";
        update.Parameters.AddWithValue("$score", score);
        update.Parameters.AddWithValue("$login", phone);
        Assert.Equal(1, update.ExecuteNonQuery());
    }

    /// <summary>
    /// Opens the hub as a returning player (help and tutorials seen) and presses <paramref name="game"/>'s card in the
    /// games panel, as a player does; returns the tickets held before.
    /// </summary>
    public int StartFromHub(GameDescriptor game)
    {
        MySaveHelper.SaveHelpSeen();
        for (var section = 0; section < 3; section++) PlayerPrefs.SetInt("TutorSection_" + section, 1);
        PlayerPrefs.SetString("THide" + game.scene, "On");
        Host.LoadScene(MainPageScene.Name);
        Assert.True(Host.RunUntil(() => MySaveHelper.GetGameOfDay() > 0, 20f), "no game of the day");
        Host.RunSeconds(1f);
        var tickets = MySaveHelper.GetCurrentUserTickets();

        EngineObject.FindObjectOfType<MainPage>()!.ShowGamesPanel();
        Host.RunSeconds(1f);
        var card = EngineObject.FindObjectsOfType<gameContainer>().FirstOrDefault(c => c.mgame?.GameId == game.id);
        Assert.True(card is not null, "the hub does not list " + game.title);
        card.PlayGame();
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == game.scene, 20f), game.title + " did not start");
        Host.Step(2);
        return tickets;
    }

    /// <summary>Signs in and starts the game from the hub; returns the tickets held before.</summary>
    public int SignInAndStartFromHub(GameDescriptor game)
    {
        SignIn();
        return StartFromHub(game);
    }

    /// <summary>Lets the bot play (unpaced: nothing waits for the server meanwhile) until the run is over.</summary>
    public void Play(IGameBot bot, float maxSeconds = 300f)
    {
        Host.PaceRealTime = false;
        Assert.True(bot.PlayToTheEnd(maxSeconds), "the bot did not reach the end of the run");
        Host.PaceRealTime = true;
    }

    /// <summary>
    /// A slow start: one press of Space (which starts the run's clock) and <paramref name="seconds"/> of game time
    /// without input, before a bot takes over.
    /// </summary>
    public void Dawdle(float seconds)
    {
        Host.PaceRealTime = false;
        Host.Press(KeyCode.Space);
        Host.RunSeconds(seconds);
        Host.PaceRealTime = true;
    }

    /// <summary>Today's ranking of a game as the server gives it to every client.</summary>
    public async Task<IReadOnlyList<Recorde>> TodaysRanking(int game)
    {
        using var client = new HttpClient { BaseAddress = Server.BaseAddress };
        var text = await client.GetStringAsync("wp-json/vantu/v1/gettodaytop?gameid=" + game + "&pageid=0");
        Assert.True(WireJson.TryDeserialize<GetTopTenResponse>(text, out var reply), text);
        return reply.gamesRecords?.records ?? [];
    }

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        GameStatics.ResetAll();
        PlayerPrefs.Use(new PreferenceStore());
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // The database file may still be closing; the temporary folder is the system's to clean.
        }
    }

    /// <summary>
    /// Wall time that runs at least as fast as the host's frames: start + max(real elapsed, frame time run). It starts
    /// at noon (UTC) of the day the run starts, so a bot playing minutes ahead of real time, or a run begun just before
    /// midnight, still spends its ticket, posts its records and reads the ranking on one day.
    /// </summary>
    private sealed class GameTimeClock(HeadlessHost host) : TimeProvider
    {
        private readonly DateTimeOffset start = new(System.GetUtcNow().UtcDateTime.Date.AddHours(12), TimeSpan.Zero);
        private readonly Stopwatch real = Stopwatch.StartNew();

        public override DateTimeOffset GetUtcNow() =>
            start + TimeSpan.FromSeconds(Math.Max(real.Elapsed.TotalSeconds, host.SimulatedSeconds));
    }

    private sealed class Owner : Behaviour;

    private sealed class Ignore : IRequestResoultFunctions
    {
        public void ResponseResivedData(string responseText) { }
        public void ResponseResivedError(string data) { }
    }
}
