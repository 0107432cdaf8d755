/*
 * Checks how events travel from the hub through EventTraker to two analytics services. The game
 * analytics service receives events from the start, whereas the general one gets them only once
 * its readiness check has succeeded. Tests that need both call Ready first; the others complete
 * the check with a failure or leave it pending. The platform services are fakes that record what
 * they are given, and the assertions read those records.
 */
using Zorvex.Engine;
using Zorvex.Game.Hub;
using Zorvex.Game.Services;
using Zorvex.Game.Tests.HubTests;
using Zorvex.Platform;

namespace Zorvex.Game.Tests.ServicesTests;

[Collection("game")]
public sealed class AnalyticsTests
{
    /// <summary>
    /// The tracker is touched before the check is completed, and the flag is awaited because it may
    /// turn true only some time after CompleteReadiness.
    /// </summary>
    private static void Ready(GameWorld world)
    {
        _ = EventTraker.instance;
        world.Platform.Analytics.CompleteReadiness();
        Assert.True(world.Await(() => Singleton<FireBaseController>.Instance.fireBaseIsReady));
    }

    [Theory]
    [InlineData("BottomBar/Records", "Records")]
    [InlineData("BottomBar/Settings", "Settings")]
    [InlineData("Start/StartButton", "Play")]
    [InlineData("pnlGustUser/Card/Menu", "Menu")]
    [InlineData("pnlGustUser/Card/LogIn", "LogIn")]
    [InlineData("SideMenu/Feedback", "MenuFeedback")]
    [InlineData("SideMenu/How to play", "MenuHowtoplay")]
    public void Hub_buttons_report_their_own_code(string button, string code)
    {
        using var world = new HubWorld();
        var page = world.LoadHub();
        // Split into two parts at most. Only the side menu needs the second part, as a button
        // name; the other rows use the whole path below pnlMainPage.
        var path = button.Split('/', 2);
        if (path[0] == "SideMenu")
        {
            world.Tap(HubWorld.Below(page.pnlGustUser!, "Card/Menu"));
            world.Host.RunSeconds(0.5f);
            // Opening the menu is itself a tap on a button that reports a click. Without this
            // Clear, the Single below would find two events.
            world.World.Platform.GameAnalytics.DesignEvents.Clear();
            world.Host.Click(world.Object("SideMenu").GetComponentsInChildren<Button>().Single(b => b.name == path[1]));
        }
        else world.Tap(HubWorld.Below(page.pnlMainPage!, button));

        var clicks = world.World.Platform.GameAnalytics.DesignEvents.Where(e => e.EventId == "ButtonClicked").ToList();
        Assert.Equal(code, Assert.Single(clicks).Fields["ButtonCode"]);
    }

    [Fact]
    public void Events_before_readiness_reach_only_the_game_analytics_service()
    {
        using var world = new GameWorld();
        EventTraker.instance.Log("early", new Dictionary<string, object> { ["a"] = 1 }, EventTraker.EventType.Design);
        EventTraker.instance.SetUserId("42");
        // The general service gets neither the event nor the user id before it is ready, so the id
        // has to be set again after Ready.
        Assert.Empty(world.Platform.Analytics.Events);
        Assert.Null(world.Platform.Analytics.UserId);
        Assert.Single(world.Platform.GameAnalytics.DesignEvents, e => e.EventId == "early");

        Ready(world);
        EventTraker.instance.Log("later", null, EventTraker.EventType.Design);
        EventTraker.instance.SetUserId("42");
        Assert.Single(world.Platform.Analytics.Events, e => e.Name == "later");
        Assert.Equal("42", world.Platform.Analytics.UserId);
        // Using the tracker several times, before and after readiness, must not start a second
        // check.
        Assert.Equal(1, world.Platform.Analytics.DependencyChecks);
    }

    [Fact]
    public void Parameters_go_as_text_in_their_order_and_an_empty_map_logs_the_name_alone()
    {
        using var world = new GameWorld();
        Ready(world);
        var tracker = EventTraker.instance;
        tracker.Log("ButtonClicked", new Dictionary<string, object> { ["gameId"] = 12, ["ButtonCode"] = "playGame", ["isGameOfDay"] = "yes" }, EventTraker.EventType.Design);
        tracker.Log("empty", new Dictionary<string, object>(), EventTraker.EventType.Ad);

        var clicked = world.Platform.Analytics.Events[0];
        Assert.Equal(["gameId", "ButtonCode", "isGameOfDay"], clicked.Parameters.Select(p => p.Name));
        // The general service gets 12 as the text "12", while the game analytics service keeps the
        // integer.
        Assert.Equal("12", clicked.Parameters[0].Value);
        Assert.Equal(12, world.Platform.GameAnalytics.DesignEvents[0].Fields["gameId"]);
        // An empty map still logs the event, only without parameters; index 1 works because both
        // services have received exactly the click before it.
        Assert.Empty(world.Platform.Analytics.Events[1].Parameters);
        Assert.Empty(world.Platform.GameAnalytics.DesignEvents[1].Fields);
    }

    [Fact]
    public void An_unknown_event_type_sends_nothing_to_the_game_analytics_service()
    {
        using var world = new GameWorld();
        // C# lets an integer be cast to an enum without a check, so the method itself has to
        // ignore a value it does not handle.
        EventTraker.instance.LogGamanalytics("odd", null, (EventTraker.EventType)6);
        Assert.Empty(world.Platform.GameAnalytics.DesignEvents);
    }

    [Fact]
    public void A_failed_readiness_check_keeps_the_general_service_off_and_says_so_in_the_log()
    {
        using var world = new GameWorld();
        _ = Singleton<FireBaseController>.Instance;
        world.Platform.Analytics.CompleteReadiness(DependencyStatus.UnavailableOther);
        // The log line is the sign that the failure has been processed; logging before that would
        // only repeat the case of a pending check.
        Assert.True(world.Await(() => world.Host.Log.Contains("Could not resolve all analytics dependencies")));
        EventTraker.instance.Log("x", null, EventTraker.EventType.Design);
        Assert.Empty(world.Platform.Analytics.Events);
    }

    [Fact]
    public void The_hub_handler_reports_the_scene_opening_buttons_and_logs_push_messages_only()
    {
        using var world = new GameWorld();
        var handler = new GameObject("Handler").AddComponent<FireBaseHandler>();
        // Adding the component is enough to report that the scene opened and to subscribe to push
        // messages.
        Assert.Single(world.Platform.GameAnalytics.DesignEvents, e => e.EventId == "mainPageSceneOpen");
        Assert.True(world.Platform.Push.HasSubscribers);
        world.Platform.Push.RaiseToken("secret-token");
        world.Platform.Push.RaiseMessage(new PushMessage("sender-1", "m-7", "hello"));
        Assert.True(world.Host.Log.Contains("From: sender-1"));
        Assert.True(world.Host.Log.Contains("Message ID: m-7"));
        // The registration token must stay out of the log, although the sender and id of a message
        // are written there.
        Assert.False(world.Host.Log.Contains("secret-token"));

        handler.buttonClicked("Shop");
        // Takes the last event because the scene-open event was recorded before it.
        var clicked = world.Platform.GameAnalytics.DesignEvents.Last();
        Assert.Equal("ButtonClicked", clicked.EventId);
        Assert.Equal("Shop", clicked.Fields["ButtonCode"]);
    }
}
