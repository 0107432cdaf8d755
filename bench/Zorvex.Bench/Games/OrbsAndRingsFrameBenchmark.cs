using BenchmarkDotNet.Attributes;
using Zorvex.Bots;

namespace Zorvex.Bench.Games;

/// <summary>
/// One frame of "MiniGame6" in play, without drawing, with the bot deciding its taps: the run timer counting, the
/// first section's ring spinning its arcs' colliders, the physics step and the orb's contacts, the camera follower,
/// the progress bar and the animators. The first checkpoint is held shut and the orb is sent back to the start
/// whenever it climbs past the section, so every measured frame is a frame of the same climb.
/// </summary>
[MemoryDiagnoser]
public class OrbsAndRingsFrameBenchmark
{
    private OrbsAndRingsPlay play = null!;

    [GlobalSetup]
    public void Setup() => play = new OrbsAndRingsPlay();

    [Benchmark]
    public void Frame() => play.Frame();

    [GlobalCleanup]
    public void Cleanup() => play.Dispose();
}
