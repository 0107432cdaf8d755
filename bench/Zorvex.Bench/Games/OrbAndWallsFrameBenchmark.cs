using BenchmarkDotNet.Attributes;
using Zorvex.Bots;

namespace Zorvex.Bench.Games;

/// <summary>
/// One frame of "MiniGame4-2D" in play after the bot has climbed past crusher 40, into the walls' motion variants and
/// the fastest walls yet, without drawing: the bot's look at the crusher above and its jump, the walls' animators,
/// the kill-zone guards with their warning look-ahead, the physics step with the orb's contacts on floors, pass
/// zones and walls, the combo countdown, the camera follow and the effects. The climb goes on while it is measured,
/// so each iteration starts from a fresh climb and measures the next ten seconds of play.
/// </summary>
[MemoryDiagnoser]
public class OrbAndWallsFrameBenchmark
{
    private OrbAndWallsPlay play = null!;

    [GlobalSetup]
    public void Setup() => play = new OrbAndWallsPlay();

    /// <summary>Each iteration measures the same stretch of play from its start.</summary>
    [IterationSetup]
    public void Restart() => play.Restart();

    [Benchmark]
    [InvocationCount(OrbAndWallsPlay.MeasuredFrames)]
    public void Frame() => play.Frame();

    [GlobalCleanup]
    public void Cleanup() => play.Dispose();
}
