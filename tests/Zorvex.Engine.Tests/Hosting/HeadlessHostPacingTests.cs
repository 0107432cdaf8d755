/*
 * Runs 1200 unpaced frames, 20 s at 60 a second, then 30 paced ones, which must take about their
 * own 0.5 s and not sit out the 20 s already run ahead.
 */
using System.Diagnostics;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Hosting;

[Collection("engine")]
public class HeadlessHostPacingTests
{
    [Fact]
    public void Pacing_switched_on_after_unpaced_frames_does_not_wait_for_real_time_to_catch_up_with_them()
    {
        using var host = new HeadlessHost();
        host.Step(1200); // 20 s of game time, run as fast as the machine goes
        host.PaceRealTime = true;
        var wall = Stopwatch.StartNew();
        host.Step(30);
        Assert.InRange(wall.Elapsed.TotalSeconds, 0.3, 5.0);
        Assert.Equal(20.5, host.SimulatedSeconds, 2);
    }
}
