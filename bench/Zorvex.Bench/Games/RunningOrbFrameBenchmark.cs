using BenchmarkDotNet.Attributes;
using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.RunningOrb;

namespace Zorvex.Bench.Games;

/// <summary>
/// One frame of "MiniGame2" in play with three enemy balls, without drawing: the bot's finger on the joystick,
/// the orb driven by its body, the physics step with the balls bouncing off the walls and each other, the goal
/// catches and their pools, the score ticker and the other routines, the enemy proximity test. The test runs but
/// its layer mask finds nothing, so the bot's run never ends and every measured frame is a frame of play.
/// </summary>
[MemoryDiagnoser]
public class RunningOrbFrameBenchmark
{
    private HeadlessHost host = null!;
    private RunningOrbBot bot = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = GameBenchWorld.Open(RunningOrbGame.Descriptor);
        host.LoadScene(RunningOrbScene.Name);
        var orb = EngineObject.FindObjectOfType<PlayerController2>()!;
        orb.whatToDetect = 0;
        var enemies = EngineObject.FindObjectOfType<ObsticleManager>()!;
        enemies.scoreThreshold = 0;
        bot = new RunningOrbBot(host);
        // Warm: play starts, the three balls are out and fast, goals and a bonus have been caught or spent.
        for (var i = 0; i < 3600; i++) Frame();
        if (enemies.obsticleCounter != ObsticleManager.MaxBalls || orb.over) throw new InvalidOperationException("the run is not in play with three balls");
    }

    [Benchmark]
    public void Frame()
    {
        bot.Steer();
        EngineLoop.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => GameBenchWorld.Close(host);
}
