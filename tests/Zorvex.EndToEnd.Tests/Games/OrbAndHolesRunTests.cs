/*
 * Lets a bot play the "Orb and holes" course as a guest with no server, then reads the run-over
 * panel.
 */
using Zorvex.Engine;
using Zorvex.Bots;
using Zorvex.Game.Games.OrbAndHoles;

namespace Zorvex.EndToEnd.Tests.Games;

[Collection("games-e2e")]
public sealed class OrbAndHolesRunTests
{
    [Fact]
    public void A_guest_finishes_the_course_and_is_told_to_log_in_to_record()
    {
        using var run = new GuestRun(OrbAndHolesGame.Descriptor);
        var host = run.Host;

        var bot = new OrbBot(host);
        // The result is kept and asserted two lines later, so that a failure can report the level,
        // shots and deaths reached.
        var done = bot.PlayToTheEnd(400f);
        var levels = EngineObject.FindObjectOfType<LevelManager>()!;
        Assert.True(done, $"the bot did not finish the course: level {levels.level}, shots {bot.Shots}, deaths {host.Log.Lines.Count(l => l.Text == "Death true: 1")}");
        var orb = EngineObject.FindObjectOfType<PlayerController12>()!;
        host.Step(2);
        Assert.Equal("To record, please log in first!", orb.recordStatusText!.text);
        Assert.Equal(orb.scoreText!.text, orb.highScoreText!.text);
    }
}
