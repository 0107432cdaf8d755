using BenchmarkDotNet.Attributes;
using Zorvex.Bots;

namespace Zorvex.Bench.Games;

/// <summary>
/// One frame of "MiniGame8" in play on its hardest level (two rows of seven boards, three swinging obstacles),
/// without drawing, driven by the bot: the rows sliding and wrapping, the obstacles, the orbs shot, flying,
/// painting or dying and coming back from their pool, the paint splashes, the physics step and its contacts,
/// the animators and the run timer. So that play never ends, a level about to be finished is unpainted again.
/// </summary>
[MemoryDiagnoser]
public class ColorfulOrbsFrameBenchmark
{
    private ColorfulOrbsPlay play = null!;

    [GlobalSetup]
    public void Setup() => play = new ColorfulOrbsPlay();

    [Benchmark]
    public void Frame() => play.Frame();

    [GlobalCleanup]
    public void Cleanup() => play.Dispose();
}
