/*
 * Drives the profile page and the account features around it through a HubWorld, a hub signed in
 * against scripted replies. A typical test sets the replies and the player, signs in, loads the
 * hub, opens the profile and acts on it. It then lets the world settle before reading the stored
 * user, the requests sent or what the page shows. Replies and player values are set before the
 * step that uses them, because the answers arrive later than the call that asks for them.
 */
using Zorvex.Engine;
using Zorvex.Game.Account;
using Zorvex.Game.Config;
using Zorvex.Game.Hub;
using Zorvex.Game.State;
using Zorvex.Game.Tests.HubTests;

namespace Zorvex.Game.Tests.AccountTests;

[Collection("game")]
public sealed class ProfileTests
{
    /// <summary>
    /// The hub has to be loaded already, as the page comes from LoadHub. Settling before Find gives
    /// the panel time to finish opening.
    /// </summary>
    private static profile OpenProfile(HubWorld world, MainPage page)
    {
        page.ShowProfilePanel();
        world.Settle();
        return world.Find<profile>();
    }

    [Fact]
    public void A_saved_profile_edit_keeps_the_names_and_clears_the_debit_number()
    {
        using var world = new HubWorld();
        world.Replies["v1/profile"] = _ => "{\"err\":0}";
        world.SignIn(login: "09121234567");
        var page = world.LoadHub();
        var profile = OpenProfile(world, page);
        // A debit number is stored before the edit, so the empty UserDebit checked later shows
        // that saving cleared it.
        MySaveHelper.SaveCurrentUserDebit("6037");

        profile.OpenEditPanel();
        Assert.Equal("Ana", profile.tbFirstName!.text);
        Assert.Equal("09121234567", profile.tbEmail!.text);
        profile.tbFirstName.text = "Sara";
        profile.tbEmail.text = "sara@example.com";
        profile.SaveProfile();
        world.Settle();

        // The e-mail box started out with the login, so the new address must reach UserEmail while
        // display_name keeps the login. Only the first name is retyped, and "Bee" has to survive
        // the save.
        var user = MySaveHelper.GetCurrentUserV2();
        Assert.Equal("Sara", user.UserFirstName);
        Assert.Equal("sara@example.com", user.UserEmail);
        Assert.Equal("", user.UserDebit);
        Assert.Equal("09121234567", user.display_name);
        Assert.False(profile.editPanel!.activeSelf);
        Assert.Equal("Sara Bee", profile.name!.text);
        Assert.Equal("Profile successfully edited.", world.Find<Notification>().shownText);
    }

    /// <summary>
    /// Without a tap on the power-up tab the record tab is the open one, so the false row checks
    /// the state the profile opens in.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_open_tab_is_drawn_brighter_than_the_other(bool powerUps)
    {
        using var world = new HubWorld();
        world.SignIn();
        OpenProfile(world, world.LoadHub());
        var tabs = world.Find<ProfileButtons>();
        if (powerUps) tabs.showMyPowerUp();
        world.Host.Step();
        var (open, other) = powerUps ? (tabs.MyPowerUpBtn!, tabs.MyRecordBtn!) : (tabs.MyRecordBtn!, tabs.MyPowerUpBtn!);
        Assert.Equal(powerUps, tabs.myPowers!.activeSelf);
        Assert.True(Brightness(open) > Brightness(other), "the open tab looks dimmer than the other one");
    }

    /// <summary>
    /// Alpha scales the colour sum, so a faded tab counts as dimmer: white at alpha 0.5 gives 1.5,
    /// while an opaque grey of 0.6 gives 1.8.
    /// </summary>
    private static float Brightness(Button tab)
    {
        var c = tab.targetGraphic!.drawColor;
        return (c.r + c.g + c.b) * c.a;
    }

    /// <summary>
    /// The refusal is err 5 where the accepted save answers err 0. The panel staying open lets the
    /// player try again.
    /// </summary>
    [Fact]
    public void A_refused_profile_save_keeps_the_edit_panel_open()
    {
        using var world = new HubWorld();
        world.Replies["v1/profile"] = _ => "{\"err\":5}";
        world.SignIn();
        var profile = OpenProfile(world, world.LoadHub());
        profile.OpenEditPanel();
        profile.SaveProfile();
        world.Settle();
        Assert.True(profile.editPanel!.activeSelf);
        Assert.Equal(UserInfoController.SaveProfileClass.Failed, world.Find<Notification>().shownText);
    }

