/*
 * Checks how games start from the hub: which starts are allowed, what they cost, and what the
 * games page and the hub card say about the game of the day. A test sets up a HubWorld with
 * scripted replies, player level and sign-in, loads the hub, then starts a game by tapping a card
 * or by calling the list, the page or the controller. Results are read from the active scene, the
 * saved player values, the notification text and the count of requests sent. Level, sign-in and
 * start-up replies come before LoadHub, because the hub asks the server while it starts.
 */
using Zorvex.Engine;
using Zorvex.Game.Account;
using Zorvex.Game.Hub;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Net;

namespace Zorvex.Game.Tests.HubTests;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests need that, because
/// HubWorld changes static state such as GameCatalog.all and the saved player, which parallel tests
/// would overwrite for one another.
/// </summary>
[Collection("game")]
public sealed class GameLaunchTests
{
    /// <summary>
    /// Settle runs frames for 0.4 seconds of real time so that replies to requests made on opening
    /// are handled before the list is read.
    /// </summary>
    private static GameCaruselControlV2 OpenGames(HubWorld world, MainPage page)
    {
        page.ShowGamesPanel();
        world.Settle();
        return world.Find<GameCaruselControlV2>();
    }

    /// <summary>
    /// Gives the game ids in hierarchy order, inactive cards included. The day's card hangs outside
    /// this content panel, so its id is not part of the result.
    /// </summary>
    private static int[] Listed(GameCaruselControlV2 list) =>
        list.gameListContentPanel!.GetComponentsInChildren<gameContainer>(true).Select(c => c.mgame!.GameId).ToArray();

    [Fact]
    public void A_guest_starts_the_game_of_the_day_without_a_request_or_a_ticket()
    {
        // Without a SignIn call the player is a guest, which is why the same start that costs a
        // signed-in player a ticket sends no consumetickets request here.
        using var world = new HubWorld();
        HubWorld.StubScene("MiniGame8");
        var page = world.LoadHub();
        var list = OpenGames(world, page);
        var daily = list.gobjDayliGame!.GetComponent<gameContainer>()!;
        // 12 is HubWorld.GameOfDay, the id the scripted getdailygame reply names unless a test
        // replaces that reply.
        Assert.Equal(12, daily.mgame!.GameId);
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
        Assert.Equal(1, world.RequestsTo("consumetickets"));
        Assert.Equal("MiniGame8", SceneManager.GetActiveScene().name);
        // The scripted reply counts down from 3 and answers 2. Both the saved player and
        // UserInfoController must take over that number, or the hub would show a stale balance.
        Assert.Equal(2, MySaveHelper.GetCurrentUserTickets());
        Assert.Equal(2, UserInfoController.Tickets);
    }

    [Fact]
    public void Below_level_ten_the_locked_game_note_shows_below_the_listed_games_never_over_them()
    {
        using var world = new HubWorld { Level = 3 };
        var page = world.LoadHub();
        var list = OpenGames(world, page);
        Assert.True(list.lockedGameNote!.activeInHierarchy);
        var note = list.lockedGameNote.GetComponent<RectTransform>()!.GetScreenRect();
        var cards = list.gameListContentPanel!.GetComponentsInChildren<gameContainer>(true);
        // The loop below would pass without checking anything if the list were empty, so an empty
        // list has to fail first.
        Assert.NotEmpty(cards);
        foreach (var card in cards)
            Assert.False(card.GetComponent<RectTransform>()!.GetScreenRect().Overlaps(note), card.mgame!.title + " lies under the note");
    }

    [Fact]
    public void Spending_the_last_gem_opens_the_day_s_game_ready_to_play_and_the_next_opening_without_one_is_refused()
    {
        // MiniGame8 is not stubbed here: the test needs the scene the game registers itself, with
        // its OutOfDiamondsPanel, time scale and input gate.
        using var world = new HubWorld();
        world.SignIn(tickets: 1);
        PlayerPrefs.SetString("THideMiniGame8", "On");
        var page = world.LoadHub();
        var list = OpenGames(world, page);
        world.Tap(list.gobjDayliGame!.transform.Find("Play")!);
        Assert.True(world.Host.RunUntil(() => SceneManager.GetActiveScene().name == "MiniGame8", 3f));
        world.Host.Step(3);
        // The single ticket is already spent when the scene opens, so a balance of 0 alone must
        // not bring up the panel; the payment just made has to count.
        Assert.Equal(0, MySaveHelper.GetCurrentUserTickets());
        var panel = world.Object("OutOfDiamondsPanel");
        Assert.False(panel.activeInHierarchy);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Zorvex.Game.Games.Common.InputGate.IsOpen);

