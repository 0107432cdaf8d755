using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Zorvex.Engine;
using Zorvex.Game.Hub;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Net;

namespace Zorvex.Game.Tests.HubTests;

/// <summary>
/// The hub scene in a headless world, with a scripted server that answers each endpoint from a table the test
/// can change; unknown paths answer an error.
/// </summary>
internal sealed class HubWorld : IDisposable
{
    public const int GameOfDay = 12;

    public HubWorld()
    {
        World = new GameWorld();
        GameScenes.RegisterAll();
        Replies["getdailygame"] = _ => "{\"err\":0,\"gid\":" + GameOfDay + ",\"reset_time\":\"" + ResetTime.ToString("O", CultureInfo.InvariantCulture) + "\"}";
        Replies["totalplayers"] = _ => "{\"err\":0,\"players\":\"57\",\"bank\":\"1,000,000 coins\",\"bank_title\":\"Daily prize pool\"}";
        Replies["getversion"] = _ => "{\"err\":\"0\",\"gversion\":\"0.0.1\"}";
        Replies["getusercoins"] = _ => "{\"err\":\"0\",\"usercoins\":\"" + Coins + "\"}";
        Replies["changeusercoins"] = _ => "{\"err\":\"0\"}";
        Replies["v2/info"] = _ => UserInfo();
        Replies["consumetickets"] = _ => "{\"err\":0,\"tickets\":" + (--Tickets) + "}";
        World.Transport.Answer = (request, _) =>
        {
            Requests.Enqueue(request.Path);
            Sent.Enqueue(request);
            foreach (var (path, reply) in Replies)
                if (request.Path.EndsWith(path, StringComparison.Ordinal)) return ScriptedTransport.Reply(reply(request.Url));
            return ScriptedTransport.Reply("{\"err\":\"9\",\"response\":\"unknown\"}");
        };
    }

    public GameWorld World { get; }
    public HeadlessHost Host => World.Host;
    /// <summary>The answer of each endpoint (matched by the end of its path), given the whole request address.</summary>
    public ConcurrentDictionary<string, Func<string, string>> Replies { get; } = new();
    public ConcurrentQueue<string> Requests { get; } = new();
    public ConcurrentQueue<ScriptedTransport.Request> Sent { get; } = new();
    public DateTime ResetTime { get; set; } = DateTime.UtcNow.AddHours(3);
    public int Coins { get; set; } = 120;
    public int Tickets { get; set; } = 3;
    public int Level { get; set; } = 3;
    public string TodayRank { get; set; } = "7";

    public int RequestsTo(string path) => Requests.Count(p => p.EndsWith(path, StringComparison.Ordinal));

    public string UserInfo() =>
        "{\"err\":0,\"user\":{\"user_id\":42,\"user_coins\":" + Coins + ",\"user_tickets\":" + Tickets +
        ",\"first_name\":\"Ana\",\"last_name\":\"Bee\",\"user_email\":\"ana@example.com\",\"display_name\":\"09121234567\"," +
        "\"treasury_capacity\":5,\"user_active_powers\":\"a:0:{}\",\"level\":{\"level_number\":" + Level + "},\"user_score\":150," +
        "\"user_avatar\":\"avatar_4\"},\"user_today_rank\":\"" + TodayRank + "\",\"user_yesterday_rank\":\"\",\"user_last_week_rank\":\"3\"," +
        "\"user_last_month_rank\":\"12\",\"user_total_rank\":\"40\"}";

    /// <summary>Stores a signed-in player as a login would.</summary>
    public void SignIn(int id = 42, string login = "09121234567", int tickets = 3)
    {
        var user = MySaveHelper.GetCurrentUserV2();
        user.UserId = id;
        user.UserEmailAddress = login;
        user.UserTicket = tickets;
        user.UserCoins = Coins;
        MySaveHelper.SaveCurrentUserV2(user);
        MySaveHelper.SaveIsGust(0);
        Tickets = tickets;
    }

    /// <summary>Loads the hub and runs it until its start-up requests were answered.</summary>
    public MainPage LoadHub(bool skipSlides = true)
    {
        if (skipSlides) MySaveHelper.SaveHelpSeen();
        Host.LoadScene(MainPageScene.Name);
        // The panels the first frame does not show are built in the frames after it.
        Assert.True(Host.RunUntil(() => EngineObject.FindObjectOfType<DeferredBuild>(true)?.IsDone != false, 10f), "the hub's panels were not built");
        Settle();
        return EngineObject.FindObjectOfType<MainPage>()!;
    }

    /// <summary>Runs frames about a frame time apart, for <paramref name="seconds"/> of real time, so requests sent so far come back and are handled.</summary>
    public void Settle(double seconds = 0.4)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            Host.Step();
            Thread.Sleep(15);
        }
    }

    public T Find<T>() where T : class => EngineObject.FindObjectOfType<T>(true)!;

    /// <summary>
    /// Registers an empty scene under a game's scene name and gives the game's descriptor that builder, so starting
    /// that game can be seen. The descriptor is put back when the world is disposed.
    /// </summary>
    public static void StubScene(string name)
    {
        void Build() => new GameObject("Stub " + name);
        SceneManager.Register(name, Build);
        var i = Array.FindIndex(GameCatalog.all, g => g.scene == name);
        if (i >= 0 && GameCatalog.all[i].build is null) Replace(i, GameCatalog.all[i] with { build = Build });
    }

    /// <summary>Lists the game as one without a scene to open (no builder) until the world is disposed.</summary>
    public static void WithoutScene(int gameId) =>
        Replace(GameCatalog.IndexOf(gameId), GameCatalog.Find(gameId)! with { build = null });

    private static readonly List<(int index, GameDescriptor game)> replaced = new();

    private static void Replace(int index, GameDescriptor game)
    {
        replaced.Add((index, GameCatalog.all[index]));
        GameCatalog.all[index] = game;
    }

    /// <summary>Taps a widget (once the full loading indicator, which holds the pointer, has gone), then lets its requests come back.</summary>
    public void Tap(Component widget)
    {
        Assert.True(Host.RunUntil(() => EngineObject.FindObjectOfType<Zorvex.Game.Net.LoadingBar>() is null, 3f), "the loading indicator stayed");
        Host.Click(widget);
        Settle(0.25);
    }

    public void Tap(GameObject widget) => Tap(widget.transform);

    /// <summary>The object named <paramref name="path"/> ("a/b") below <paramref name="root"/>, active or not.</summary>
    public static GameObject Below(GameObject root, string path) =>
        root.transform.Find(path)?.gameObject ?? throw new InvalidOperationException("No " + path + " below " + root.name);

    public GameObject Object(string name) =>
        EngineObject.FindObjectsOfType<Transform>(true).First(t => t.name == name).gameObject;

    public IEnumerable<string> Errors => Host.Log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text);

    public void Dispose()
    {
        for (var i = replaced.Count - 1; i >= 0; i--) GameCatalog.all[replaced[i].index] = replaced[i].game;
        replaced.Clear();
        World.Dispose();
    }
}
