using BenchmarkDotNet.Attributes;
using Zorvex.Bots;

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
    private RunningOrbPlay play = null!;

    [GlobalSetup]
    public void Setup() => play = new RunningOrbPlay();

    [Benchmark]
    public void Frame() => play.Frame();

    [GlobalCleanup]
    public void Cleanup() => play.Dispose();
}
