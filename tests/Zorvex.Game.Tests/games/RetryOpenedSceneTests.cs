/*
 * Presses retry in the orb scene while the current game is set to 0 or 13, and checks that a fresh
 * scene replaces the old one without a StartGame event or a network message.
 */
using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbAndHoles;

namespace Zorvex.Game.Tests.Games;

/// <summary>Retry in a game scene that was opened on its own, not started from the hub.</summary>
[Collection("game")]
public sealed class RetryOpenedSceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void Retry_loads_the_scene_again_when_its_game_is_not_the_current_one(int currentGame)
    {
        using var w = new GameSceneWorld(OrbAndHolesScene.Name, OrbAndHolesScene.Build, currentGame);
        var before = EngineObject.FindObjectOfType<PlayerController12>()!;
        w.Find<RetryLevel>().Retry();
        w.Host.Step(2);
        Assert.Equal(OrbAndHolesScene.Name, SceneManager.GetActiveScene().name);
        // The old controller must be gone: finding a controller alone would also succeed if
        // nothing had been reloaded.
        Assert.True(before == null);
        Assert.NotNull(EngineObject.FindObjectOfType<PlayerController12>());
        Assert.DoesNotContain(w.World.Platform.GameAnalytics.DesignEvents, e => e.EventId == "StartGame");
        Assert.Empty(w.World.Transport.Sent);
    }
}
