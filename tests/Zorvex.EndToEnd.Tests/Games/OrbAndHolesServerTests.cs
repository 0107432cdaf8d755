using System.Text.RegularExpressions;
using Zorvex.Engine;
using Zorvex.Game;
using Zorvex.Game.Account;
using Zorvex.Game.Config;
using Zorvex.Game.Games.OrbAndHoles;
using Zorvex.Game.Hub;
using Zorvex.Game.Net;
using Zorvex.Game.State;
using Zorvex.Platform;
using Zorvex.Server;

namespace Zorvex.EndToEnd.Tests.Games;

/// <summary>
/// A signed-in player starts "Orb and holes" from the hub against a real game server on loopback, the bot plays
/// the course, and the run-over panel and the server's ranking tell what became of the record.
/// </summary>
[Collection("games-e2e")]
public sealed class OrbAndHolesServerTests
{
    private const string Phone = "09120000010";
    private const string SigningConstant = "qzvx";
    private const string RegistrationPass = "Zv7Kq2Lm9Rt4Wx8Bn3Pd";

    [Fact]
    public async Task The_days_game_costs_a_ticket_and_the_finished_run_is_saved_and_ranked_today()
    {
        await using var run = await Run.Start(pinnedGame: 10);
        var ticketsBefore = run.SignInAndStartFromHub();
        Assert.Equal(ticketsBefore - 1, MySaveHelper.GetCurrentUserTickets());

        var orb = run.PlayCourse();
        Assert.True(run.Host.RunUntil(() => orb.recordStatusText!.text != "", 15f), "no record status");
        Assert.Equal("Your score has been saved successfully", orb.recordStatusText!.text);

        var record = (int)(EngineObject.FindObjectOfType<Zorvex.Game.Games.Common.TimeManager>()!.GetTime() * 10000f);
        var today = await run.TodaysRanking(10);
        var row = Assert.Single(today);
        Assert.Equal(Phone, row.user_login);
        Assert.Equal(record.ToString(System.Globalization.CultureInfo.InvariantCulture), row.record_score);
    }

