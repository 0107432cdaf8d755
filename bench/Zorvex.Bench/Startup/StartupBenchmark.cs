using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Zorvex.Bench.Startup;

/// <summary>
/// The desktop's start to the moment a player can act ("Ready for input"), against an empty scene's first frame (the
/// engine's gallery) in the same run (the Ratio column); each iteration is one start of the built executable:
/// <list type="bullet">
/// <item>the first-run slides from an empty data folder, the hub of a guest who has started before, and the hub of a
/// signed-in player with and without the pictures of an earlier start (whose header waits on the server);</item>
/// <item>each game opened from a guest's hub, measured from the hub's "Ready for input" to the game's.</item>
/// </list>
/// Each hub case also prints the resident memory at its peak during the start and once settled, 3 s after it is
/// ready. Run under xvfb-run, after building the desktop in the bench's configuration (dotnet run -c Release builds it).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 9)]
[MedianColumn]
public class StartupBenchmark
{
    private const string Hub = "MainPage";
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);

    private string? template;
    private string? folder;
    private DesktopStart? running;

    [Benchmark(Baseline = true)]
    public void EmptyScene() => Start("EngineGallery").WaitForFirstFrame();

    [Benchmark]
    public double FirstRunSlides() => Start(Hub).WaitForReady(Hub);

    [Benchmark]
    public double GuestHub() => Start(Hub).WaitForReady(Hub);

    [Benchmark]
    public double SignedInHubFirstStart() => Start(Hub).WaitForReady(Hub);

    [Benchmark]
    public double SignedInHub() => Start(Hub).WaitForReady(Hub);

    [Benchmark]
    public double OrbAndHoles() => running!.WaitForReady("MiniGame1-2D");

    [Benchmark]
    public double RunningOrb() => running!.WaitForReady("MiniGame2");

    [Benchmark]
    public double ColorfulOrbs() => running!.WaitForReady("MiniGame8");

    [Benchmark]
    public double OrbsAndRings() => running!.WaitForReady("MiniGame6");

    [Benchmark]
    public double OrbAndWalls() => running!.WaitForReady("MiniGame4-2D");

    [GlobalSetup(Targets = [nameof(GuestHub), nameof(OrbAndHoles), nameof(RunningOrb), nameof(ColorfulOrbs), nameof(OrbsAndRings), nameof(OrbAndWalls)])]
    public void GuestStartedBefore()
    {
        template = StartFolders.Empty();
        StartFolders.StartOnce(template);
        StartFolders.MarkSlidesSeen(template);
    }

    [GlobalSetup(Target = nameof(SignedInHubFirstStart))]
    public void SignedInPlayer()
    {
        template = StartFolders.Empty();
        StartFolders.SignIn(template);
    }

    [GlobalSetup(Target = nameof(SignedInHub))]
    public void SignedInPlayerStartedBefore()
    {
        SignedInPlayer();
        StartFolders.StartOnce(template!);
    }

    [GlobalSetup(Targets = [nameof(EmptyScene), nameof(FirstRunSlides)])]
    public void NoTemplate() => template = null;

    [IterationSetup(Targets = [nameof(EmptyScene), nameof(FirstRunSlides), nameof(GuestHub), nameof(SignedInHubFirstStart), nameof(SignedInHub)])]
    public void NewFolder() => folder = template is null ? StartFolders.Empty() : StartFolders.CopyOf(template);

    [IterationSetup(Target = nameof(OrbAndHoles))]
    public void HubThenOrbAndHoles() => HubThen("MiniGame1-2D");

    [IterationSetup(Target = nameof(RunningOrb))]
    public void HubThenRunningOrb() => HubThen("MiniGame2");

    [IterationSetup(Target = nameof(ColorfulOrbs))]
    public void HubThenColorfulOrbs() => HubThen("MiniGame8");

    [IterationSetup(Target = nameof(OrbsAndRings))]
    public void HubThenOrbsAndRings() => HubThen("MiniGame6");

    [IterationSetup(Target = nameof(OrbAndWalls))]
    public void HubThenOrbAndWalls() => HubThen("MiniGame4-2D");

    [IterationCleanup]
    public void EndStart()
    {
        running?.Dispose();
        running = null;
        if (folder is not null) StartFolders.Delete(folder);
        folder = null;
    }

    [GlobalCleanup(Target = nameof(FirstRunSlides))]
    public void FirstRunSlidesMemory() => HubMemory(nameof(FirstRunSlides));

    [GlobalCleanup(Target = nameof(GuestHub))]
    public void GuestHubMemory() => HubMemory(nameof(GuestHub));

    [GlobalCleanup(Target = nameof(SignedInHubFirstStart))]
    public void SignedInHubFirstStartMemory() => HubMemory(nameof(SignedInHubFirstStart));

    [GlobalCleanup(Target = nameof(SignedInHub))]
    public void SignedInHubMemory() => HubMemory(nameof(SignedInHub));

    [GlobalCleanup(Targets = [nameof(OrbAndHoles), nameof(RunningOrb), nameof(ColorfulOrbs), nameof(OrbsAndRings), nameof(OrbAndWalls)])]
    public void DeleteTemplate() => StartFolders.Delete(template!);

    /// <summary>After the iterations of a hub case: one more start, whose memory is read from /proc once it has settled.</summary>
    private void HubMemory(string name)
    {
        if (OperatingSystem.IsLinux())
        {
            NewFolder();
            var start = Start(Hub);
            var ready = start.WaitForReady(Hub);
            Thread.Sleep(Settle);
            var memory = ResidentMemory.Read(start.ProcessId);
            EndStart();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"// {name} resident memory: peak during the start {memory.PeakKb / 1024.0:0.0} MB, settled {memory.TotalKb / 1024.0:0.0} MB ({Settle.TotalSeconds:0} s after ready, which came {ready:0.00} s after the scene was opened): {memory}"));
        }
        if (template is not null) StartFolders.Delete(template);
    }

    private DesktopStart Start(string scene, string? thenScene = null) => running = new DesktopStart(folder!, scene, thenScene);

    /// <summary>The hub of a guest who started before, which opens <paramref name="game"/> as soon as it is ready for input.</summary>
    private void HubThen(string game)
    {
        NewFolder();
        Start(Hub, game).WaitForReady(Hub);
    }
}
