using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.State;

namespace Zorvex.Game.Tests.Games;

/// <summary>
/// A game's real scene in a fresh game world: the tutorial hidden as a returning player has it, no connectivity
/// probe, the game as the current one, opened as the hub opens it (a run of the game of the day paid for), and a
/// stand-in "MainPage" so that ways back to the hub can be seen.
/// </summary>
internal sealed class GameSceneWorld : IDisposable
{
    public GameSceneWorld(GameDescriptor game, Action? before = null, bool paid = true) : this(game.scene, game.build!, game.id, before, paid)
    {
    }

    /// <param name="scene">The name the scene is registered and loaded under.</param>
    /// <param name="build">Its builder.</param>
    /// <param name="gameId">The current game's id (what a retry starts again).</param>
    /// <param name="before">Runs after the world is set up and before the scene loads (sign-ins, stored values).</param>
    /// <param name="paid">Whether the run arrives paid for, as from the hub's ticket rule; false arrives as a scene opened directly.</param>
    public GameSceneWorld(string scene, Action build, int gameId, Action? before = null, bool paid = true)
    {
        World = new GameWorld();
        World.Settings.ProbeAddress = "";
        SceneManager.Register(scene, build);
        SceneManager.Register("MainPage", () => new GameObject("MainPageStub"));
        PlayerPrefs.SetString("THide" + scene, "On");
        MySaveHelper.SaveCurrentUserGameID(gameId);
        before?.Invoke();
        if (paid) Launch.PaidRun.Paid(gameId);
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
