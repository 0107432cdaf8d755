/*
 * Lets a bot play "Colorful orbs" to the end as a guest with no server, then reads the run-over
 * panel.
 */
using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.ColorfulOrbs;

namespace Zorvex.EndToEnd.Tests.Games;

[Collection("games-e2e")]
public sealed class ColorfulOrbsRunTests
{
    [Fact]
    public void A_guest_paints_every_board_and_is_told_to_log_in_to_set_a_record()
    {
        using var run = new GuestRun(ColorfulOrbsGame.Descriptor);
        var host = run.Host;

        var bot = new ColorfulOrbsBot(host);
        Assert.True(bot.PlayToTheEnd(300f), "the bot did not paint every board");
        host.Step(2);
        var player = EngineObject.FindObjectOfType<PlayerManager8>()!;
        Assert.Equal("You must log in to set a record!", player.recordStatusText!.text);
        Assert.Equal(player.scoreText!.text, player.highScoreText!.text);
        // The log must hold no line starting with SaveRecord, so a guest's run does not even try
        // to send its record.
        Assert.DoesNotContain(host.Log.Lines, l => l.Text.StartsWith("SaveRecord", StringComparison.Ordinal));
    }
}