        // The same scene opened again without a payment (0 gems left) is the one the panel is for, and the game stands still behind it.
        world.Host.LoadScene("MiniGame8");
        // Loading through the host skips the hub's launch path, so no ticket is consumed before
        // this opening.
        world.Host.Step(3);
        Assert.True(world.Object("OutOfDiamondsPanel").activeInHierarchy);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Without_tickets_the_day_s_game_is_refused_but_the_other_games_start_free()
    {
        using var world = new HubWorld();
        HubWorld.StubScene("MiniGame2");
        HubWorld.StubScene("MiniGame8");
        world.SignIn(tickets: 0);
        var page = world.LoadHub();
        var list = OpenGames(world, page);
        list.playGame(12);
        world.Settle();
        Assert.Equal(GameCaruselControlV2.NotEnoughDiamonds, world.Find<Notification>().shownText);
        Assert.Equal(MainPageScene.Name, SceneManager.GetActiveScene().name);

        // The hub page has its own start path with its own refusal text, so it is tried separately
        // from the games page above.
        page.onGameClick(12);
        Assert.Equal(MainPage.NotEnoughTickets, world.Find<Notification>().shownText);

        // Game 11 is not the game of the day, so it starts with 0 tickets and sends no
        // consumetickets request.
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
        // An err other than 0 stands for a server refusal. Replacing the reply after the hub has
        // loaded still works, since replies are looked up when a request arrives.
        world.Replies["consumetickets"] = _ => "{\"err\":4,\"response\":\"no\"}";
        page.onGameClick(12);
        world.Settle();
        Assert.Equal(MainPageScene.Name, SceneManager.GetActiveScene().name);

        // The error handler is called directly, which shows the connection message without making
        // the transport fail.
        new PlayGameClass(12, world.Find<Notification>()).ResponseResivedError("response: offline");
        Assert.Equal(PlayGameClass.ConnectionError, world.Find<Notification>().shownText);
    }

    [Fact]
    public void Every_fifth_start_waits_for_the_interstitial_to_close()
    {
        using var world = new HubWorld();
        HubWorld.StubScene("MiniGame2");
        var page = world.LoadHub();
        // The start below raises the count from 4 to 5, and a multiple of five is what brings up
        // the interstitial.
        MySaveHelper.setNumberOfPlay(4);
        var interstitial = world.World.Platform.Ads.Interstitials.Single();
        interstitial.SimulateLoaded();

        page.onGameClick(11);
        // A full second passes with the ad still open, so staying on the hub shows that the start
        // waits for the close event and not for a short delay.
        world.Host.RunSeconds(1f);
        Assert.Equal(1, interstitial.ShowCalls);
        Assert.Equal(MainPageScene.Name, SceneManager.GetActiveScene().name);
        Assert.Equal(5, MySaveHelper.getNumberOfPlay());

        interstitial.SimulateClosed();
        world.Host.Step(2);
        Assert.Equal("MiniGame2", SceneManager.GetActiveScene().name);
        // Closing the first interstitial creates a second one, ready to be loaded for a later
        // start.
        Assert.Equal(2, world.World.Platform.Ads.Interstitials.Count);
        Assert.True(world.Host.Log.Contains("HandleInterstitialAdClosed event received"));
    }

    [Fact]
    public void A_fifth_start_without_a_loaded_interstitial_starts_at_once()
    {
        using var world = new HubWorld();
        HubWorld.StubScene("MiniGame2");
        var page = world.LoadHub();
        // The count goes from 9 to 10, again a multiple of five, but SimulateLoaded is not called,
        // so there is no ad to wait for.
        MySaveHelper.setNumberOfPlay(9);
        page.onGameClick(11);
        world.Host.Step(2);
        Assert.Equal("MiniGame2", SceneManager.GetActiveScene().name);
        Assert.True(world.Host.Log.Contains("InterstitialAd not loaded"));
    }

