/*
 * Opens the hub's shop, power-ups, history, records and badges pages in the loaded scene and
 * checks their empty-state notes, their layering and their item texts. Tests start from SignedIn,
 * which signs in and loads the hub. They then script the endpoint a page asks and open that page
 * by a tap or through Open. The reply has to be in place before the page opens, because that is
 * when it is fetched.
 */
using Zorvex.Engine;
using Zorvex.Game.Economy;
using Zorvex.Game.Hub;
using Zorvex.Game.Progress;
using Zorvex.Game.Tests.Economy;

namespace Zorvex.Game.Tests.HubTests;

/// <summary>The hub's list pages in the real scene: what they say when empty, and what they show over.</summary>
[Collection("game")]
public sealed class HubPagesTests
{
    /// <summary>
    /// Signs in before loading, so the hub starts up with a player rather than a guest. The caller
    /// owns the returned world and must dispose it, which also restores the shared game catalogue.
    /// </summary>
    private static HubWorld SignedIn(out MainPage page)
    {
        var world = new HubWorld();
        world.SignIn();
        page = world.LoadHub();
        return world;
    }

    /// <summary>
    /// Finds the panel by name even while it is inactive, switches to it from the main page, and
    /// lets the panel's requests come back before returning it.
    /// </summary>
    private static GameObject Open(HubWorld world, MainPage page, string panel)
    {
        var shown = world.Object(panel);
        page.changePnl(page.pnlMainPage, shown);
        world.Settle();
        return shown;
    }

    [Fact]
    public void Power_ups_open_over_the_whole_shop_say_there_are_none_yet_and_let_no_press_through_to_the_shop()
    {
        using var world = SignedIn(out var page);
        world.Replies["/packages"] = _ => ShopFixture.Catalogue(ShopFixture.Package(1, "coin_to_ticket", "30", tickets: 3),
            ShopFixture.Package(2, "coin_to_theme", "120"));
        world.Tap(world.Object("BottomBar").transform.Find("Shop")!);
        var shop = page.pnlShop!;
        // The button is looked up before the power-ups page covers the shop, so the later tap aims
        // at a real item underneath.
        var buy = shop.GetComponentsInChildren<PackageInstance>(true).First().transform.Find("Buy")!;

        world.Tap(shop.transform.Find("Header/PowerUps")!);
        var powerUps = world.Object("PowerUpPanel");
        Assert.True(powerUps.activeInHierarchy);
        // Siblings are drawn in order, so the last one lies on top: with 8 children the page must
        // have index 7 to cover the header and items too.
        Assert.Equal(shop.transform.childCount - 1, powerUps.transform.GetSiblingIndex());
        var note = powerUps.transform.Find("NoPowerUps")!.GetComponent<Text>()!;
        Assert.True(note.gameObject.activeSelf);
        Assert.Equal(CurrentPowerUpManager.NoPowerUps, note.text);

        // A press that got through would make the shop log its buying line, so the absence of that
        // line shows the page on top blocked it.
        world.Tap(buy);
        Assert.False(world.Host.Log.Contains("Buying type"), "a press on the power-ups page reached the shop's item below");
    }

