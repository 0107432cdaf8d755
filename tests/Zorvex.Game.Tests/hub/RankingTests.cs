/*
 * Tests the ranking lists of the records page from request to row. Ranking scripts a paged server
 * reply, the tests open a tab or a hashtag list, and Rows and More read back the rows and the
 * "more" button under ContentPanel. Paging state lives in static fields of LoadMoreButton, which
 * the tests read and in one case set. A list grows only when MoreClick asks for the next page, and
 * pages are counted from 0.
 */
using System.Text;
using System.Text.RegularExpressions;
using Zorvex.Engine;
using Zorvex.Game.Hub;
using Zorvex.Game.Progress;

namespace Zorvex.Game.Tests.HubTests;

[Collection("game")]
public sealed partial class RankingTests
{
    /// <summary>A ranking of <paramref name="total"/> players, answered ten rows a page; player 3 of each page is the signed-in one (id 42).</summary>
    private static Func<string, string> Ranking(int total) => url =>
    {
        // The page is taken from the request address; without a pageid the group is empty and
        // int.Parse throws.
        var page = int.Parse(PageId().Match(url).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        var rows = new StringBuilder();
        // The upper bound cuts the last page short: with 25 players page 2 holds indexes 20 to 24,
        // and a page past the end has no rows.
        for (var i = page * 10; i < Math.Min(total, page * 10 + 10); i++)
        {
            if (rows.Length > 0) rows.Append(',');
            // Compares the index over the whole ranking, so id 42 appears once, as the third row
            // of page 0; index 12, for example, gets id 112.
            var id = i == 2 ? 42 : 100 + i;
            // The login comes to eleven digits, "0912000" plus the index padded to four, so it
            // counts as a whole number and is masked. Level and avatar follow from the index,
            // which lets a test predict them for any row.
            rows.Append("{\"ID\":").Append(id).Append(",\"user_login\":\"0912000").Append(i.ToString("0000", System.Globalization.CultureInfo.InvariantCulture))
                .Append("\",\"record_score\":\"1234500\",\"record_sum\":\"4521.75\",\"user_level\":").Append(i % 16)
                .Append(",\"user_avatar\":\"avatar_").Append(i % 20).Append("\"}");
        }
        return "{\"err\":\"0\",\"gamesRecords\":{\"gameid\":12,\"records\":[" + rows + "]}}";
    };

    /// <summary>
    /// The generator fills in this partial method at build time, so the class must stay partial
    /// too.
    /// </summary>
    [GeneratedRegex("pageid=(\\d+)")]
    private static partial Regex PageId();

    /// <summary>
    /// Hierarchy order is the order on screen, so an index here is a place in the ranking less one.
    /// </summary>
    private static List<ListItemController> Rows(MainPage page) =>
        page.ContentPanel!.GetComponentsInChildren<ListItemController>(true).ToList();

    /// <summary>The "more" button sits at the end of the list, below the visible part: pressed as the player would after scrolling.</summary>
    private static void MoreClick(HubWorld world, MainPage page)
    {
        More(page)!.GetComponentInChildren<Button>()!.Press();
        world.Settle(0.25);
    }

    /// <summary>
    /// Null means that no button is offered, which is how the tests recognise the end of a list.
    /// </summary>
    private static LoadMoreButton? More(MainPage page) => page.ContentPanel!.GetComponentInChildren<LoadMoreButton>(true);

    [Fact]
    public void Pages_are_appended_numbered_on_and_the_more_button_follows_only_a_full_page()
    {
        using var world = new HubWorld();
        world.Replies["gettodaytop"] = Ranking(25);
        world.SignIn();
        var page = world.LoadHub();
        page.onRecordsClicked();
        page.onGameRedordsTabClick(1);
        world.Settle();

        Assert.Equal(10, Rows(page).Count);
        Assert.NotNull(More(page));
        MoreClick(world, page);
        world.Settle();
        Assert.Equal(20, Rows(page).Count);
        MoreClick(world, page);
        world.Settle();

        var rows = Rows(page);
        Assert.Equal(25, rows.Count);
        // Ranks must run on across pages, 1 to 25, instead of starting again at 1 on each page.
        Assert.Equal(Enumerable.Range(1, 25).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), rows.Select(r => r.rank!.text));
        Assert.Null(More(page));
        // Three pages were fetched, numbered 0, 1 and 2.
        Assert.Equal(2, LoadMoreButton.lastIndexPage);
    }

