using BenchmarkDotNet.Attributes;
using Zorvex.Desktop.Rendering;
using Zorvex.Engine;
using Zorvex.Game;
using Zorvex.Game.Config;
using Zorvex.Game.Launch;
using Zorvex.Game.State;
using Zorvex.Platform;

namespace Zorvex.Bench.Drawing;

/// <summary>
/// Drawing one frame of a scene (the world renderer, then the UI renderer) into an off-screen picture of the default
/// window's size, waiting for the driver to finish it; against an empty frame (cleared only) in the same run, so the
/// ratio says what a scene's drawing costs on this machine's driver (llvmpipe under xvfb). Run under xvfb-run.
/// Every built game is a row, and the hub.
/// </summary>
[MemoryDiagnoser]
public class DrawingBenchmark
{
    private HeadlessHost host = null!;
    private OffscreenRenderer renderer = null!;

    public static IEnumerable<string> Scenes => [Zorvex.Game.Hub.MainPageScene.Name, .. GameCatalog.all.Where(g => g.IsBuilt).Select(g => g.scene)];

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        host = new HeadlessHost();
        PlayerPrefs.Use(new PreferenceStore());
        // No server answers: the scenes show what they show before their data comes.
        GameSettings.Current = GameSettings.Load(overrides: [new("ProbeAddress", ""), new("BaseAddress", "http://127.0.0.1:9/")]);
        PlatformServices.UseFakes();
        MySaveHelper.SaveHelpSeen();
        PlayerPrefs.SetString("THide" + Scene, "On");
        GameScenes.RegisterAll();
        renderer = new OffscreenRenderer();
        Console.WriteLine($"// renderer: {renderer.Renderer}");
        host.LoadScene(Scene);
        host.Step(120);
        for (var i = 0; i < 10; i++) renderer.DrawFrame(); // pictures uploaded, fonts rasterised
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => renderer.DrawFrame(scene: false);

    [Benchmark]
    public void SceneFrame() => renderer.DrawFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Dispose();
        host.Dispose();
        GameStatics.ResetAll();
    }
}
