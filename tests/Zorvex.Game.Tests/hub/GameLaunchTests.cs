/*
 * Follows a game's start from the hub: who pays a ticket, what refuses a start, when an
 * advertisement comes first, and which games the list offers. Tests load the hub through HubWorld,
 * usually open the list with OpenGames, then start a game through the list, the page or a card's
 * button. Target scenes are stubs, so a start shows only as a change of the active scene. In
 * HubWorld's replies the game of the day is 12 unless a test replaces that answer.
 */
using Zorvex.Engine;
using Zorvex.Game.Account;
using Zorvex.Game.Hub;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Net;

namespace Zorvex.Game.Tests.HubTests;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because these tests
/// write static state such as the saved player, the scene registry and GameCatalog.all.
/// </summary>
[Collection("game")]
public sealed class GameLaunchTests
{
    /// <summary>
    /// Settles after showing the panel so that replies to requests sent so far are handled before
    /// the cards are read.
    /// </summary>
    private static GameCaruselControlV2 OpenGames(HubWorld world, MainPage page)
    {
        page.ShowGamesPanel();
        world.Settle();
        return world.Find<GameCaruselControlV2>();
    }

    /// <summary>
    /// Returns ids in hierarchy order, inactive cards included. The game of the day has its own
    /// card outside this panel, so its id is missing here while one is set.
    /// </summary>
    private static int[] Listed(GameCaruselControlV2 list) =>
        list.gameListContentPanel!.GetComponentsInChildren<gameContainer>(true).Select(c => c.mgame!.GameId).ToArray();

    [Fact]
    public void A_guest_starts_the_game_of_the_day_without_a_request_or_a_ticket()
    {
        using var world = new HubWorld();
        HubWorld.StubScene("MiniGame8");
        var page = world.LoadHub();
        var list = OpenGames(world, page);
        var daily = list.gobjDayliGame!.GetComponent<gameContainer>()!;
        Assert.Equal(12, daily.mgame!.GameId);
        // Goes through the card's real button, so the wiring from the card to the start is covered
        // as well.
        world.Tap(daily.transform.Find("Play")!);
        Assert.Equal("MiniGame8", SceneManager.GetActiveScene().name);
        Assert.Equal(0, world.RequestsTo("consumetickets"));
        Assert.Equal(12, MySaveHelper.GetCurrentUserGameID());
        Assert.Contains(world.World.Platform.GameAnalytics.DesignEvents, e => e.EventId == "StartGame" && (int)e.Fields["gameId"] == 12);
    }

    [Fact]
    public void The_game_of_the_day_spends_one_ticket_on_the_server_before_it_starts()
    {
        using var world = new HubWorld();
        HubWorld.StubScene("MiniGame8");
        world.SignIn(tickets: 3);
        var page = world.LoadHub();
        var list = OpenGames(world, page);
        list.playGame(12);
        world.Settle();
        // The scripted server lowers its own count and answers with it, 3 - 1 = 2, so the two
        // balance checks below show that the reply reached both the saved player and
        // UserInfoController.
        Assert.Equal(1, world.RequestsTo("consumetickets"));
        Assert.Equal("MiniGame8", SceneManager.GetActiveScene().name);
        Assert.Equal(2, MySaveHelper.GetCurrentUserTickets());
        Assert.Equal(2, UserInfoController.Tickets);
    }

