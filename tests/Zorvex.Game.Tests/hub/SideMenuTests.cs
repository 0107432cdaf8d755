/*
 * Checks the signed-in player's side menu, opened from the header card, and the way out through
 * it. The first two tests look at how the head and the scrolling list are shown. The last one
 * walks through logging out twice, cancelled and then confirmed; confirming replaces the hub, so
 * the page must be looked up again before the guest state is checked.
 */
using Zorvex.Engine;
using Zorvex.Game.Art;
using Zorvex.Game.Hub;
using Zorvex.Game.State;

namespace Zorvex.Game.Tests.HubTests;

/// <summary>The side menu: its head (the player's login and avatar) and its log-out.</summary>
[Collection("game")]
public sealed class SideMenuTests
{
    /// <summary>
    /// One login is a phone number and the other a long address, the case more likely to wrap or be
    /// cut.
    /// </summary>
    [Theory]
    [InlineData("09121234567")]
    [InlineData("player1870461688@local.zorvex")]
    public void The_login_shows_whole_on_one_line(string login)
    {
        using var world = new HubWorld();
        world.SignIn(login: login);
        var page = world.LoadHub();
        world.Tap(HubWorld.Below(page.pnlLoggedInUserHeader!, "Card/Menu"));
        world.Host.RunSeconds(0.5f);

        var name = world.Object("SideMenu").transform.Find("Head/LoginName")!.GetComponent<Text>()!;
        Assert.Equal(login, name.text);
        // Comparing the laid-out lines catches what the text property cannot: a wrapped login
        // gives two lines, and a shortened one gives a different line.
        Assert.Equal([login], name.GetLines().Select(l => l.text));
    }

    /// <summary>
    /// Finds an entry of the menu's list by its object name, which is also its label here. The path
    /// must follow the menu's hierarchy.
    /// </summary>
    private static Button Row(HubWorld world, string label) => world.Object("SideMenu").transform.Find("Items/List/Content/" + label)!.GetComponent<Button>()!;

    [Fact]
    public void The_menu_shows_the_header_s_avatar_and_an_arrow_while_entries_wait_below()
    {
        using var world = new HubWorld();
        world.SignIn();
        var page = world.LoadHub();
        world.Tap(HubWorld.Below(page.pnlLoggedInUserHeader!, "Card/Menu"));
        world.Host.RunSeconds(0.5f);
        var menu = world.Object("SideMenu").transform;
        var header = HubWorld.Below(page.pnlLoggedInUserHeader!, "Card/Avatar").GetComponent<Image>()!.sprite;
        // Rules out the default picture first; otherwise the next check could pass with both
        // places showing the default.
        Assert.NotSame(AvatarArt.Default(), header);
        Assert.Same(header, menu.Find("Head/Avatar")!.GetComponent<Image>()!.sprite);

        var hint = menu.Find("Items/MoreBelow")!.gameObject;
        Assert.True(hint.activeSelf);
        // Position 0 is the bottom of the list, where nothing waits below and the arrow has to go.
        menu.Find("Items/List")!.GetComponent<ScrollRect>()!.verticalNormalizedPosition = 0f;
        world.Host.RunSeconds(0.3f);
        Assert.False(hint.activeSelf);
        // The Exit entry meeting the list's area on screen proves that the scroll really brought
        // the end of the list into view.
        Assert.True(Row(world, "Exit").GetComponent<RectTransform>()!.GetScreenRect().Overlaps(menu.Find("Items")!.GetComponent<RectTransform>()!.GetScreenRect()));
    }

    [Fact]
    public void Log_out_asks_first_then_shows_the_guest_hub_and_leaves_signing_in_to_the_player()
    {
        using var world = new HubWorld();
        world.SignIn();
        var page = world.LoadHub();
        // Counted after the hub has loaded, so that a later difference can come from logging out
        // alone.
        var prompts = world.World.Platform.SignIn.Authentications.Count;
        world.Tap(HubWorld.Below(page.pnlLoggedInUserHeader!, "Card/Menu"));
        Row(world, "Log out").Press();
        world.Settle(0.3);
        var dialog = world.Object("LogoutDialog");
        Assert.True(dialog.activeInHierarchy);
        world.Tap(dialog.transform.Find("Card/Cancel")!);
        Assert.False(dialog.activeSelf);
        // Cancelling leaves the player signed in, with the id 42 that SignIn gives by default.
        Assert.Equal(42, MySaveHelper.getCurrentUserId());

        world.Tap(HubWorld.Below(page.pnlLoggedInUserHeader!, "Card/Menu"));
        Row(world, "Log out").Press();
        world.Settle(0.3);
        world.Tap(dialog.transform.Find("Card/Logout")!);
        // Waits for both conditions because a finished build alone could belong to the old hub; a
        // MainPage other than the first shows that the hub was loaded anew.
        Assert.True(world.Host.RunUntil(() => EngineObject.FindObjectOfType<DeferredBuild>(true)?.IsDone == true && world.Find<MainPage>() != page, 10f));
        world.Settle();
        var hub = world.Find<MainPage>();
        Assert.Equal(0, MySaveHelper.getCurrentUserId());
        Assert.True(hub.pnlGustUser!.activeInHierarchy);
        Assert.False(hub.pnlLoggedInUserHeader!.activeSelf);
        // An unchanged count means that logging out did not start another sign-in by itself.
        Assert.Equal(prompts, world.World.Platform.SignIn.Authentications.Count);

        // Signing in stays one press away.
        world.Tap(HubWorld.Below(hub.pnlGustUser, "Card/LogIn"));
        Assert.True(world.Object("pnlEnter").activeInHierarchy);
    }
}
