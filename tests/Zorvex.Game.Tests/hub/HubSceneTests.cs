/*
 * Loads the hub as a guest, runs one more second of frames, and expects no logged errors, the
 * guest header and the scripted count of 57 players.
 */
using Zorvex.Engine;
using Zorvex.Game.Hub;

namespace Zorvex.Game.Tests.HubTests;

[Collection("game")]
public sealed class HubSceneTests
{
    [Fact]
    public void The_hub_builds_and_runs_without_errors_as_a_guest()
    {
        using var world = new HubWorld();
        var page = world.LoadHub();
        world.Host.RunSeconds(1f);
        Assert.Empty(world.Errors);
        Assert.True(page.pnlGustUser!.activeInHierarchy);
        Assert.False(page.pnlLoggedInUserHeader!.activeInHierarchy);
        Assert.Equal("57  Person", page.tvPlayers!.text);
    }
}
