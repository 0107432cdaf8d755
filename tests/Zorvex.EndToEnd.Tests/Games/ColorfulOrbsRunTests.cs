using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game;
using Zorvex.Game.Config;
using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Hub;
using Zorvex.Game.State;
using Zorvex.Platform;

namespace Zorvex.EndToEnd.Tests.Games;

[Collection("games-e2e")]
public sealed class ColorfulOrbsRunTests
{
    [Fact]
    public void A_guest_paints_every_board_and_is_told_to_log_in_to_set_a_record()
    {
        GameStatics.ResetAll();
        using var host = new HeadlessHost();
        PlayerPrefs.Use(new PreferenceStore());
        PlatformServices.UseFakes();
        GameSettings.Current = GameSettings.Load(overrides: [new("ProbeAddress", "")]);
        GameScenes.RegisterAll();
        PlayerPrefs.SetString("THide" + ColorfulOrbsScene.Name, "On");
        MySaveHelper.SaveIsGust(1);

        GamePlayController.StartGameById(ColorfulOrbsGame.Id);
        host.Step(2);
        Assert.Equal(ColorfulOrbsScene.Name, SceneManager.GetActiveScene().name);

        var bot = new ColorfulOrbsBot(host);
        Assert.True(bot.PlayToTheEnd(300f), "the bot did not paint every board");
        host.Step(2);
        var player = EngineObject.FindObjectOfType<PlayerManager8>()!;
        Assert.Equal("You must log in to set a record!", player.recordStatusText!.text);
        Assert.Equal(player.scoreText!.text, player.highScoreText!.text);
        Assert.DoesNotContain(host.Log.Lines, l => l.Text.StartsWith("SaveRecord", StringComparison.Ordinal));
        GameStatics.ResetAll();
    }
}
