/*
 * Checks what the hub shows and requests right after it loads, for guests and signed-in players,
 * and how saved flags steer that start. Tests prepare the saved state and the scripted replies,
 * call LoadHub, which returns once the start-up requests had time to be answered, and then read
 * the page's fields. Several go on to tap, go back or load the hub again, to see what outlasts a
 * page change or a log-out.
 */
using Zorvex.Engine;
using Zorvex.Game.Account;
using Zorvex.Game.Hub;
using Zorvex.Game.State;

namespace Zorvex.Game.Tests.HubTests;

/// <summary>
/// Shares the "game" collection so that its tests do not run in parallel with others that use the
/// same static save data and scenes.
/// </summary>
[Collection("game")]
public sealed class HubStartTests
{
    [Fact]
    public void A_guest_sees_the_guest_header_and_the_day_s_statistics_without_balances()
    {
        using var world = new HubWorld();
        var page = world.LoadHub();
        Assert.Empty(world.Errors);
        Assert.True(page.pnlGustUser!.activeInHierarchy);
        Assert.False(page.pnlLoggedInUserHeader!.activeInHierarchy);
        Assert.True(MySaveHelper.GetIsGust());
        Assert.Equal("57  Person", page.tvPlayers!.text);
        Assert.Equal("1,000,000 coins", page.tvPrizes!.text);
        Assert.Equal("Daily prize pool", page.tvPrizeTitle!.text);
        // A guest has no account to ask about, so neither the user info nor the coin balance may
        // be requested.
        Assert.Equal(0, world.RequestsTo("v2/info"));
        Assert.Equal(0, world.RequestsTo("getusercoins"));
    }

    [Theory]
    [InlineData("{\"err\":2}")]
    [InlineData("<html>502 Bad Gateway</html>")]
    public void Refused_or_unreadable_statistics_show_zero(string reply)
    {
        using var world = new HubWorld();
        world.Replies["totalplayers"] = _ => reply;
        // Old figures are placed in the static fields first. Zeros afterwards prove that a failed
        // fetch resets them, not just that they were never set.
        Services.AppStaticsController.countOfDayPlayers = "57";
        Services.AppStaticsController.totalPrize = "1,000,000 coins";
        var page = world.LoadHub();
        Assert.Equal(("0  Person", "0"), (page.tvPlayers!.text, page.tvPrizes!.text));
    }

    [Fact]
    public void A_signed_in_player_sees_login_name_balances_ranks_and_gem_bag()
    {
        // An empty rank is what the server sends for an unranked player. Today's rank is emptied
        // here and yesterday's is empty in the scripted reply, so both must show as 0.
        using var world = new HubWorld { TodayRank = "" };
        world.SignIn(login: "ana@example.com");
        var page = world.LoadHub();
        Assert.True(page.pnlLoggedInUserHeader!.activeInHierarchy);
        Assert.False(page.pnlGustUser!.activeInHierarchy);
        // Only the part of the login before the @ is shown.
        Assert.Equal("ana", page.profileNumber!.text);
        Assert.Equal("120", page.coinsText!.text);
        Assert.Equal("3", page.ticketsText!.text);
        Assert.All(page.coinsLoading.Concat(page.TicketsLoading).Concat(page.userRankLoading), o => Assert.False(o.activeSelf));
        Assert.Equal("0", page.tvUser_today_rank!.text);
        Assert.Equal("0", page.tvUser_yesterday_rank!.text);
        Assert.Equal("3", page.tvUser_last_week_rank!.text);
        Assert.Equal("40", page.tvUser_total_rank!.text);
        Assert.Equal("/5", page.tvGemBag!.text);
        Assert.True(page.imgGemBag!.gameObject.activeSelf);
        Assert.Equal(HubWorld.GameOfDay, MySaveHelper.GetGameOfDay());
    }

    [Fact]
    public void Balances_not_yet_known_keep_their_placeholders_and_are_asked_again_every_five_seconds()
    {
        using var world = new HubWorld();
        var page = world.LoadHub();
        page.ShowCoins();
        // Turns the guest flag off without storing a player, which leaves the page with balances
        // it cannot know yet.
        MySaveHelper.SaveIsGust(0);
        page.ShowCoins();
        world.Host.RunSeconds(1f);
        Assert.True(page.coinsLoading[0].activeSelf);
        world.SignIn();
        // Five seconds of game time cover one retry interval, and the Settle after it gives the
        // reply real time to come back.
        world.Host.RunSeconds(5f);
        world.Settle();
        Assert.False(page.coinsLoading[0].activeSelf);
        Assert.Equal("120", page.coinsText!.text);
    }

