/*
 * Opens the settings menu with a tap on the loaded hub's bottom bar and closes it with a tap on
 * another button of that bar, giving each tap 0.3 seconds to take effect.
 */
using Zorvex.Engine;
using Zorvex.Game.Hub;

namespace Zorvex.Game.Tests.HubTests;

[Collection("game")]
public sealed class SettingsMenuTests
{
    [Fact]
    public void The_hub_s_settings_button_opens_the_menu_and_a_press_elsewhere_closes_it()
    {
        using var world = new HubWorld();
        world.LoadHub();
        var settings = world.Find<SettingPanel>();
        var gear = world.Object("BottomBar").transform.Find("Settings")!;
        world.Tap(gear);
        world.Host.RunSeconds(0.3f);
        // The flag and the object's real visibility are checked together, since either could
        // change without the other.
        Assert.True(settings.active);
        Assert.True(settings.gameObject.activeInHierarchy);
        world.Tap(world.Object("BottomBar").transform.Find("Records")!);
        world.Host.RunSeconds(0.3f);
        Assert.False(settings.active);
        Assert.False(settings.gameObject.activeInHierarchy);
    }
}
