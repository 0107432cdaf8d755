using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Zorvex.Bench.Startup;

/// <summary>
/// The desktop's start from a fresh data folder to its first frame: the hub ("MainPage") against the engine's gallery
/// in the same run (the Ratio column), each iteration one start of the built executable with a few frames. Also prints
/// the hub's resident memory a few seconds after its first frame. Run under xvfb-run, after building the desktop in the
/// bench's configuration (dotnet run -c Release builds it).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 9)]
[MedianColumn]
public class StartupBenchmark
{
    private const int Frames = 3;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);
    private DesktopStart? running;

    [Benchmark(Baseline = true)]
    public void Gallery() => running = DesktopStart.UntilFirstFrame("EngineGallery", Frames);

    [Benchmark]
    public void Hub() => running = DesktopStart.UntilFirstFrame("MainPage", Frames);

    [IterationCleanup]
    public void EndStart()
    {
        running?.Dispose();
        running = null;
    }

    /// <summary>Starts the hub without a frame limit and reads its memory from /proc once it has settled.</summary>
    [GlobalSetup(Target = nameof(Hub))]
    public void HubMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var hub = DesktopStart.UntilFirstFrame("MainPage", frames: null);
        Thread.Sleep(Settle);
        var status = ResidentMemory.Read(hub.ProcessId);
        Kill(hub.ProcessId);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// hub resident memory {Settle.TotalSeconds:0} s after the first frame: {status}"));
    }

    private static void Kill(int id)
    {
        using var process = System.Diagnostics.Process.GetProcessById(id);
        process.Kill(entireProcessTree: true);
    }
}
