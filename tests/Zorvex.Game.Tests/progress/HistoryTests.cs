/*
 * Checks the prize history page: how a prize becomes a row, how further pages are appended, and
 * when a reply is ignored. Prize and Page write the server's JSON, and Open builds the page, whose
 * first request goes out without a click. Tests wait for the winhistory answer and then read the
 * rows from the content panel. Whether a reply is accepted depends on static state in
 * UiApiControl, which the last test checks directly.
 */
using Zorvex.Engine;
using Zorvex.Game.Net;
using Zorvex.Game.Progress;
using Zorvex.Game.Tests.Economy;
using Zorvex.Game.Tests.Net;

namespace Zorvex.Game.Tests.ProgressTests;

[Collection("game")]
public sealed class HistoryTests
{
    /// <summary>
    /// Most fields are derived from n, so expected values can be worked out: n = 1 gives a count of
    /// 10, rank 1 % 3 + 1 = 2 and the date 2026-12-02. The day stays between 1 and 9, so the
    /// leading zero always fits.
    /// </summary>
    private static string Prize(int n, int game = 11, string score = "532", string type = "coins", string period = "daily") =>
        "{\"award_id\":" + n + ",\"game_id\":" + game + ",\"game_name\":\"Game " + n + "\",\"record_score\":\"" + score
        + "\",\"award_type\":\"" + type + "\",\"award_period_type\":\"" + period + "\",\"award_count\":\"" + (n * 10)
        + "\",\"award_rank\":\"" + (n % 3 + 1) + "\",\"record_day_date\":\"2026-12-0" + (n % 9 + 1) + "\",\"coins_count\":\"5\"}";

    private static string Page(IEnumerable<string> prizes) => "{\"err\":\"0\",\"response\":[" + string.Join(",", prizes) + "]}";

    /// <summary>
    /// Rows and buttons are returned as functions because the panel changes with every loaded page;
    /// each call reads its present children, and OfType drops those without the wanted component.
    /// </summary>
    private static (MyRecodeHistory History, Func<HistoryItemController[]> Rows, Func<int> MoreButtons) Open(GameWorld world)
    {
        var page = WorldExtensions.BuildShown(p => HistoryPanelBuilder.Build(p));
        var history = page.GetComponent<MyRecodeHistory>()!;
        var content = history.HistoryContentPanel!;
        return (history,
            () => content.Cast<Transform>().Select(t => t.GetComponent<HistoryItemController>()).OfType<HistoryItemController>().ToArray(),
            () => content.Cast<Transform>().Count(t => t.GetComponent<LoadMoreButton>() is not null));
    }

    [Fact]
    public void Rows_show_the_prize_kind_the_weekly_mark_and_the_result_as_a_time_for_timed_games()
    {
        using var world = new GameWorld();
        Players.SignIn(id: 42);
        world.Transport.Answer = (_, _) => ScriptedTransport.Reply(Page([
            Prize(1, game: 11, score: "532", type: "gems", period: "weekly"),
            Prize(2, game: 12, score: "1234500", type: "coins"),
            Prize(3, game: 13, score: "12.5", type: "coins"),
            Prize(4, game: 10, score: "90000", type: "tickets"),
        ]));

        var (_, rows, more) = Open(world);
        world.AwaitAnswer("winhistory");

        var shown = rows();
        // Four prizes give three rows, as the one with score 12.5 is left out. The expected times
        // fit a reading where the last two digits are dropped and the two before them are seconds:
        // 1234500 leaves 123 minutes 45 seconds, or 02:03:45, and 90000 leaves 9 minutes.
        Assert.Equal(["532", "02:03:45", "00:09:00"], shown.Select(r => r.record!.text));
        // A prize type other than gems or coins, here tickets, shows neither picture.
        Assert.Equal([(true, false), (false, true), (false, false)], shown.Select(r => (r.gemImage!.activeSelf, r.coinImage!.activeSelf)));
        Assert.Equal([true, false, false], shown.Select(r => r.weeklyContainer!.activeSelf));
        Assert.Equal(("Game 1", "10", "2", "5", "2026-12-02"),
            (shown[0].gameName!.text, shown[0].score_!.text, shown[0].rank!.text, shown[0].rewards!.text, shown[0].date!.text));
        Assert.Equal(0, more());
        Assert.EndsWith("&userid=42&pageid=0", world.Transport.Sent[0].Url);
    }

    [Fact]
    public void A_full_page_ends_with_more_which_appends_the_next_page_until_a_short_one()
    {
        using var world = new GameWorld();
        Players.SignIn(id: 42);
        // The page number is the text after "pageid=", which is 7 characters long. Pages 0 and 1
        // return ten prizes and page 2 returns five, so the names run from Game 1 to Game 25.
        world.Transport.Answer = (r, _) =>
        {
            var page = int.Parse(r.Url[(r.Url.LastIndexOf("pageid=", StringComparison.Ordinal) + 7)..]);
            return ScriptedTransport.Reply(Page(Enumerable.Range(page * 10 + 1, page < 2 ? 10 : 5).Select(n => Prize(n))));
        };
        var (history, rows, more) = Open(world);
        world.AwaitAnswer("winhistory");
        Assert.Equal((10, 1), (rows().Length, more()));

        for (var click = 1; click <= 2; click++)
        {
            // Looked up afresh each round; Single fails if loading a page leaves an old button
            // beside the new one.
            var button = history.HistoryContentPanel!.Cast<Transform>().Select(t => t.GetComponent<LoadMoreButton>()).OfType<LoadMoreButton>().Single();
            button.LoadMoreClick();
            world.AwaitAnswer("winhistory", click + 1);
            world.Host.Step();
        }

        Assert.Equal(Enumerable.Range(1, 25).Select(n => "Game " + n), rows().Select(r => r.gameName!.text));
        // The third page is short with five prizes, so no button may follow it.
        Assert.Equal(0, more());
        Assert.Equal(LoadMoreButton.History, LoadMoreButton.moreForWhat);
        Assert.EndsWith("&pageid=2", world.Transport.Sent[2].Url);
    }

    [Fact]
    public void A_second_reply_to_one_request_is_ignored_and_a_refusal_leaves_the_list_empty()
    {
        using var world = new GameWorld();
        Players.SignIn(id: 42);
        world.Transport.Answer = (_, _) => ScriptedTransport.Reply("{\"err\":\"4\",\"response\":[]}");
        var (history, rows, _) = Open(world);
        world.AwaitAnswer("winhistory");
        Assert.Empty(rows());
        // A refusal also ends the request, which sets this value to -1.
        Assert.Equal(-1, UiApiControl.currentServicesHistory);

        // With the only request already answered, even a well-formed page given straight to a
        // handler must add no row.
        var handler = new HistoryRequestResoultFunctions(null, history.HistoryItemPrefab!, history.HistoryContentPanel!, null);
        handler.ResponseResivedData(Page([Prize(1)]));
        Assert.Empty(rows());
    }
}