    /// <summary>
    /// Game 12 is missing from both rows because it is the game of the day and has its own card.
    /// Only 14 depends on the level: absent at 9, listed at 10.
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
    public void Reaching_level_ten_while_the_hub_is_open_unlocks_the_day_s_orb_and_walls_on_both_cards()
    {
        using var world = new HubWorld { Level = 3 };
        // Makes the level-locked game 14 the game of the day. The far-off reset time keeps the
        // countdown from running out during the test.
        world.Replies["getdailygame"] = _ => "{\"err\":0,\"gid\":14,\"reset_time\":\"2099-01-01T00:00:00Z\"}";
        world.SignIn();
        var page = world.LoadHub();
        var list = OpenGames(world, page);
        Assert.False(list.gobjDayliGame!.GetComponent<gameContainer>()!.playButton!.interactable);
        page.backButton();

        // The scripted user info reads Level when it is answered, so the new level reaches the hub
        // only with the fresh fetch that getRealTimeData starts.
        world.Level = 10;
        page.getRealTimeData();
        world.Settle();
        Assert.Equal(DailyGameTerms.GemPerRun, world.Find<GameOfDayTeaser>().cost!.text);
        OpenGames(world, page);
        var card = list.gobjDayliGame.GetComponent<gameContainer>()!;
        Assert.Equal((14, true, true), (card.mgame!.GameId, card.playButton!.interactable, card.price!.activeSelf));
    }

    /// <summary>
    /// Game 14 is locked below level ten and for guests, and then its line names the level instead
    /// of a price. Game 12 is open to all three kinds of player here: free for a guest, one gem for
    /// a signed-in player.
    /// </summary>
    [Theory]
    [InlineData(14, 3, false, DailyGameTerms.OpensAtLevel, false)]
    [InlineData(14, 10, false, DailyGameTerms.GemPerRun, true)]
    [InlineData(14, 0, true, DailyGameTerms.OpensAtLevel, false)]
    [InlineData(12, 0, true, DailyGameTerms.FreeForGuests, true)]
    [InlineData(12, 3, false, DailyGameTerms.GemPerRun, true)]
    public void The_hub_card_and_the_games_page_agree_on_the_day_s_game_its_price_and_its_lock(
        int gameOfDay, int level, bool guest, string line, bool playable)
    {
        using var world = new HubWorld { Level = level };
        world.Replies["getdailygame"] = _ => "{\"err\":0,\"gid\":" + gameOfDay + ",\"reset_time\":\"2099-01-01T00:00:00Z\"}";
        if (!guest) world.SignIn();
        var page = world.LoadHub();
        var teaser = world.Find<GameOfDayTeaser>();
        Assert.True(teaser.withGame!.activeSelf);
        Assert.Equal(line, teaser.cost!.text);

        var list = OpenGames(world, page);
        Assert.True(list.gobjDayliGame!.activeSelf);
        Assert.False(list.noGobjDayliGame!.activeSelf);
        var card = list.gobjDayliGame.GetComponent<gameContainer>()!;
        Assert.Equal(gameOfDay, card.mgame!.GameId);
        Assert.Equal(playable, card.playButton!.interactable);
        // Collects the text of whichever of the two lines is active. Comparing with a
        // single-element list fails when both are shown, when neither is, or when the wording
        // differs from the hub card.
        var shown = new[] { card.price!, card.lockedText!.gameObject }.Where(o => o.activeSelf).Select(o => o.GetComponent<Text>()!.text);
        Assert.Equal([line], shown);
        Assert.DoesNotContain(gameOfDay, Listed(list));
    }

    /// <summary>
    /// The three replies fail at different stages: a refusal in valid JSON, a body that is not
    /// JSON, and valid JSON whose gid is not a number.
    /// </summary>
    [Theory]
    [InlineData("{\"err\":3}")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("{\"err\":0,\"gid\":\"twelve\"}")]
    public void A_failed_or_unreadable_game_of_day_fetch_lists_every_game_as_free(string reply)
    {
        using var world = new HubWorld();
        world.Replies["getdailygame"] = _ => reply;
        // An earlier game of the day is stored first, so the -1 below proves that a failed fetch
        // clears it rather than leaving an outdated game on the card.
        MySaveHelper.SaveGameOfDay(12);
        var page = world.LoadHub();
        var list = OpenGames(world, page);
        Assert.Equal(-1, MySaveHelper.GetGameOfDay());
        Assert.False(list.gobjDayliGame!.activeSelf);
        Assert.True(list.noGobjDayliGame!.activeSelf);
        // With no game of the day, 12 returns to the ordinary list. Game 14 stays out because the
        // default level is 3.
        Assert.Equal(new[] { 10, 11, 12, 13 }, Listed(list));
    }