    [Fact]
    public void Without_tickets_the_day_s_game_is_refused_but_the_other_games_start_free()
    {
        using var world = new HubWorld();
        HubWorld.StubScene("MiniGame2");
        world.SignIn(tickets: 0);
        var page = world.LoadHub();
        var list = OpenGames(world, page);
        // The list and the page each refuse the game of the day with their own text, so both entry
        // points are tried; the scene must still be the hub after the first.
        list.playGame(12);
        world.Settle();
        Assert.Equal(GameCaruselControlV2.NotEnoughDiamonds, world.Find<Notification>().shownText);
        Assert.Equal(MainPageScene.Name, SceneManager.GetActiveScene().name);

        page.onGameClick(12);
        Assert.Equal(MainPage.NotEnoughTickets, world.Find<Notification>().shownText);

        // Game 11 is not the game of the day, so it starts with a balance of zero and sends no
        // ticket request.
        list.playGame(11);
        world.Settle();
        Assert.Equal(0, world.RequestsTo("consumetickets"));
        Assert.Equal("MiniGame2", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_refused_ticket_or_a_lost_connection_keeps_the_player_on_the_hub()
    {
        using var world = new HubWorld();
        HubWorld.StubScene("MiniGame8");
        world.SignIn(tickets: 3);
        var page = world.LoadHub();
        // A non-zero err refuses the ticket although the saved balance is 3, so the server's
        // answer decides and not the local count.
        world.Replies["consumetickets"] = _ => "{\"err\":4,\"response\":\"no\"}";
        page.onGameClick(12);
        world.Settle();
        Assert.Equal(MainPageScene.Name, SceneManager.GetActiveScene().name);

        // The error callback is called directly to stand for a lost connection, since the scripted
        // transport answers every request.
        new PlayGameClass(12, world.Find<Notification>()).ResponseResivedError("response: offline");
        Assert.Equal(PlayGameClass.ConnectionError, world.Find<Notification>().shownText);
    }

    [Fact]
    public void A_game_whose_scene_is_not_built_logs_the_error_and_stays_on_the_hub()
    {
        using var world = new HubWorld();
        var page = world.LoadHub();
        // Any game still waiting for its scene (and not stood in for by another test); once every game is built only
        // the unknown id remains to try.
        if (GameCatalog.all.FirstOrDefault(g => !g.IsBuilt && !SceneManager.IsRegistered(g.scene)) is { } unbuilt)
        {
            page.onGameClick(unbuilt.id);
            world.Host.Step(2);
            Assert.Equal(MainPageScene.Name, SceneManager.GetActiveScene().name);
            Assert.Contains(world.Errors, e => e.Contains(unbuilt.scene, StringComparison.Ordinal));
        }
        // Also goes straight to the start step, past the page's own checks, so an id outside the
        // catalogue must be handled there.
        GamePlayController.StartNow(99);
        world.Host.Step(2);
        Assert.Equal(MainPageScene.Name, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Every_fifth_start_waits_for_the_interstitial_to_close()
    {
        using var world = new HubWorld();
        HubWorld.StubScene("MiniGame2");
        var page = world.LoadHub();
        // The start raises the stored count from 4 to 5, and a multiple of five is what brings up
        // the interstitial.
        MySaveHelper.setNumberOfPlay(4);
        var interstitial = world.World.Platform.Ads.Interstitials.Single();
        interstitial.SimulateLoaded();

        page.onGameClick(11);
        world.Host.RunSeconds(1f);
        Assert.Equal(1, interstitial.ShowCalls);
        // A full second has passed and the stub is registered, so only the open advertisement can
        // be holding the start back.
        Assert.Equal(MainPageScene.Name, SceneManager.GetActiveScene().name);
        Assert.Equal(5, MySaveHelper.getNumberOfPlay());

        interstitial.SimulateClosed();
        world.Host.Step(2);
        Assert.Equal("MiniGame2", SceneManager.GetActiveScene().name);
        // The second entry is a new interstitial made after the first was closed, ready for a
        // later start.
        Assert.Equal(2, world.World.Platform.Ads.Interstitials.Count);
        Assert.True(world.Host.Log.Contains("HandleInterstitialAdClosed event received"));
    }

    [Fact]
    public void A_fifth_start_without_a_loaded_interstitial_starts_at_once()
    {
        using var world = new HubWorld();
        HubWorld.StubScene("MiniGame2");
        var page = world.LoadHub();
        // 9 + 1 = 10 is again a fifth start, but SimulateLoaded is not called, so the start must
        // go on without waiting.
        MySaveHelper.setNumberOfPlay(9);
        page.onGameClick(11);
        world.Host.Step(2);
        Assert.Equal("MiniGame2", SceneManager.GetActiveScene().name);
        Assert.True(world.Host.Log.Contains("InterstitialAd not loaded"));
    }

    /// <summary>
    /// The two levels sit on either side of the limit: at 9 game 14 is left out, at 10 it is
    /// listed. Game 12 is missing from both rows because it is the game of the day and shows on its
    /// own card.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { 10, 11, 13 })]
    [InlineData(10, new[] { 10, 11, 13, 14 })]
    public void Orb_and_walls_is_listed_only_from_level_ten(int level, int[] others)
    {
        using var world = new HubWorld { Level = level };
        world.SignIn();
        var page = world.LoadHub();
        var list = OpenGames(world, page);
        Assert.Equal(others, Listed(list));
        Assert.True(list.gobjDayliGame!.activeSelf);
        Assert.False(list.noGobjDayliGame!.activeSelf);
    }

    [Fact]
    public void A_failed_game_of_day_fetch_lists_every_game_as_free()
    {
        using var world = new HubWorld();
        world.Replies["getdailygame"] = _ => "{\"err\":3}";
        var page = world.LoadHub();
        var list = OpenGames(world, page);
        // The failed fetch stores -1, which matches no game, so 12 returns to the ordinary list.
        // Game 14 stays out because the world's default level is 3.
        Assert.Equal(-1, MySaveHelper.GetGameOfDay());
        Assert.False(list.gobjDayliGame!.activeSelf);
        Assert.True(list.noGobjDayliGame!.activeSelf);
        Assert.Equal(new[] { 10, 11, 12, 13 }, Listed(list));
        Assert.True(world.Host.Log.Contains("alog: err !=0 error"));
    }

    [Fact]
    public void The_day_s_card_counts_down_to_the_reset_moment_from_the_server()
    {
        // The extra 5.4 seconds are spent while the hub loads and settles. Comparing only
        // "01:02:0" accepts any remaining second from 9 down to 0; a slower run would roll over to
        // 01:01:59 and fail.
        using var world = new HubWorld { ResetTime = DateTime.UtcNow.AddHours(1).AddMinutes(2).AddSeconds(5.4) };
        var page = world.LoadHub();
        var list = OpenGames(world, page);
        world.Host.Step(2);
        Assert.Equal("01:02:0", list.dailyGameCountdownTimer_!.timeText!.text[..7]);
        var teaser = world.Find<GameOfDayTeaser>();
        Assert.Equal("Colorful orbs", teaser.title!.text);
        Assert.StartsWith("01:02:0", teaser.countdown!.timeText!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hashtag_typed_for_a_game_is_kept_for_its_record_and_reported()
    {
        using var world = new HubWorld();
        HubWorld.StubScene("MiniGame2");
        var page = world.LoadHub();
        var list = OpenGames(world, page);
        // The field is made in code and handed to the list, so the test depends only on playGame
        // reading txtHashtages.
        var field = new GameObject("Hashtag", null, ui: true).AddComponent<InputField>();
        field.text = "#friends";
        list.txtHashtages = field;
        list.playGame(11);
        Assert.Equal("#friends", Progress.HashtagModule_publicMethods.GetCurrentHashtag());
        Assert.Contains(world.World.Platform.GameAnalytics.DesignEvents, e => e.EventId == "playGameWithHashtag" && (string)e.Fields["Hashtag"] == "#friends");
    }
}
