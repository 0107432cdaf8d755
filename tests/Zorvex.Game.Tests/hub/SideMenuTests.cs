/*
 * Signs in with a short and a long login, opens the side menu from the hub's header and checks the
 * text as laid out.
 */
using Zorvex.Engine;

namespace Zorvex.Game.Tests.HubTests;

/// <summary>The side menu's head: the signed-in login above the version line.</summary>
[Collection("game")]
public sealed class SideMenuTests
{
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
        // Comparing the laid-out lines catches a login that is wrapped or cut, which the text
        // property alone wouldn't show.
        Assert.Equal([login], name.GetLines().Select(l => l.text));
    }
}
