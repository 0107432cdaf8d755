/*
 * Checks watching recorded runs from the records panel, against scripted server replies. The first
 * three tests open today's tab through OpenTodaysTab, which answers the ranking, best-runs and
 * replay requests. They then read the list as text or press a row's watch button, and look at the
 * request sent, the active scene and the static state of RunSession and RunWatch. The last test
 * skips the panel and hands a run straight to RunWatch, to see whose tutorial choice counts during
 * playback.
 */
using Zorvex.Engine;
using Zorvex.Game.Hub;
using Zorvex.Game.Runs;

namespace Zorvex.Game.Tests.HubTests;

/// <summary>"Watch" in the records panel: yesterday's three best runs and the player's own run of today.</summary>
[Collection("game")]
public sealed class RankingWatchTests
{
    /// <summary>
    /// Equals the ID of the middle record in TodayTop, which makes that row the player's own;
    /// change both together.
    /// </summary>
    private const int Me = 42;
    /// <summary>
    /// Must equal the day inside BestRuns, because the watch request is expected to carry that day.
    /// </summary>
    private const string Yesterday = "2026-12-22";

    /// <summary>Today's ranking of game 12: players 100, 42 (the signed-in player) and 101.</summary>
    private const string TodayTop =
        """{"err":"0","gamesRecords":{"gameid":12,"records":[{"ID":100,"user_login":"09120000001","record_score":"300000"},{"ID":42,"user_login":"09121234567","record_score":"310000"},{"ID":101,"user_login":"09120000002","record_score":"320000"}]}}""";

    /// <summary>Yesterday's game 11 and its three best runs.</summary>
    private const string BestRuns =
        """{"err":"0","day":"2026-12-22","gamesRecords":{"gameid":11,"records":[{"ID":7,"user_login":"Nika","record_score":"90"},{"ID":8,"user_login":"Sam","record_score":"80"},{"ID":9,"user_login":"Ola","record_score":"70"}]}}""";

    /// <summary>
    /// Builds a successful replay reply: a 30-tick run of game 11 is written in the run file format
    /// and put into the JSON as base64. The build is the current one, as in the run handed straight
    /// to RunWatch below. The name and score become the playback caption.
    /// </summary>
    private static string Replay(string name, string score)
    {
        var run = new RunRecord { GameId = 11, Seed = 5, Build = RunRecord.CurrentBuild, Ticks = 30, Result = 0, Inputs = [] };
        return $$"""{"err":"0","gameid":11,"day":"{{Yesterday}}","userid":7,"display_name":"{{name}}","record_score":"{{score}}","replay":"{{Convert.ToBase64String(RunRecordFile.Write(run))}}"}""";
    }

    /// <summary>
    /// Signs in, loads the hub and opens tab 1 of the records, with the replay reply chosen by the
    /// caller. The replies are registered before the hub loads, so no request can come before its
    /// answer. The caller owns the returned world and must dispose of it.
    /// </summary>
    private static (HubWorld World, MainPage Page) OpenTodaysTab(string replay)
    {
        var world = new HubWorld();
        world.Replies["gettodaytop"] = _ => TodayTop;
        world.Replies["bestruns"] = _ => BestRuns;
        world.Replies["v1/replay"] = _ => replay;
        world.SignIn(Me);
        var page = world.LoadHub();
        page.onRecordsClicked();
        page.onGameRedordsTabClick(1);
        // Lets the ranking and best-runs replies arrive, so that the list is filled when the
        // caller reads it.
        world.Settle();
        return (world, page);
    }

    /// <summary>
    /// Turns the list into one line per child, in display order. A child with a ListItemController
    /// gives its name and result, plus "[Watch]" when its button is switched on; another child is a
    /// title and gives its first text. Titles and rows can thus be compared in one sequence.
    /// </summary>
    private static List<string> ListText(MainPage page) =>
        [.. Enumerable.Range(0, page.ContentPanel!.childCount).Select(i => page.ContentPanel.GetChild(i)).Select(child =>
            child.GetComponent<ListItemController>() is { } row
                ? $"{row.mob!.text} {row.record!.text}{(row.watch!.gameObject.activeSelf ? " [Watch]" : "")}"
                : child.GetComponentInChildren<Text>(true)!.text)];

