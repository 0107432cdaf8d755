using BenchmarkDotNet.Attributes;
using Zorvex.Bots;

namespace Zorvex.Bench.Games;

/// <summary>
/// One frame of "MiniGame6" in play on one section of the climb, without drawing, with the bot deciding its taps:
/// the run timer counting, the section's rings spinning their arcs' colliders and its bars and blocks moving, the
/// physics step and the orb's contacts, the camera follower, the progress bar and the animators. The orb is sent
/// back to the section's foot whenever it climbs past it, so every measured frame is a frame of the same stretch.
/// Each section is measured; the third (two rings inside each other) is the hardest.
/// </summary>
[MemoryDiagnoser]
public class OrbsAndRingsFrameBenchmark
{
    private OrbsAndRingsPlay play = null!;

    /// <summary>The section played, from 0 (the first ring) to 5 (the two five-colour rings before the finish).</summary>
    [Params(0, 1, 2, 3, 4, 5)]
    public int Section { get; set; }

    [GlobalSetup]
    public void Setup() => play = new OrbsAndRingsPlay(Section);

    [Benchmark]
    public void Frame() => play.Frame();

    [GlobalCleanup]
    public void Cleanup() => play.Dispose();
}
