/*
 * Checks how the hub's hidden parts come into being: absent after the first frame, present in
 * drawing order some frames later, or built at once when the menu is pressed early. Two tests load
 * the scene through LoadWithoutFrames and step frames by hand, because HubWorld.LoadHub runs on
 * until DeferredBuild is done. The third uses LoadHub and counts server requests to tell a built
 * page from an opened one.
 */
using Zorvex.Engine;
using Zorvex.Game.Hub;
using Zorvex.Game.State;

namespace Zorvex.Game.Tests.HubTests;

/// <summary>The hub's hidden panels, menus and dialogs, built after its first frame.</summary>
[Collection("game")]
public sealed class DeferredHubBuildTests
{
    // Children of the hub in the order they draw, the later above the earlier.
    private static readonly string[] DrawingOrder =
    [
        "pnlMainPage", "pnlGames", "HowToPlay", "pnlFeedback", "pnlToShowVersionUpdate", "TutorController", "ExitDialog",
        "SideMenuHolder", "SettingsMenu", "StartingSlides",
    ];

    private static readonly string[] BuiltLater = ["pnlGames", "HowToPlay", "pnlFeedback", "TutorController", "ExitDialog", "SideMenuHolder", "SettingsMenu"];

    /// <summary>
    /// Marks the help as seen before loading, and returns without stepping a frame, so the caller
    /// decides how many frames have run.
    /// </summary>
    private static Transform LoadWithoutFrames(HubWorld world)
    {
        MySaveHelper.SaveHelpSeen();
        world.Host.LoadScene(MainPageScene.Name);
        return world.Find<MainPage>().transform;
    }

    private static string[] Children(Transform hub) => Enumerable.Range(0, hub.childCount).Select(i => hub.GetChild(i).name).ToArray();

    [Fact]
    public void The_first_frame_has_no_hidden_panels_and_the_next_frames_put_them_in_their_drawing_places()
    {
        using var world = new HubWorld();
        var hub = LoadWithoutFrames(world);
        world.Host.Step();
        Assert.All(BuiltLater, name => Assert.Null(hub.Find(name)));

        // Gives the build one frame for each of the seven names, so a build that needs more frames
        // than parts fails here.
        world.Host.Step(BuiltLater.Length);

        var children = Children(hub);
        // Children outside the list are filtered out, so they may sit anywhere; the ten listed
        // names must all be present, once each and in this order.
        Assert.Equal(DrawingOrder, children.Where(DrawingOrder.Contains));
        Assert.DoesNotContain("DeferredPart", children);
        Assert.True(world.Find<DeferredBuild>().IsDone);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_menu_pressed_before_the_panels_are_built_builds_them_and_opens()
    {
        using var world = new HubWorld();
        LoadWithoutFrames(world);
        var page = world.Find<MainPage>();
        world.Host.Step();

        // Pressed in code: the start's loading indicator holds the pointer in these first frames.
        HubWorld.Below(page.pnlGustUser!, "Card/Menu").GetComponent<Button>()!.onClick.Invoke();

        Assert.True(world.Object("SideMenu").activeInHierarchy);
        Assert.True(world.Find<DeferredBuild>().IsDone);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_page_built_after_the_first_frame_wakes_only_when_it_is_opened()
    {
        using var world = new HubWorld();
        world.SignIn();
        world.LoadHub();
        Assert.True(world.Find<DeferredBuild>().IsDone);
        // Building the page must not send its request; this zero also makes the last assertion
        // prove that opening sent it.
        Assert.Equal(0, world.RequestsTo("badge/user"));

        world.Tap(HubWorld.Below(world.Find<MainPage>().pnlLoggedInUserHeader!, "Card/Menu"));
        world.Host.Click(world.Object("SideMenu").GetComponentsInChildren<Button>().Single(b => b.name == "Badges"));
        world.Settle();

        Assert.NotEqual(0, world.RequestsTo("badge/user"));
    }
}
