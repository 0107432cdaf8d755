/*
 * Brings the hub page to a fully loaded state and then measures single steps of it. Setup puts the
 * settings, the fake platform services and the canned transport in place and saves a user before
 * it loads the scene, because the page must find them when it starts. It then opens the panels
 * through the page's own click handlers, with Settle between the stages to let replies arrive.
 * HubFrame steps that same host on each call, so the page is not rebuilt between measurements.
 */
using System.Net;
using System.Text;
using BenchmarkDotNet.Attributes;
using Zorvex.Engine;
using Zorvex.Game;
using Zorvex.Game.Config;
using Zorvex.Game.Hub;
using Zorvex.Game.Net;
using Zorvex.Game.State;
using Zorvex.Platform;

namespace Zorvex.Bench.Hub;

/// <summary>
/// One frame of the hub with a signed-in header, the games panel with its list and countdown, and a ranking of
/// 30 rows on screen. The server is a local handler answering at once; every answer is in before measuring.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HubFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        host = new HeadlessHost();
        PlayerPrefs.Use(new PreferenceStore());
        GameSettings.Current = GameSettings.Load(overrides: [new("BaseAddress", "http://hub.bench/")]);
        PlatformServices.UseFakes();
        CallApi.Transport = new HttpService(new CannedServer());
        GameScenes.RegisterAll();

        var user = MySaveHelper.GetCurrentUserV2();
        user.UserId = 42;
        user.UserEmailAddress = "09121234567";
        MySaveHelper.SaveCurrentUserV2(user);
        MySaveHelper.SaveIsGust(0);
        MySaveHelper.SaveHelpSeen();

        host.LoadScene(MainPageScene.Name);
        Settle();
        var page = EngineObject.FindObjectOfType<MainPage>()!;
        page.ShowGamesPanel();
        page.onRecordsClicked();
        page.onGameRedordsTabClick(1);
        Settle();
        // A reply holds ten rows, so the first page and two clicks give 10 + 2 * 10 = 30. Settling
        // after each click lets its rows arrive before the next click or the count below.
        for (var i = 0; i < 2; i++)
        {
            page.ContentPanel!.GetComponentInChildren<Zorvex.Game.Progress.LoadMoreButton>()!.LoadMoreClick();
            Settle();
        }
        var rows = page.ContentPanel!.GetComponentsInChildren<ListItemController>().Length;
        // A missing page would leave a shorter list and a cheaper frame, so the run stops here
        // instead of reporting a figure for it.
        if (rows != 30) throw new InvalidOperationException("Expected 30 ranking rows, found " + rows);
        // Warm: let indicators, pop-ins and watchdogs finish.
        host.RunSeconds(6f);
    }

    /// <summary>
    /// Alternates frames with short sleeps for half a second of wall clock, so that work finishing
    /// outside the frame loop gets time and later frames can pick up its result. With 5 ms a sleep,
    /// that is at most about 100 steps.
    /// </summary>
    private void Settle()
    {
        var until = DateTime.UtcNow.AddSeconds(0.5);
        while (DateTime.UtcNow < until)
        {
            host.Step();
            Thread.Sleep(5);
        }
    }

    [Benchmark]
    public void HubFrame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The endpoints the hub calls, answered at once with fixed replies.</summary>
    private sealed class CannedServer : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var path = request.RequestUri!.AbsolutePath;
            // Matches on the end of the path, so the prefix before it does not matter; a path with
            // no arm of its own gets the generic success reply. The reset time is set five hours
            // after the request, which keeps the countdown running while frames are measured.
            var body = path switch
            {
                _ when path.EndsWith("getdailygame", StringComparison.Ordinal) =>
                    "{\"err\":0,\"gid\":12,\"reset_time\":\"" + DateTime.UtcNow.AddHours(5).ToString("O") + "\"}",
                _ when path.EndsWith("totalplayers", StringComparison.Ordinal) => "{\"err\":0,\"players\":\"57\",\"bank\":\"1,000,000 coins\",\"bank_title\":\"Daily prize pool\"}",
                _ when path.EndsWith("v2/info", StringComparison.Ordinal) =>
                    "{\"err\":0,\"user\":{\"user_id\":42,\"user_coins\":120,\"user_tickets\":3,\"treasury_capacity\":5,\"level\":{\"level_number\":10}," +
                    "\"user_avatar\":\"avatar_3\"},\"user_today_rank\":\"7\",\"user_total_rank\":\"40\"}",
                _ when path.EndsWith("getusercoins", StringComparison.Ordinal) => "{\"err\":\"0\",\"usercoins\":\"120\"}",
                _ when path.EndsWith("gettodaytop", StringComparison.Ordinal) => Page(),
                _ => "{\"err\":\"0\",\"gversion\":\"0.0.1\"}",
            };
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body) });
        }

        /// <summary>
        /// Gives the same ten rows whichever page is asked for, with IDs 100 to 109 and levels 3 to
        /// 12, so IDs repeat in the full list. Changing the count here changes the 30 that Setup
        /// expects.
        /// </summary>
        private static string Page()
        {
            var rows = new StringBuilder();
            for (var i = 0; i < 10; i++)
            {
                if (i > 0) rows.Append(',');
                rows.Append("{\"ID\":").Append(100 + i).Append(",\"user_login\":\"0912000").Append(1000 + i)
                    .Append("\",\"record_score\":\"1234500\",\"user_level\":").Append(i + 3).Append(",\"user_avatar\":\"avatar_").Append(i).Append("\"}");
            }
            return "{\"err\":\"0\",\"gamesRecords\":{\"gameid\":12,\"records\":[" + rows + "]}}";
        }
    }
}