    [Fact]
    public void The_day_s_card_counts_down_to_the_reset_moment_from_the_server()
    {
        using var world = new HubWorld { ResetTime = DateTime.UtcNow.AddHours(1).AddMinutes(2).AddSeconds(5.4) };
        var page = world.LoadHub();
        var list = OpenGames(world, page);
        world.Host.Step(2);
        // The last digit is left out because real time passes while the hub loads: from 01:02:05.4
        // the display may read 01:02:04 or 01:02:03, and both begin with 01:02:0. The check holds
        // only while loading takes less than about five seconds.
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
        // The test supplies its own input field and hands it to the list, which reads the text
        // from it when a game starts.
        var field = new GameObject("Hashtag", null, ui: true).AddComponent<InputField>();
        field.text = "#friends";
        list.txtHashtages = field;
        list.playGame(11);
        // No frame runs between playGame and this check, so the hashtag has to be stored and
        // reported within the call itself.
        Assert.Equal("#friends", Progress.HashtagModule_publicMethods.GetCurrentHashtag());
        Assert.Contains(world.World.Platform.GameAnalytics.DesignEvents, e => e.EventId == "playGameWithHashtag" && (string)e.Fields["Hashtag"] == "#friends");
    }

    [Fact]
    public void A_game_without_a_scene_says_it_cannot_open_and_never_costs_a_ticket()
    {
        using var world = new HubWorld();
        // Must come before LoadHub so that the cards are built from a catalogue in which game 12
        // has no builder.
        HubWorld.WithoutScene(12);
        world.SignIn(tickets: 3);
        var page = world.LoadHub();
        var list = OpenGames(world, page);
        var daily = list.gobjDayliGame!.GetComponent<gameContainer>()!;
        Assert.False(daily.playButton!.interactable);
        Assert.True(daily.unavailable!.activeSelf);
        Assert.False(daily.price!.activeSelf);
        var other = list.gameListContentPanel!.GetComponentsInChildren<gameContainer>(true).First(c => c.mgame!.GameId == 10);
        Assert.True(other.playButton!.interactable);
        Assert.False(other.unavailable!.activeSelf);

        // Tries three ways in: the disabled button, the list's method and the page's method. A
        // disabled button alone would not stop the two direct calls from spending a ticket.
        world.Tap(daily.playButton);
        list.playGame(12);
        page.onGameClick(12);
        world.Settle();
        Assert.Equal(0, world.RequestsTo("consumetickets"));
        Assert.Equal(3, MySaveHelper.GetCurrentUserTickets());
        Assert.Equal(MainPageScene.Name, SceneManager.GetActiveScene().name);
        // The current game id is saved when a game starts, so it must not have become 12 after a
        // refused start.
        Assert.NotEqual(12, MySaveHelper.GetCurrentUserGameID());
        Assert.Equal(UnbuiltGames.CannotOpen, world.Find<Notification>().shownText);

        // 99 is an id that none of the cards above carries; starting it directly must also leave
        // the hub scene active.
        GamePlayController.StartNow(99);
        world.Host.Step(2);
        Assert.Equal(MainPageScene.Name, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Every_card_s_preview_stays_inside_its_frame()
    {
        using var world = new HubWorld();
        var page = world.LoadHub();
        var list = OpenGames(world, page);
        var cards = list.gameListContentPanel!.GetComponentsInChildren<gameContainer>(true).Append(list.gobjDayliGame!.GetComponent<gameContainer>()!);
        foreach (var card in cards)
        {
            var sprite = card.imgGameScreen!.sprite!;
            var (w, h) = (sprite.width, sprite.height);
            // Pixels are stored row by row with four bytes each, alpha last. In a picture 100
            // wide, the pixel at x = 1, y = 2 has its alpha at (2 * 100 + 1) * 4 + 3 = 807.
            byte Alpha(int x, int y) => sprite.pixels[(y * w + x) * 4 + 3];
            // The two outermost lines of the picture, away from the rounded corners, lie outside the frame line:
            // at most the frame's faint edge shows there, never the game's scene.
            var edge = Enumerable.Range(h / 4, h / 2).SelectMany(y => new[] { Alpha(0, y), Alpha(1, y), Alpha(w - 2, y), Alpha(w - 1, y) })
                .Concat(Enumerable.Range(w / 4, w / 2).SelectMany(x => new[] { Alpha(x, 0), Alpha(x, 1), Alpha(x, h - 2), Alpha(x, h - 1) }));
            // The samples cover the middle half of each side, so with h = 80 they take rows 20 to
            // 59. An alpha of 63 out of 255 still passes as a faint edge; 64 fails.
            Assert.True(edge.All(a => a < 64), card.mgame!.title + " draws past its frame: alpha up to " + edge.Max());
        }
    }
}