    [Fact]
    public void The_first_run_slides_show_once_ever_even_after_a_log_out()
    {
        using var world = new HubWorld();
        // Slides must not be skipped here, because LoadHub would otherwise save the help-seen flag
        // that the test is about.
        world.LoadHub(skipSlides: false);
        var slides = world.Find<StartingSlides>();
        Assert.True(slides.gameObject.activeSelf);
        var start = HubWorld.Below(slides.gameObject, "Start");
        // The same button moves through the slides, and the third press closes them. The pause of
        // 0.4 seconds lets one press take effect before the next.
        for (var i = 0; i < 3; i++)
        {
            world.Tap(start);
            world.Host.RunSeconds(0.4f);
        }
        Assert.False(slides.gameObject.activeSelf);
        Assert.True(MySaveHelper.getHelpSeen());

        // Deleting the current user must leave the help-seen flag alone, or the slides would come
        // back after a log-out.
        MySaveHelper.DeleteCurrentUser();
        world.LoadHub(skipSlides: false);
        Assert.False(world.Find<StartingSlides>().gameObject.activeSelf);
    }

    [Fact]
    public void A_game_scene_can_ask_the_hub_to_open_today_s_ranking()
    {
        using var world = new HubWorld();
        MySaveHelper.SetOpenRankings(12);
        var page = world.LoadHub();
        Assert.True(page.pnlRecordsMain!.activeSelf);
        Assert.True(page.pnlRecordsShow!.activeInHierarchy);
        Assert.Equal(1, world.RequestsTo("gettodaytop"));
        // The request is used up once it has been served; if it stayed set, the next visit to the
        // hub would open the rankings again.
        Assert.Equal(0, MySaveHelper.GetOpenRankings());
    }

    [Fact]
    public void A_game_scene_can_ask_the_hub_to_open_the_shop_for_a_signed_in_player()
    {
        using var world = new HubWorld();
        world.SignIn();
        // Set before the hub loads, as a game scene would do on its way back. The hub reads the
        // flag at start-up and clears it.
        MySaveHelper.SetOpenStore(true);
        var page = world.LoadHub();
        Assert.True(page.pnlShop!.activeSelf);
        Assert.False(MySaveHelper.GetOpenStore());
    }

    [Fact]
    public void The_profile_needs_a_signed_in_player_and_back_on_a_fresh_hub_changes_nothing()
    {
        using var world = new HubWorld();
        var page = world.LoadHub();
        var banner = world.Find<Notification>();
        page.ShowProfilePanel();
        Assert.Equal(MainPage.LogInFirst, banner.shownText);
        Assert.False(page.pnlProfile!.activeSelf);

        // The panel stack is empty at this point, so back has nothing to return to. It must keep
        // the main page open, yet the button sound still plays.
        page.backButton();
        Assert.True(page.pnlMainPage!.activeSelf);
        Assert.Empty(page.pnlStack);
        Assert.Contains(world.Find<MainPageSoundManager>().audioSource!.History, e => e.kind == AudioEventKind.OneShot);
    }

    [Fact]
    public void One_press_of_the_records_page_s_back_arrow_leaves_it_whatever_tabs_were_chosen()
    {
        using var world = new HubWorld();
        var page = world.LoadHub();
        world.Tap(world.Object("BottomBar").transform.Find("Records")!);
        // Switching tabs must not add to the panel stack, or the back arrow would step through
        // Tab3 and Tab2 before leaving the page.
        world.Tap(world.Object("Tab2"));
        world.Tap(world.Object("Tab3"));
        Assert.True(page.pnlRecordsShow!.activeInHierarchy);
        world.Tap(page.pnlRecordsMain!.transform.Find("Header/Back")!);
        Assert.False(page.pnlRecordsMain.activeSelf);
        Assert.False(page.pnlRecordsShow.activeSelf);
        Assert.Same(page.pnlMainPage, page.currentpnl);
        Assert.Empty(page.pnlStack);

        // Coming back opens the records with today's list again.
        world.Tap(world.Object("BottomBar").transform.Find("Records")!);
        Assert.True(page.pnlRecordsShow.activeInHierarchy);
    }

    [Fact]
    public void The_hub_picture_follows_the_player_s_avatar_after_the_user_info()
    {
        using var world = new HubWorld();
        world.SignIn();
        world.LoadHub();
        var picture = world.Find<home_profile_picture>();
        // The scripted user info names avatar_4, so the picture must use the very sprite at index
        // 4 of the profile's avatars.
        Assert.Same(picture.profileComponent!.avatars[4], picture.avatarImageGameObj!.GetComponent<Image>()!.sprite);
    }
}
