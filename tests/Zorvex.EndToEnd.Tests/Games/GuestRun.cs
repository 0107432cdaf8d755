using Zorvex.Engine;
using Zorvex.Game;
using Zorvex.Game.Config;
using Zorvex.Game.State;
using Zorvex.Platform;

namespace Zorvex.EndToEnd.Tests.Games;

/// <summary>
/// A guest starting a game through the launcher, with no server at all: a fresh client world, every scene
/// registered, the game's tutorial already seen. Disposing it resets the statics again.
/// </summary>
internal sealed class GuestRun : IDisposable
{
    /// <param name="before">Runs after the world is set up and before the game starts (stored values).</param>
    public GuestRun(GameDescriptor game, Action? before = null)
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost();
        PlayerPrefs.Use(new PreferenceStore());
        PlatformServices.UseFakes();
        GameSettings.Current = GameSettings.Load(overrides: [new("ProbeAddress", "")]);
        GameScenes.RegisterAll();
        PlayerPrefs.SetString("THide" + game.scene, "On");
        MySaveHelper.SaveIsGust(1);
        before?.Invoke();

        GamePlayController.StartGameById(game.id);
        Host.Step(2);
        Assert.Equal(game.scene, SceneManager.GetActiveScene().name);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
    }
}
