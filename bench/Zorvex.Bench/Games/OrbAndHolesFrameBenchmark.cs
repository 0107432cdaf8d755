using BenchmarkDotNet.Attributes;
using Zorvex.Bench.Core;
using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.OrbAndHoles;

namespace Zorvex.Bench.Games;

/// <summary>
/// One frame of "MiniGame1-2D" in real play, without drawing: the orb walking, shooting up through the rows, hit by
/// flowers and respawned, riding rows and dropping into holes, levels changing; with the run timer counting, the
/// rows sliding and wrapping, the physics step and its contacts, the animators. The play is the bot's, recorded
/// once and replayed from the same start in each iteration, so the figure is the game's frame, not the bot's thinking.
/// </summary>
[MemoryDiagnoser]
public class OrbAndHolesFrameBenchmark
{
    private const int PlayedFrames = 2400; // 40 s: the bot finishes the eight levels in about 41
    private HeadlessHost? host;
    private RecordedPlay play = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = Open();
        var bot = new OrbBot(host);
        play = RecordedPlay.Record(host, bot, PlayedFrames);
        var recorded = Outcome();
        Restart();
        for (var i = 0; i < play.Length; i++) play.Play(i);
        if (Outcome() != recorded) throw new InvalidOperationException($"The replay went otherwise than the play: {Outcome()} against {recorded}");
        Console.WriteLine($"// recorded {play.Length} frames: {bot.Shots} shots; at the end {recorded}");
    }

    /// <summary>Where the play got to: the level, the run time, the orb's place and the lives it lost.</summary>
    private static string Outcome()
    {
        var levels = EngineObject.FindObjectOfType<LevelManager>()!;
        var orb = EngineObject.FindObjectOfType<PlayerController12>()!;
        var timer = EngineObject.FindObjectOfType<Zorvex.Game.Games.Common.TimeManager>()!;
        return $"level {levels.level + 1} of {levels.maxLevel}, run time {timer.GetTimeStr()}, orb at {orb.transform.position.X:0.00},{orb.transform.position.Y:0.00}, run over {orb.gameOverPanel is { activeSelf: true }}";
    }

    /// <summary>The scene as the recording started: fresh world, same seed, tutorial seen, past its first frames.</summary>
    private static HeadlessHost Open()
    {
        var opened = GameBenchWorld.Open(OrbAndHolesGame.Descriptor);
        opened.LoadScene(OrbAndHolesScene.Name);
        opened.Step(10);
        return opened;
    }

    [IterationSetup]
    public void Restart()
    {
        host?.Dispose();
        host = Open();
        frame = 0;
    }

    [Benchmark]
    [InvocationCount(PlayedFrames)]
    public void Frame() => play.Play(frame++);

    [GlobalCleanup]
    public void Cleanup() => GameBenchWorld.Close(host);
}