    [Fact]
    public void A_shop_item_whose_gives_line_repeats_its_title_shows_the_title_alone()
    {
        using var world = SignedIn(out var page);
        world.Replies["/packages"] = _ => ShopFixture.Catalogue(
            "{\"package_id\":1,\"package_type\":\"coin_to_ticket\",\"package_name\":\"3 gems\",\"package_from\":\"30\",\"package_to\":\"3 gems\",\"package_tickets_count\":3}",
            "{\"package_id\":4,\"package_type\":\"coin_to_treasury\",\"package_name\":\"Bigger gem bag\",\"package_from\":\"200\",\"package_to\":\"+5 gem bag\"}");
        world.Tap(world.Object("BottomBar").transform.Find("Shop")!);
        // Sorted by id so that the checks below do not depend on the order in which the shop lays
        // out its items.
        var items = page.pnlShop!.GetComponentsInChildren<PackageInstance>(true).OrderBy(i => i.package_id).ToArray();
        Assert.Equal([1, 4], items.Select(i => i.package_id));
        // Name and gives line are both "3 gems", so the second line is hidden and the title sits
        // at vertical offset 0 instead of making room for it.
        Assert.Equal(("3 gems", false, 0f), (items[0].packagename!.text, items[0].to!.gameObject.activeSelf, items[0].packagename!.rectTransform.anchoredPosition.Y));
        Assert.Equal(("Bigger gem bag", "+5 gem bag", true), (items[1].packagename!.text, items[1].to!.text, items[1].to!.gameObject.activeSelf));
    }

    [Fact]
    public void An_empty_history_and_an_empty_ranking_say_so_and_a_filled_one_does_not()
    {
        using var world = SignedIn(out var page);
        world.Replies["winhistory"] = _ => "{\"err\":\"0\",\"response\":[]}";
        world.Replies["gettodaytop"] = _ => "{\"err\":\"0\",\"gamesRecords\":{\"gameid\":12,\"records\":[]}}";
        var history = Open(world, page, "HistoryPanel");
        Assert.True(history.transform.Find("NoPrizes")!.gameObject.activeSelf);

        // Returns to the main page first, so that the records page is opened from there.
        page.backButton();
        world.Tap(world.Object("BottomBar").transform.Find("Records")!);
        world.Settle();
        Assert.True(page.noRecordsNote!.activeInHierarchy);
        Assert.Equal(MainPage.NoRecords, page.noRecordsNote.GetComponent<Text>()!.text);

        // The next tab has records: the note goes.
        world.Replies["getlastweektop"] = _ => "{\"err\":\"0\",\"gamesRecords\":{\"gameid\":12,\"records\":[{\"ID\":7,\"user_login\":\"ana\",\"record_score\":\"90\",\"record_sum\":\"90\",\"user_level\":1,\"user_avatar\":\"\"}]}}";
        world.Tap(world.Object("Tab2"));
        world.Settle();
        Assert.False(page.noRecordsNote.activeSelf);
        Assert.Single(page.ContentPanel!.GetComponentsInChildren<ListItemController>(true));
    }

    /// <summary>
    /// A count of 0 leaves all nine badges unearned. With a count of 2 for the weekly second place,
    /// eight stay faded and the hint disappears.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Badges_not_earned_look_faded_and_with_none_earned_the_page_says_how_to_earn_one(int weeklySecond, bool noneEarned)
    {
        using var world = SignedIn(out var page);
        world.Replies["badge/user"] = _ => "{\"err\":0,\"response\":{" + string.Join(",", Badges.Members.Select(m =>
            "\"" + m + "\":{\"count\":" + (m == "weekly_second_winner" ? weeklySecond : 0) + "}")) + "}}";
        var badges = Open(world, page, "BadgesPanel");
        // The badges arrive by a request of their own, so the test waits up to 3 seconds for the
        // loaded flag before it reads the medal colours.
        Assert.True(world.Host.RunUntil(() => badges.GetComponent<BadgeApiHandler>()!.loaded, 3f));
        world.Settle();
        var viewer = badges.GetComponent<BadgeViewer>()!;
        var medals = viewer.myBadges.Select(b => b.transform.GetChild(0).GetComponent<Image>()!.color).ToArray();
        // Pure black would hide the medal's drawing; an unearned badge has to use the faded colour
        // counted below.
        Assert.DoesNotContain(Color.black, medals);
        Assert.Equal(noneEarned ? 9 : 8, medals.Count(c => c == BadgeViewer.Unearned));
        Assert.Equal(noneEarned, badges.transform.Find("NoBadges")!.gameObject.activeSelf);
    }
}
