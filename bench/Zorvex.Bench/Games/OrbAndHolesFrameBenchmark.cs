using BenchmarkDotNet.Attributes;
using Zorvex.Engine;
using Zorvex.Game;
using Zorvex.Game.Config;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbAndHoles;

namespace Zorvex.Bench.Games;

/// <summary>
/// One frame of "MiniGame1-2D" in play, without drawing: the run timer counting, every level's rows of
/// flowers sliding and wrapping (their routines and colliders), the physics step and its contacts,
/// the animators, while the orb waits on the start line for a gap.
/// </summary>
[MemoryDiagnoser]
public class OrbAndHolesFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        host = new HeadlessHost();
        PlayerPrefs.Use(new PreferenceStore());
        GameSettings.Current = GameSettings.Load(overrides: [new("ProbeAddress", "")]);
        PlayerPrefs.SetString("THide" + OrbAndHolesScene.Name, "On");
        SceneManager.Register(OrbAndHolesScene.Name, OrbAndHolesScene.Build);
        host.LoadScene(OrbAndHolesScene.Name);
        host.Step(10);
        EngineObject.FindObjectOfType<TimeManager>()!.timeStarted = true;
        host.Step(600); // warm: every flower has wrapped at least once, lists and caches are settled
    }

    [Benchmark]
    public void Frame() => EngineLoop.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        GameStatics.ResetAll();
    }
}