    [Fact]
    public async Task Another_days_game_is_free_and_its_record_is_not_sent()
    {
        await using var run = await Run.Start(pinnedGame: 12);
        var ticketsBefore = run.SignInAndStartFromHub();
        Assert.Equal(ticketsBefore, MySaveHelper.GetCurrentUserTickets());

        var orb = run.PlayCourse();
        run.Host.Step(2);
        Assert.Equal("Only daily games' records are saved!", orb.recordStatusText!.text);
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Text.StartsWith("SaveRecord", StringComparison.Ordinal));
        Assert.Empty(await run.TodaysRanking(10));
    }

    /// <summary>A server on loopback with a temporary database, and a fresh client world pointed at it.</summary>
    private sealed class Run : IAsyncDisposable
    {
        private readonly ServerHost server;
        private readonly string folder;
        private readonly Dictionary<string, string> texts;
        private readonly GameTimeClock clock;

        private Run(ServerHost server, string folder, Dictionary<string, string> texts, HeadlessHost host, GameTimeClock clock)
        {
            this.server = server;
            this.folder = folder;
            this.texts = texts;
            this.clock = clock;
            Host = host;
        }

        public HeadlessHost Host { get; }

        public static async Task<Run> Start(int pinnedGame)
        {
            var folder = Directory.CreateTempSubdirectory("zorvex-orb-").FullName;
            var texts = new Dictionary<string, string>();
            var clock = new GameTimeClock();
            var server = await ServerHost.StartAsync(new ServerHostOptions
            {
                Clock = clock,
                DataDirectory = folder,
                Settings = new Dictionary<string, string?>
                {
                    ["Contest:PinnedGameId"] = pinnedGame.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    ["Shared:SigningConstant"] = SigningConstant,
                    ["Shared:RegistrationPass"] = RegistrationPass,
                },
                OnSmsSent = (login, text) => { lock (texts) texts[login] = text; },
            });

            GameStatics.ResetAll();
            var host = new HeadlessHost { PaceRealTime = true };
            PlayerPrefs.Use(new PreferenceStore());
            PlatformServices.UseFakes();
            GameSettings.Current = GameSettings.Load(overrides:
            [
                new("BaseAddress", server.BaseAddress.ToString()), new("ProbeAddress", ""),
                new("Shared:SigningConstant", SigningConstant), new("Shared:RegistrationPass", RegistrationPass),
            ]);
            GameScenes.RegisterAll();
            return new Run(server, folder, texts, host, clock);
        }

        /// <summary>Logs in with a texted code, opens the hub and presses the game; returns the tickets held before.</summary>
        public int SignInAndStartFromHub()
        {
            var owner = new GameObject("Login").AddComponent<Owner>();
            var api = new UiApiControl(owner);
            api.RequestForCode(Phone, new Ignore());
            Assert.True(Host.RunUntil(() => { lock (texts) return texts.ContainsKey(Phone); }, 15f), "no code was texted");
            string code;
            lock (texts) code = Regex.Match(texts[Phone], @"\d{5}").Value;
            api.CheckCode(code, Phone, "", new LoginControl.requestForCheckCodeClass(null, null, null, owner));
            Assert.True(Host.RunUntil(() => MySaveHelper.getCurrentUserId() > 0 && ServerSession.token != "", 15f), "not signed in");

            MySaveHelper.SaveHelpSeen();
            for (var section = 0; section < 3; section++) PlayerPrefs.SetInt("TutorSection_" + section, 1);
            PlayerPrefs.SetString("THide" + OrbAndHolesScene.Name, "On");
            Host.LoadScene(MainPageScene.Name);
            Assert.True(Host.RunUntil(() => MySaveHelper.GetGameOfDay() > 0, 20f), "no game of the day");
            Host.RunSeconds(1f);
            var tickets = MySaveHelper.GetCurrentUserTickets();

            // As a player does: the hub's play button opens the games panel, then the card of "Orb and holes" is pressed.
            EngineObject.FindObjectOfType<MainPage>()!.ShowGamesPanel();
            Host.RunSeconds(1f);
            EngineObject.FindObjectsOfType<gameContainer>().First(card => card.mgame?.GameId == 10).PlayGame();
            Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == OrbAndHolesScene.Name, 20f),
                "the game did not start: " + string.Join(" | ", Host.Log.Lines.Select(l => l.Text).Where(t => t.Contains("play game class", StringComparison.Ordinal) || t.Contains("consume", StringComparison.Ordinal) || t.Contains("tickets\":", StringComparison.Ordinal)).TakeLast(4)));
            Host.Step(2);
            return tickets;
        }

        /// <summary>Lets the bot play the whole course (unpaced: nothing waits for the server meanwhile) and returns the orb.</summary>
        public PlayerController12 PlayCourse()
        {
            Host.PaceRealTime = false;
            clock.FollowGameTime();
            var bot = new OrbBot(Host);
            Assert.True(bot.PlayToTheEnd(300f), "the bot did not finish the course");
            clock.StopFollowing();
            Host.PaceRealTime = true;
            return EngineObject.FindObjectOfType<PlayerController12>()!;
        }

        /// <summary>Today's ranking of a game as the server gives it to every client.</summary>
        public async Task<IReadOnlyList<Recorde>> TodaysRanking(int game)
        {
            using var client = new HttpClient { BaseAddress = server.BaseAddress };
            var text = await client.GetStringAsync("wp-json/vantu/v1/gettodaytop?gameid=" + game + "&pageid=0");
            Assert.True(WireJson.TryDeserialize<GetTopTenResponse>(text, out var reply), text);
            return reply.gamesRecords?.records ?? [];
        }

        public async ValueTask DisposeAsync()
        {
            Host.Dispose();
            GameStatics.ResetAll();
            PlayerPrefs.Use(new PreferenceStore());
            await server.DisposeAsync();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // The database file may still be closing; the temporary folder is the system's to clean.
            }
        }
    }

    /// <summary>
    /// The server's clock: the wall clock, moved on by the game time the bot plays unpaced (far faster than the wall
    /// clock), so the server sees the run last as long as the game says it did.
    /// </summary>
    private sealed class GameTimeClock : TimeProvider
    {
        private readonly Lock gate = new();
        private TimeSpan ahead;
        private (DateTimeOffset Wall, float Game)? following;

        public override DateTimeOffset GetUtcNow()
        {
            var now = base.GetUtcNow();
            lock (gate) return now + ahead + Lead(now);
        }

        public void FollowGameTime()
        {
            lock (gate) following = (base.GetUtcNow(), Time.unscaledTime);
        }

        public void StopFollowing()
        {
            lock (gate)
            {
                ahead += Lead(base.GetUtcNow());
                following = null;
            }
        }

        private TimeSpan Lead(DateTimeOffset now) => following is { } f
            ? TimeSpan.FromSeconds(Math.Max(0, Time.unscaledTime - f.Game - (now - f.Wall).TotalSeconds))
            : TimeSpan.Zero;
    }

    private sealed class Owner : Behaviour;

    private sealed class Ignore : IRequestResoultFunctions
    {
        public void ResponseResivedData(string responseText) { }
        public void ResponseResivedError(string data) { }
    }
}
