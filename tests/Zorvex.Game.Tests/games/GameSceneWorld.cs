using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.State;

namespace Zorvex.Game.Tests.Games;

/// <summary>
/// A game's real scene in a fresh game world: the tutorial hidden as a returning player has it, no connectivity
/// probe, the game as the current one (its run paid for, as the hub opens it), and a stand-in "MainPage" so that ways back to the hub can be seen.
/// </summary>
internal sealed class GameSceneWorld : IDisposable
{
    public GameSceneWorld(GameDescriptor game, Action? before = null) : this(game.scene, game.build!, game.id, before)
    {
    }

    /// <param name="scene">The name the scene is registered and loaded under.</param>
    /// <param name="build">Its builder.</param>
    /// <param name="gameId">The current game's id (what a retry starts again).</param>
    /// <param name="before">Runs after the world is set up and before the scene loads (sign-ins, stored values).</param>
    public GameSceneWorld(string scene, Action build, int gameId, Action? before = null)
    {
        World = new GameWorld();
        World.Settings.ProbeAddress = "";
        SceneManager.Register(scene, build);
        SceneManager.Register("MainPage", () => new GameObject("MainPageStub"));
        PlayerPrefs.SetString("THide" + scene, "On");
        MySaveHelper.SaveCurrentUserGameID(gameId);
        // The scene opens as the hub opens it: a run of the day's game has been paid for.
        Launch.PaidRun.Paid(gameId);
        before?.Invoke();
        Host.LoadScene(scene);
        Host.Step(2);
    }

    public GameWorld World { get; }
    public HeadlessHost Host => World.Host;

    public T Find<T>() where T : Component => EngineObject.FindObjectOfType<T>(true)!;

    public PauseButton Pause => Find<PauseButton>();
    public TimeManager Timer => Find<TimeManager>();

    /// <summary>Names of the clips a source has played, in order.</summary>
    public static List<string> Played(AudioSource? source) => source?.History.Select(e => e.clip).ToList() ?? [];

    public void Dispose() => World.Dispose();
}