    [Fact]
    public void Todays_tab_offers_yesterdays_best_and_only_the_players_own_run_of_today_to_watch()
    {
        var (world, page) = OpenTodaysTab(Replay("Nika", "90"));
        using (world)
        {
            // The whole list is compared, so order counts too: yesterday's title and three runs,
            // then today's title and three rows. Game 11 shows points as they are, while game 12
            // shows times: 300000 units of 1/10000 s are 30 s, shown as 00:30:00. Of today's rows,
            // the one with ID 42 alone has the button.
            Assert.Equal(
            [
                MainPage.YesterdaysBestTitle, "Nika 90 [Watch]", "Sam 80 [Watch]", "Ola 70 [Watch]", MainPage.TodayTitle,
                "0912***0001 00:30:00", "0912***4567 00:31:00 [Watch]", "0912***0002 00:32:00",
            ], ListText(page));

            // The week's ranking has no runs to watch.
            page.onGameRedordsTabClick(2);
            world.Settle();
            // The same world and page are used, so this also shows that today's title and buttons
            // do not linger when the tab changes.
            Assert.DoesNotContain(ListText(page), line => line.Contains("[Watch]", StringComparison.Ordinal) || line == MainPage.YesterdaysBestTitle);
        }
    }

    [Fact]
    public void Watch_fetches_the_players_run_of_that_day_and_plays_it_back_under_their_name_and_result()
    {
        var (world, page) = OpenTodaysTab(Replay("Nika", "90"));
        using (world)
        {
            // Titles carry no ListItemController, so index 0 is the first of yesterday's runs,
            // Nika's, with ID 7.
            page.ContentPanel!.GetComponentsInChildren<ListItemController>(true)[0].watch!.Press();
            world.Settle();

            // Game, day and user all come from the best-runs reply: 11, its fixed day and 7. A day
            // taken from the clock would not match.
            Assert.Contains(world.Sent, r => r.Url.Contains($"gameid=11&day={Yesterday}&userid=7", StringComparison.Ordinal));
            Assert.Equal("MiniGame2", SceneManager.GetActiveScene().name);
            // A run still set here means that playback has started, not merely that the game's
            // scene was opened.
            Assert.Equal(11, RunSession.playingRun?.GameId);
            // The caption joins name and score with three spaces.
            Assert.Equal("Nika   90", RunWatch.caption);
        }
    }

    [Fact]
    public void The_players_own_run_is_asked_for_today_and_a_refusal_is_told_without_leaving_the_hub()
    {
        // The reply has a non-zero err and no replay, which stands for a server that refuses to
        // give the run.
        var (world, page) = OpenTodaysTab("""{"err":"6","response":"Today's runs can be watched when the day is over"}""");
        using (world)
        {
            // Rows show masked logins, so the player's 09121234567 is looked up as 0912***4567.
            page.ContentPanel!.GetComponentsInChildren<ListItemController>(true).Single(r => r.mob!.text == "0912***4567").watch!.Press();
            world.Settle();

            // Today's ranking reply carries no day, so the request's day is compared with the UTC
            // date, in the invariant culture to keep the digits and calendar fixed.
            var today = DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
            Assert.Contains(world.Sent, r => r.Url.Contains($"gameid=12&day={today}&userid={Me}", StringComparison.Ordinal));
            // After a refusal the hub stays the active scene, no run is left set for playback, and
            // the reason goes to the log.
            Assert.Equal(MainPageScene.Name, SceneManager.GetActiveScene().name);
            Assert.Null(RunSession.playingRun);
            Assert.Contains(world.Host.Log.Lines, l => l.Text.Contains("replay not given", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The expected value equals the run's own flag in each row. The first and third rows share the
    /// local setting "On" and differ in result, which shows that the setting does not decide.
    /// </summary>
    [Theory]
    [InlineData(false, "On", false)]
    [InlineData(false, "", false)]
    [InlineData(true, "On", true)]
    public void A_watched_run_shows_its_tutorial_as_its_player_saw_it_whatever_this_player_chose(bool shownInRun, string hiddenHere, bool shown)
    {
        using var world = new HubWorld();
        world.LoadHub();
        // The local choice is stored per scene, under a key ending in the scene's name, and has to
        // be set before that scene starts.
        PlayerPrefs.SetString("THideMiniGame2", hiddenHere);
        var run = new RunRecord { GameId = 11, Seed = 5, Build = RunRecord.CurrentBuild, Ticks = 30, Result = 0, Inputs = [], TutorialShown = shownInRun };

        Assert.True(RunWatch.Watch(run, "Nika   90"));
        // The scene's first frames, while the run plays back (it lasts 30 ticks).
        world.Host.Step(3);

        Assert.Equal("MiniGame2", SceneManager.GetActiveScene().name);
        // Proves the tutorial is looked at during playback: 3 of the 30 ticks' worth of frames
        // have run, so the run has not ended.
        Assert.NotNull(RunSession.playingRun);
        Assert.Equal(shown, EngineObject.FindObjectOfType<Zorvex.Game.Games.Common.TutorialSwitch>(true)!.Tutorial_Cnvs!.activeSelf);
    }
}
