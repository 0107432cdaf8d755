/*
 * Plays the bot for at most 3600 frames or until the orb dies, and ends in Assert.Fail, which
 * prints the last twelve trace lines containing TAP as the failure message.
 */
using Zorvex.Engine;
using Zorvex.Game.Games.OrbsAndRings;
using Zorvex.Bots;
namespace Zorvex.Game.Tests.Games.OrbsAndRings;
[Collection("game")]
public sealed class ScratchTests
{
    [Fact]
    public void Scratch()
    {
        using var w = new RingsWorld();
        var bot = new OrbsAndRingsBot(w.Orb);
        var lines = new List<string>();
        for (var i = 0; i < 60 * 60 && w.Orb.isControlEnabled; i++)
        {
            var tap = bot.WantsTap();
            lines.Add($"   plan {bot.LastPlan}");
            // Down and up both come before the step, so the key is not held over into later
            // frames.
            if (tap) { w.Host.Input.KeyDown(KeyCode.Space); w.Host.Input.KeyUp(KeyCode.Space); lines.Add($"t={w.Timer.GetTime():0.00} TAP {bot.LastPlan}"); }
            w.Host.Step();
            lines.Add($"t={w.Timer.GetTime():0.00} y={w.Orb.transform.position.Y:0.00} v={w.Orb.rb!.velocity.Y:0.00}");
        }
        Assert.Fail(string.Join("\n", lines.Where(l => l.Contains("TAP")).TakeLast(12)));
    }
}
