/*
 * Lets the bot play the real course and requires it to reach the finish within 150 seconds of game
 * time without a single death. RunBot calls the callback after each frame, and the details
 * gathered there become the failure message.
 */
using Zorvex.Engine;

namespace Zorvex.Game.Tests.Games.OrbsAndRings;

[Collection("game")]
public sealed class OrbsAndRingsBotTests
{
    [Fact]
    public void The_bot_climbs_to_the_finish()
    {
        using var w = new RingsWorld();
        var deaths = 0;
        var where = new List<string>();
        var wasAlive = true;
        var reached = w.RunBot(() => w.Orb.gameEnd, 150f, () =>
        {
            // Only the change from enabled to disabled control counts, so the many frames of one
            // death add one entry.
            if (wasAlive && !w.Orb.isControlEnabled)
            {
                deaths++;
                where.Add($"y={w.Orb.transform.position.Y:0.00} v={w.Orb.rb!.velocity.Y:0.0} {w.Host.Log.Lines.Last(l => l.Text.StartsWith("Col.tag:")).Text} orb {w.Orb.currentcolor} t={w.Timer.GetTime():0.0}");
            }
            wasAlive = w.Orb.isControlEnabled;
        });
        Assert.True(reached, $"stuck at y={w.Orb.transform.position.Y} after {deaths} deaths, colour {w.Orb.currentcolor}, time {w.Timer.GetTime()}");
        Assert.True(deaths == 0, string.Join("\n", where));
    }
}
