using BenchmarkDotNet.Attributes;
using Zorvex.Bots;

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
    private OrbAndHolesPlay play = null!;

    [GlobalSetup]
    public void Setup() => play = new OrbAndHolesPlay();

    /// <summary>Each iteration measures the same stretch of play from its start.</summary>
    [IterationSetup]
    public void Restart() => play.Restart();

    [Benchmark]
    [InvocationCount(OrbAndHolesPlay.MeasuredFrames)]
    public void Frame() => play.Frame();

    [GlobalCleanup]
    public void Cleanup() => play.Dispose();
}
