using Microsoft.Extensions.Logging;
using Zorvex.Desktop;
using Zorvex.Desktop.Gallery;
using Zorvex.Desktop.Hosting;
using Zorvex.Engine;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
DesktopOptions.Current = options;
if (options.Replay is { } replayFile) return ReplayCommand.Run(replayFile);
// Code the first frames would otherwise load on the main thread is loaded on a worker while the window opens.
_ = Task.Run(PreferenceStore.PrepareSerializer);

using var loggerFactory = LoggerFactory.Create(b => b.SetMinimumLevel(DesktopOptions.LogLevel).AddSimpleConsole(o => o.SingleLine = true));
Zorvex.Engine.Debug.UseLoggerFactory(loggerFactory);
StartClock.Step("runtime, options and log");
if (options.DataDir is not null) Application.SetDataPath(options.DataDir);
PlayerPrefs.Use(new PreferenceStore(Path.Combine(Application.persistentDataPath, "preferences.json")));
StartClock.Step("preferences");
var settings = Zorvex.Game.Config.GameSettings.Current;
Zorvex.Game.Config.PlatformSetup.UseDesktop(settings);
StartClock.Step("settings and platform");
Zorvex.Game.Art.ArtCache.UseDesktop(Application.persistentDataPath);
Zorvex.Game.GameScenes.RegisterAll();
Zorvex.Game.Runs.RunSession.forcedSeed = options.Seed;
Zorvex.Game.Runs.RunSession.store = new Zorvex.Game.Runs.RunStore(Path.Combine(Application.persistentDataPath, "runs"));
SceneManager.Register(EngineGalleryScene.Name, EngineGalleryScene.Build);
StartClock.Step("picture store and scenes");
foreach (var scene in (string?[])[options.Scene, options.ThenScene])
{
    if (scene is null || SceneManager.IsRegistered(scene)) continue;
    Console.Error.WriteLine($"Unknown scene '{scene}'. Scenes: {string.Join(", ", SceneManager.RegisteredNames.Order())}");
    return 2;
}

// The server starts on a worker thread while the window opens.
var serverStarting = Task.Run(async () =>
{
    var startedAt = StartClock.Now;
    var started = await EmbeddedServer.TryStartAsync(options.Server, Application.persistentDataPath);
    StartClock.WorkerStep("game server", startedAt);
    started?.WarmConnection();
    return started;
});
RaylibHost host;
try
{
    host = new RaylibHost(options);
}
catch (InvalidOperationException e)
{
    Zorvex.Engine.Debug.LogError(e.Message);
    if (serverStarting.GetAwaiter().GetResult() is { } started) await started.DisposeAsync();
    return 1;
}
StartClock.Step("window");
StartProgress.Show(0.3f);
// Waited for here without a thread switch: the window belongs to this thread.
await using var server = serverStarting.GetAwaiter().GetResult();
StartClock.Step("waiting for the game server");
if (server is not null)
{
    settings.BaseAddress = server.BaseAddress.ToString();
    // Without a probe page of its own, the connection watch asks the game server it plays against.
    if (string.IsNullOrEmpty(settings.ProbeAddress)) settings.ProbeAddress = server.BaseAddress + "healthz";
}

using (host)
using (new QuitSignals())
{
    StartProgress.Show(0.5f);
    SceneManager.LoadNow(options.Scene);
    StartClock.Step("scene build");
    StartProgress.Show(0.8f);
    host.Run();
}
PlayerPrefs.Save();
return 0;
