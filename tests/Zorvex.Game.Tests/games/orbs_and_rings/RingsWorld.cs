using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbsAndRings;
using Zorvex.Game.State;

namespace Zorvex.Game.Tests.Games.OrbsAndRings;

/// <summary>The real scene "MiniGame6" in a fresh game world, tutorial hidden, game 13 current, a stand-in "MainPage".</summary>
internal sealed class RingsWorld : IDisposable
{
    public RingsWorld(Action? before = null)
    {
        World = new GameWorld();
        World.Settings.ProbeAddress = "";
        SceneManager.Register(OrbsAndRingsScene.Name, OrbsAndRingsScene.Build);
        SceneManager.Register("MainPage", () => new GameObject("MainPageStub"));
        PlayerPrefs.SetString("THide" + OrbsAndRingsScene.Name, "On");
        MySaveHelper.SaveCurrentUserGameID(OrbsAndRingsScene.GameId);
        before?.Invoke();
        Host.LoadScene(OrbsAndRingsScene.Name);
        Host.Step(2);
    }

    public GameWorld World { get; }
    public HeadlessHost Host => World.Host;

    public Player2 Orb => EngineObject.FindObjectOfType<Player2>(true)!;
    public TimeManager Timer => EngineObject.FindObjectOfType<TimeManager>(true)!;
    public PauseButton Pause => EngineObject.FindObjectOfType<PauseButton>(true)!;
    public SoundManager7 Sound => EngineObject.FindObjectOfType<SoundManager7>(true)!;
    public followplayer Follower => EngineObject.FindObjectOfType<followplayer>(true)!;
    public RingsCourse Course => EngineObject.FindObjectOfType<RingsCourse>(true)!;

    /// <summary>The checkpoints, lowest first.</summary>
    public OnLevelTriger[] Checkpoints =>
        EngineObject.FindObjectsOfType<OnLevelTriger>(true).OrderBy(c => c.transform.position.Y).ToArray();

    public static List<string> Played(AudioSource? source) => source?.History.Select(e => e.clip).ToList() ?? [];

    /// <summary>Lets the bot play until <paramref name="until"/> holds or <paramref name="maxSeconds"/> of game time pass.</summary>
    public bool RunBot(Func<bool> until, float maxSeconds = 120f, Action? eachFrame = null)
    {
        var bot = new OrbsAndRingsBot(Orb);
        var frames = (int)(maxSeconds / Host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (until()) return true;
            bot.Act(Host);
            Host.Step();
            eachFrame?.Invoke();
        }
        return until();
    }

    public void Dispose() => World.Dispose();
}
