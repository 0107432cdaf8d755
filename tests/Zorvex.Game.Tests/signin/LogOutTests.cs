/*
 * Fills the preferences from several parts of the game, logs out through the menu and checks that
 * the help flag alone survives of the values set here and that the hub scene is loaded once more.
 */
using Zorvex.Engine;
using Zorvex.Game.Account;
using Zorvex.Game.Progress;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Economy;

namespace Zorvex.Game.Tests.SignIn;

[Collection("game")]
public sealed class LogOutTests
{
    [Fact]
    public void Log_out_keeps_only_the_help_flag_and_starts_the_hub_again()
    {
        using var world = new GameWorld();
        var hubLoads = 0;
        // The scene is registered as a counter, so a restart of the hub is seen without building
        // it.
        SceneManager.Register("MainPage", () => hubLoads++);
        Players.SignIn(id: 42, coins: 50, level: 3);
        MySaveHelper.SaveHelpSeen();
        MySaveHelper.SaveIsGust(0);
        PlayerPrefs.SetInt("Mute", 1);
        PlayerPrefs.SetFloat("HighScore1", 12f);
        HashtagModule_publicMethods.saveCurrentHashtag("#friday");
        BallsController.SaveCurrent(1);
        Zorvex.Game.Economy.CurrentPowerUpController.setCurrentPowerUp("boost");

        new GameObject("Hub").AddComponent<MenuRight>().onLogoutClicked();
        // One frame is run after the click, before the scene load is counted.
        world.Host.Step();

        Assert.Equal(1, hubLoads);
        Assert.True(MySaveHelper.getHelpSeen());
        Assert.Equal(0, MySaveHelper.getCurrentUserId());
        foreach (var key in new[] { "currentUserV2", "isGust", "Mute", "HighScore1", "_currentHashtag", "ballKey", "current_power_up", "_coinstochange" })
            Assert.False(PlayerPrefs.HasKey(key), key);
        // With its key gone, the ball choice reads as its default 0 again and not as the saved 1.
        Assert.Equal(0, BallsController.GetCurrent());
    }
}
