/*
 * Checks how the hub's settings menu opens and closes, by tapping controls of the bottom bar as a
 * guest. One world serves the whole test, so each part starts from the state the part before it
 * left, and the menu must be closed before the next tap on the gear.
 */
using Zorvex.Engine;
using Zorvex.Game.Hub;

namespace Zorvex.Game.Tests.HubTests;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because the game keeps
/// static state.
/// </summary>
[Collection("game")]
public sealed class SettingsMenuTests
{
    /// <summary>
    /// Runs 0.3 s after the tap, so that the menu's opening or closing has taken effect before the
    /// test looks at it.
    /// </summary>
    private static void TapAndWait(HubWorld world, Component widget)
    {
        world.Tap(widget);
        world.Host.RunSeconds(0.3f);
    }

    [Fact]
    public void The_settings_button_toggles_the_menu_and_a_press_elsewhere_only_closes_it()
    {
        using var world = new HubWorld();
        var page = world.LoadHub();
        var settings = world.Find<SettingPanel>();
        var bar = world.Object("BottomBar").transform;
        var gear = bar.Find("Settings")!;

        TapAndWait(world, gear);
        Assert.True(settings.active);
        Assert.True(settings.gameObject.activeInHierarchy);
        TapAndWait(world, gear);
        Assert.False(settings.active);
        Assert.False(settings.gameObject.activeInHierarchy);

        // A press on another control while the menu is open is spent on closing it.
        foreach (var other in new[] { "Records", "Profile" })
        {
            TapAndWait(world, gear);
            Assert.True(settings.active);
            TapAndWait(world, bar.Find(other)!);
            Assert.False(settings.active, other);
            // An empty panel stack and a hidden records panel show that the press closed the menu
            // without also doing the button's own work.
            Assert.Empty(page.pnlStack);
            Assert.False(page.pnlRecordsMain!.activeSelf, other);
        }
        // Nobody has signed in, so a missing log-in notice is one more sign that neither press got
        // through.
        Assert.NotEqual(MainPage.LogInFirst, world.Find<Notification>().shownText);

        // A press inside it is the menu's own.
        TapAndWait(world, gear);
        TapAndWait(world, settings.transform.Find("Sound")!);
        Assert.True(settings.active);
    }
}