    /// <summary>
    /// The second number is an index into profile.badges, with -1 for a hidden badge. The rows sit
    /// on both sides of each limit: 4 shows none, 5 and 14 show badge 0, and 15 shows badge 1.
    /// </summary>
    [Theory]
    [InlineData(15, 1)]
    [InlineData(5, 0)]
    [InlineData(14, 0)]
    [InlineData(4, -1)]
    public void The_level_badge_is_the_first_from_level_five_and_the_second_at_fifteen(int level, int badge)
    {
        using var world = new HubWorld { Level = level };
        world.SignIn();
        var profile = OpenProfile(world, world.LoadHub());
        Assert.Equal(badge >= 0, profile.badge!.gameObject.activeSelf);
        if (badge >= 0) Assert.Same(profile.badges[badge], profile.badge.sprite);
        Assert.Same(profile.avatars[4], profile.avatar!.sprite);
    }

    [Fact]
    public void Choosing_an_avatar_stores_it_at_once_and_tells_the_server_but_no_choice_sends_nothing()
    {
        using var world = new HubWorld();
        world.SignIn();
        var page = world.LoadHub();
        var profile = OpenProfile(world, page);
        var changed = 0;
        profile.MyEvent += (_, _) => changed++;

        // Saving before the chooser was ever opened is the no-choice case. It runs first, so
        // neither a request nor an event from the real choice can blur the check.
        profile.saveAvatarSelected();
        world.Settle();
        Assert.DoesNotContain(world.Sent, r => r.Path.EndsWith("avatar/change", StringComparison.Ordinal));
        Assert.Equal(0, changed);

        // The chooser starts at index 4, the avatar the player already has. Moving it to 2 must
        // yield the name avatar_2 in the request and the stored user, one event, and the same
        // sprite in the hub's picture.
        profile.ChoosePanel();
        var chooser = profile.clone_!.GetComponentInChildren<Progress.ScrollHandler_customize>()!;
        Assert.Equal(4, chooser.config.activeIndex);
        chooser.config.activeIndex = 2;
        profile.saveAvatarSelected();
        world.Settle();
        Assert.Contains(world.Sent, r => r.Url.Contains("avatar/change?userid=42&avatar=avatar_2", StringComparison.Ordinal));
        Assert.Equal("avatar_2", MySaveHelper.GetCurrentUserV2().user_avatar);
        Assert.Equal(1, changed);
        var picture = world.Find<home_profile_picture>();
        Assert.Same(profile.avatars[2], picture.avatarImageGameObj!.GetComponent<Image>()!.sprite);
    }

    /// <summary>
    /// Single fails on no share as well as on a second one, so the tap must share exactly once.
    /// </summary>
    [Fact]
    public void Sharing_sends_the_invitation_with_the_store_link()
    {
        using var world = new HubWorld();
        world.SignIn();
        var profile = OpenProfile(world, world.LoadHub());
        profile.ShareAppOnSocial();
        var shared = world.World.Platform.Share.Shared.Single();
        Assert.Equal("Zorvex", shared.Subject);
        Assert.Equal(profile.ShareText + GameSettings.Current.Links.Store, shared.Text);
    }

    /// <summary>
    /// The refused number goes first, while nothing is stored, so a wrongly kept "1111" would show.
    /// The accepted one is read through a new controller, which proves that it comes from storage
    /// and not from the instance that sent it.
    /// </summary>
    [Fact]
    public void The_debit_number_is_stored_only_when_the_server_accepts_it()
    {
        using var world = new HubWorld();
        world.SignIn();
        var owner = world.World.Owner();
        world.Replies["addebit"] = _ => "{\"err\":3}";
        new UserInfoController(owner).setUserDebitNumber("1111");
        world.Settle();
        Assert.Equal("", MySaveHelper.getCurrentUserDebit());
        world.Replies["addebit"] = _ => "{\"err\":0}";
        new UserInfoController(owner).setUserDebitNumber("2222");
        world.Settle();
        Assert.Equal("2222", new UserInfoController(owner).getUserDebitNumber());
    }

    /// <summary>
    /// The key is assigned before the first frame, so the hint can look up its preference when it
    /// starts. The variables still hold their references afterwards, so the comparison with null
    /// relies on the engine's equality, which treats a destroyed object as null.
    /// </summary>
    [Fact]
    public void A_hint_already_tapped_disappears_when_the_hub_starts()
    {
        using var world = new HubWorld();
        PlayerPrefs.SetInt("clickMe_profile", 1);
        var hint = new GameObject("Hint").AddComponent<clickMe>();
        hint.clickMeKey = "clickMe_profile";
        world.Host.Step(2);
        Assert.True(hint == null);
        var other = new GameObject("Other").AddComponent<clickMe>();
        other.clickMeKey = "clickMe_other";
        world.Host.Step(2);
        Assert.False(other == null);
        // Tapping must both remove the hint and store 1 under its key, the value that made the
        // first hint disappear.
        other.onProfileClicked();
        world.Host.Step();
        Assert.True(other == null);
        Assert.Equal(1, PlayerPrefs.GetInt("clickMe_other"));
    }
}
