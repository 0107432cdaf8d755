using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Tests.Games;
using Zorvex.Game.Tests.HubTests;

namespace Zorvex.Game.Tests.Perf;

/// <summary>
/// Once a scene is warm its frames allocate nothing on the main thread: clocks and countdowns write into reused
/// character buffers, lists, pools and contact records are settled. Each scene runs past its start-up (the hub asks
/// for its banner after 10 s; a game's pools and contacts reach their size) and is then measured over a few hundred
/// frames, game time passing so its labels change.
/// </summary>
[Collection("game")]
public sealed class FrameAllocationTests
{
    private const int WarmFrames = 40 * 60, MeasuredFrames = 300, PlayFrames = 600;

    /// <summary>One row per scene: its name and how to open it in a headless world ready to play.</summary>
    private static readonly (string scene, Func<IDisposable> open)[] Scenes =
    [
        ("MainPage", OpenHub),
        ("MiniGame1-2D", OpenOrbAndHoles),
        ("MiniGame2", () => new GameSceneWorld(Zorvex.Game.Games.RunningOrb.RunningOrbGame.Descriptor)),
        ("MiniGame6", () => new GameSceneWorld(Zorvex.Game.Games.OrbsAndRings.OrbsAndRingsGame.Descriptor)),
        ("MiniGame4-2D", () => new GameSceneWorld(Zorvex.Game.Games.OrbAndWalls.OrbAndWallsGame.Descriptor)),
        ("MiniGame8", () => new GameSceneWorld(Zorvex.Game.Games.ColorfulOrbs.ColorfulOrbsGame.Descriptor)),
    ];

    public static TheoryData<string> SceneNames => new(Scenes.Select(s => s.scene));

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_warm_frame_allocates_nothing(string scene)
    {
        using var world = Scenes.Single(s => s.scene == scene).open();
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        Step(WarmFrames);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(MeasuredFrames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{scene}: {allocated} bytes over {MeasuredFrames} frames");
    }

    /// <summary>One row per game: its bot's steady play, moving, colliding and scoring, as its frame benchmark measures it.</summary>
    private static readonly (string scene, Func<SteadyPlay> open)[] Plays =
    [
        ("MiniGame1-2D", OpenOrbAndHolesPlay),
        ("MiniGame2", () => new RunningOrbPlay()),
        ("MiniGame6", () => new OrbsAndRingsPlay()),
        ("MiniGame4-2D", () => new OrbAndWallsPlay()),
        ("MiniGame8", () => new ColorfulOrbsPlay()),
    ];

    public static TheoryData<string> PlayedScenes => new(Plays.Select(p => p.scene));

    /// <summary>
    /// Frames of real play allocate nothing either: contacts starting and ending, pooled objects coming and going,
    /// bodies moved by scripts, shots, rides, deaths and respawns, level changes, floors opening, labels changing.
    /// "Orb and holes" plays in a fresh world; its first two seconds (a shot, a ride and a level change among them) go by
    /// before measuring, as the physics library sizes its buffers at the first step that moves many shapes.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayedScenes))]
    public void A_frame_of_real_play_allocates_nothing(string scene)
    {
        using var play = Plays.Single(p => p.scene == scene).open();
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        var progress = play.Progress;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < PlayFrames; i++) play.Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(play.Progress > progress, $"{scene}: the bot made no progress in {PlayFrames} frames");
        Assert.True(allocated == 0, $"{scene}: {allocated} bytes over {PlayFrames} frames of play");
    }

    private static void Step(int frames)
    {
        for (var i = 0; i < frames; i++) EngineLoop.RunFrame(1f / 60f);
    }

    private static IDisposable OpenHub()
    {
        var hub = new HubWorld();
        hub.SignIn();
        hub.LoadHub();
        return hub;
    }

    private static SteadyPlay OpenOrbAndHolesPlay()
    {
        var play = new OrbAndHolesPlay();
        for (var i = 0; i < 120; i++) play.Frame();
        return play;
    }

    private static IDisposable OpenOrbAndHoles()
    {
        var game = new OrbAndHolesWorld();
        game.Timer.timeStarted = true;
        return game;
    }
}
