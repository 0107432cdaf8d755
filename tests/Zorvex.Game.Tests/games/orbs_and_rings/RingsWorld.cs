using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.OrbsAndRings;

namespace Zorvex.Game.Tests.Games.OrbsAndRings;

/// <summary>The real scene "MiniGame6" through the kit's scene world, with its own objects at hand.</summary>
internal sealed class RingsWorld : IDisposable
{
    private readonly GameSceneWorld scene;

    public RingsWorld(Action? before = null) => scene = new GameSceneWorld(OrbsAndRingsGame.Descriptor, before);

    public GameWorld World => scene.World;
    public HeadlessHost Host => scene.Host;

    public Player2 Orb => scene.Find<Player2>();
    public Zorvex.Game.Games.Common.TimeManager Timer => scene.Timer;
    public Zorvex.Game.Games.Common.PauseButton Pause => scene.Pause;
    public SoundManager7 Sound => scene.Find<SoundManager7>();
    public followplayer Follower => scene.Find<followplayer>();
    public RingsCourse Course => scene.Find<RingsCourse>();

    /// <summary>The checkpoints, lowest first.</summary>
    public OnLevelTriger[] Checkpoints =>
        EngineObject.FindObjectsOfType<OnLevelTriger>(true).OrderBy(c => c.transform.position.Y).ToArray();

    public static List<string> Played(AudioSource? source) => GameSceneWorld.Played(source);

    /// <summary>Lets the bot play until <paramref name="until"/> holds or <paramref name="maxSeconds"/> of game time pass.</summary>
    public bool RunBot(Func<bool> until, float maxSeconds = 120f, Action? eachFrame = null)
    {
        var bot = new OrbsAndRingsBot(Host);
        var frames = (int)(maxSeconds / Host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (until()) return true;
            bot.Act();
            Host.Step();
            eachFrame?.Invoke();
        }
        return until();
    }

    public void Dispose() => scene.Dispose();
}