    [Fact]
    public void Page_three_is_numbered_21_to_30_and_a_full_last_page_still_offers_more()
    {
        using var world = new HubWorld();
        // With exactly 30 players the third page is full, so nothing shows yet that it is the
        // last. One more press fetches an empty page, which adds no rows and takes the button
        // away.
        world.Replies["gettodaytop"] = Ranking(30);
        var page = world.LoadHub();
        page.onRecordsClicked();
        page.onGameRedordsTabClick(1);
        world.Settle();
        for (var i = 0; i < 2; i++)
        {
            MoreClick(world, page);
            world.Settle();
        }
        Assert.Equal(Enumerable.Range(21, 10).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), Rows(page).Skip(20).Select(r => r.rank!.text));
        Assert.NotNull(More(page));
        MoreClick(world, page);
        world.Settle();
        Assert.Equal(30, Rows(page).Count);
        Assert.Null(More(page));
    }

    [Fact]
    public void Rows_show_masked_numbers_times_or_sums_avatars_badges_and_the_player_s_own_row()
    {
        using var world = new HubWorld();
        world.Replies["gettodaytop"] = Ranking(9);
        world.Replies["getlastweektop"] = Ranking(9);
        world.SignIn();
        var page = world.LoadHub();
        page.onRecordsClicked();
        page.onGameRedordsTabClick(1);
        world.Settle();

        var rows = Rows(page);
        Assert.Equal(9, rows.Count);
        Assert.Null(More(page));
        Assert.Equal("0912***0000", rows[0].mob!.text);
        // The score 1234500 is in units of 1/10000 second: 123.45 seconds, shown as 02:03:45.
        Assert.All(rows, r => Assert.Equal("02:03:45", r.record!.text));
        Assert.Same(page.myRecordInTops, rows[2].background!.sprite);
        Assert.NotSame(page.myRecordInTops, rows[1].background!.sprite);
        // Row 5 carries avatar_5 and takes picture 6, so the page's avatar list is offset by one
        // from the number in the name.
        Assert.Same(page.avatars[5 + 1], rows[5].avatar!.sprite);
        // Row index equals level here: level 4 has no badge, and level 5 gets the first one.
        Assert.False(rows[4].badge!.gameObject.activeSelf);
        Assert.Same(page.badges[0], rows[5].badge!.sprite);

        page.onGameRedordsTabClick(2);
        world.Settle();
        rows = Rows(page);
        // Changing the tab replaces the rows; appending them would give 18.
        Assert.Equal(9, rows.Count);
        Assert.All(rows, r => Assert.Equal("4521", r.record!.text));
    }

    [Fact]
    public void A_points_game_of_the_day_shows_the_plain_score_and_a_late_second_reply_is_ignored()
    {
        using var world = new HubWorld();
        // Game 11 is scored by points, so the same 1234500 that a timed game shows as a time must
        // appear unchanged.
        world.Replies["getdailygame"] = _ => "{\"err\":0,\"gid\":11,\"reset_time\":\"2030-01-01T00:00:00Z\"}";
        world.Replies["gettodaytop"] = Ranking(3);
        var page = world.LoadHub();
        page.onRecordsClicked();
        page.onGameRedordsTabClick(1);
        world.Settle();
        Assert.All(Rows(page), r => Assert.Equal("1234500", r.record!.text));

        // A second handler of a later page (which keeps the rows) gets a reply after the first was handled.
        LoadMoreButton.lastIndexPage = 1;
        // The reply holds three valid rows, so a count of six would mean that it was added.
        // Ranking needs only the pageid in the address, so a bare fragment is enough.
        new MainPage.RequestResoultFunctions(page, 1).ResponseResivedData(Ranking(3)("pageid=0"));
        Assert.Equal(3, Rows(page).Count);
    }

    [Fact]
    public void A_hashtag_list_asks_today_s_league_ranking_and_its_more_button_goes_on_with_the_same_league()
    {
        using var world = new HubWorld();
        world.Replies["gettodaytop"] = Ranking(15);
        var page = world.LoadHub();
        page.onRecordsClicked();
        var field = page.pnlRecordsMain!.GetComponentInChildren<InputField>(true)!;
        field.text = "#friends";
        page.onGameRedordsClickWithHashtag(field);
        world.Settle();
        Assert.Equal(0, LoadMoreButton.lastToptenCode);
        // The # must be escaped as %23; left plain, it would begin the address's fragment and the
        // league would not reach the server.
        Assert.Contains(world.Sent, r => r.Url.Contains("hashtag=%23friends", StringComparison.Ordinal) && r.Url.Contains("pageid=0", StringComparison.Ordinal));

        MoreClick(world, page);
        world.Settle();
        // The second request must repeat the league as well as raise the page, or rows of the
        // general ranking would be mixed into the league's list.
        Assert.Contains(world.Sent, r => r.Url.Contains("gettodaytop", StringComparison.Ordinal)
            && r.Url.Contains("hashtag=%23friends", StringComparison.Ordinal) && r.Url.Contains("pageid=1", StringComparison.Ordinal));
        Assert.Equal(15, Rows(page).Count);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_tab_look_follows_the_chosen_tab_and_the_hashtag_search_belongs_to_today()
    {
        using var world = new HubWorld();
        var page = world.LoadHub();
        page.onRecordsClicked();
        var look = world.Find<RecordsPanel>();
        Assert.True(look.hashtagPanel!.activeSelf);
        // Tabs count from 0 here, while onGameRedordsTabClick counts from 1 for today.
        look.ChangeRecordsPanel(2);
        Assert.False(look.hashtagPanel.activeSelf);
        Assert.Equal(look.selectedColor, look.btnImagDayWeekMomthTotal[2].color);
        Assert.Equal(look.unselectedColor, look.btnImagDayWeekMomthTotal[0].color);
        Assert.Equal(look.selectedTextColor, look.tabLabels[2].color);
        // Going back to the first tab checks that the hashtag search is shown again and not merely
        // hidden once.
        look.ChangeRecordsPanel(0);
        Assert.True(look.hashtagPanel.activeSelf);
    }
}
