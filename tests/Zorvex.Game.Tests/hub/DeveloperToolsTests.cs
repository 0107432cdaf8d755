/*
 * Exercises the developer tools panel that opens from the side menu's version line. Every test but
 * the prototype one goes through Open, which loads the hub, reaches the menu and returns the
 * active panel. The tests then press widgets below the panel and read the result from the active
 * scene, the recorded server requests, the analytics events or the host's log.
 */
using Zorvex.Engine;
using Zorvex.Game.Hub;
using Zorvex.Game.Launch;

namespace Zorvex.Game.Tests.HubTests;

/// <summary>The hub's developer tools: opened by five taps on the side menu's version line.</summary>
[Collection("game")]
public sealed class DeveloperToolsTests
{
    /// <summary>
    /// Takes whichever header is showing, so it works for guests and signed-in players. The panel
    /// is checked as hidden after one press fewer than DeveloperToolsOpener.Taps, then as shown
    /// after the last. The version line gets Host.Click because HubWorld.Tap would settle a quarter
    /// of a second between presses.
    /// </summary>
    private static GameObject Open(HubWorld world)
    {
        var page = world.LoadHub();
        var header = page.pnlGustUser!.activeInHierarchy ? page.pnlGustUser : page.pnlLoggedInUserHeader!;
        world.Tap(HubWorld.Below(header, "Card/Menu"));
        world.Host.RunSeconds(0.5f);
        var version = world.Object("SideMenu").transform.Find("Head/Version")!;
        for (var i = 0; i < DeveloperToolsOpener.Taps - 1; i++) world.Host.Click(version);
        Assert.False(world.Object(DeveloperToolsPanel.Name).activeInHierarchy);
        world.Host.Click(version);
        world.Host.RunSeconds(0.5f);
        var tools = world.Object(DeveloperToolsPanel.Name);
        Assert.True(tools.activeInHierarchy);
        return tools;
    }

    [Theory]
    [InlineData("Load0", "MiniGame5-2")]
    [InlineData("Load1", "MiniGame4-2D")]
    [InlineData("Load2", "MiniGame6")]
    public void Its_three_loads_open_their_scenes_without_a_ticket(string button, string scene)
    {
        using var world = new HubWorld();
        world.SignIn(tickets: 3);
        // MiniGame5-2 gets no stub, so its case relies on the scene being registered when the
        // world is built.
        HubWorld.StubScene("MiniGame4-2D");
        HubWorld.StubScene("MiniGame6");
        var tools = Open(world);
        world.Tap(HubWorld.Below(tools, "Body/" + button));
        world.Host.Step(2);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        // The player has three tickets, so the absence of a request is not owed to an empty
        // balance.
        Assert.Equal(0, world.RequestsTo("consumetickets"));
        Assert.DoesNotContain(world.World.Platform.GameAnalytics.DesignEvents, e => e.EventId == "StartGame");
    }

    [Fact]
    public void The_prototype_is_never_a_hub_game()
    {
        Assert.Null(GameCatalog.FindByScene("MiniGame5-2"));
        using var world = new HubWorld();
        var page = world.LoadHub();
        page.ShowGamesPanel();
        world.Settle();
        // Inactive cards are searched too, so a card without a catalogue entry cannot pass by
        // being hidden.
        Assert.DoesNotContain(world.Find<GameCaruselControlV2>().gameListContentPanel!.GetComponentsInChildren<gameContainer>(true),
            c => GameCatalog.Find(c.mgame!.GameId) is null);
    }

    [Fact]
    public void The_accordion_logs_the_chosen_label_and_the_picture_wears_its_material()
    {
        using var world = new HubWorld();
        var tools = Open(world);
        world.Tap(HubWorld.Below(tools, "Body/Accordion/Label2"));
        Assert.True(world.Host.Log.Contains("You selected Label2"));
        Assert.True(HubWorld.Below(tools, "Body/Accordion/Body2").activeSelf);
        Assert.False(HubWorld.Below(tools, "Body/Accordion/Body1").activeSelf);

        var picture = HubWorld.Below(tools, "Body/Material");
        Assert.Equal(picture.GetComponent<MaterialSetter>()!.mat!.color, picture.GetComponent<Image>()!.color);
    }
}
