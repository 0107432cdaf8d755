/*
 * Checks that the client's catalog follows the game table and that a game added to it works
 * without special handling elsewhere. ListSixth adds a time-scored game with id 16, and the tests
 * then look for it in the catalog, the games panel, today's ranking and the win history. It
 * changes the static GameCatalog.all, so each test calls it after creating its world, whose reset
 * restores the standard list.
 */
using Zorvex.Engine;
using Zorvex.Game.Art;
using Zorvex.Game.Hub;
using Zorvex.Game.Progress;
using Zorvex.Game.Tests.Economy;
using Zorvex.Game.Tests.HubTests;
using Zorvex.Game.Tests.Net;

namespace Zorvex.Game.Tests.LaunchTests;

/// <summary>The client's games come from the game table, and a game added to it is known everywhere the client shows games.</summary>
[Collection("game")]
public sealed class GameTableTests
{
    /// <summary>A sixth game scored by time, with an id that does not follow the others.</summary>
    private static readonly GameEntry Sixth = new(16, "Orb and stars", RecordKind.Time, new TimedBound(5, "a test game's shortest run"));

    /// <summary>Lists the sixth game after the product's five (the world's reset puts the five back).</summary>
    private static void ListSixth() =>
        GameCatalog.all = [.. GameCatalog.all, new GameDescriptor(Sixth, "Catch the stars!", "MiniGameStars", null, () => IconArt.Get("play"), "Tap.", "")];

    /// <summary>
    /// The catalog must hold the table's own entry objects in the table's order, not equal copies
    /// found in some other order.
    /// </summary>
    [Fact]
    public void The_client_lists_every_game_of_the_table_in_its_order_and_finds_them_by_id()
    {
        Assert.Equal(GameTable.Standard.All, GameCatalog.all.Select(g => g.entry));
        foreach (var game in GameTable.Standard.All) Assert.Same(game, GameCatalog.Find(game.Id)!.entry);

        using var world = new GameWorld();
        ListSixth();
        Assert.Equal("Orb and stars", GameCatalog.Find(16)!.title);
        // Id 15 lies in the gap before 16, so a lookup that took ids as positions or as a run
        // without gaps would show here. The index is the zero-based place in the list: 5 for the
        // sixth game.
        Assert.Null(GameCatalog.Find(15));
        Assert.Equal(5, GameCatalog.IndexOf(16));
    }

    [Fact]
    public void A_sixth_game_is_listed_as_the_game_of_the_day_and_its_today_ranking_shows_times()
    {
        using var world = new HubWorld();
        ListSixth();
        // Names game 16 as the game of the day. The reset time is written in the round-trip
        // format, so it keeps its full precision and zone.
        world.Replies["getdailygame"] = _ => "{\"err\":0,\"gid\":16,\"reset_time\":\"" + world.ResetTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture) + "\"}";
        world.Replies["gettodaytop"] = _ =>
            "{\"err\":\"0\",\"gamesRecords\":{\"gameid\":16,\"records\":[{\"ID\":100,\"user_login\":\"ana\",\"record_score\":\"123400\",\"record_sum\":\"0\"}]}}";
        world.SignIn();
        var page = world.LoadHub();

        page.ShowGamesPanel();
        world.Settle();
        var daily = world.Find<GameCaruselControlV2>().gobjDayliGame!.GetComponent<gameContainer>()!;
        Assert.Equal((16, "Orb and stars"), (daily.mgame!.GameId, daily.txtTitle!.text));

        // The ranking is asked for without choosing a game; its reply names game 16, and that
        // decides how the score is shown.
        page.onRecordsClicked();
        page.onGameRedordsTabClick(1);
        world.Settle();
        var row = Assert.Single(page.ContentPanel!.GetComponentsInChildren<ListItemController>(true));
        // 123400 units of 1/10000 s are 12.34 s, shown as 00:12:34. A game scored by points would
        // show 123400 instead.
        Assert.Equal("00:12:34", row.record!.text);
    }

    [Fact]
    public void A_sixth_game_s_prize_shows_its_result_as_a_time_in_the_win_history()
    {
        using var world = new GameWorld();
        ListSixth();
        Players.SignIn(id: 42);
        // Answers each request with the same single prize, so the sixth game must be listed and
        // the player signed in before the panel is built.
        world.Transport.Answer = (_, _) => ScriptedTransport.Reply(
            "{\"err\":\"0\",\"response\":[{\"award_id\":1,\"game_id\":16,\"game_name\":\"Orb and stars\",\"record_score\":\"123400\",\"award_type\":\"coins\"}]}");

        var page = WorldExtensions.BuildShown(p => HistoryPanelBuilder.Build(p));
        world.AwaitAnswer("winhistory");

        var row = Assert.Single(page.GetComponent<MyRecodeHistory>()!.HistoryContentPanel!.GetComponentsInChildren<HistoryItemController>(true));
        // The same raw score as in the ranking test must read the same here, though another panel
        // and row type show it.
        Assert.Equal("00:12:34", row.record!.text);
    }
}
