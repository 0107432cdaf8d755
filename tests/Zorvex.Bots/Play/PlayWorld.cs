using Zorvex.Engine;
using Zorvex.Game;
using Zorvex.Game.Config;
using Zorvex.Game.Launch;

namespace Zorvex.Bots;

/// <summary>
/// The world a bot's steady play runs in: statics reset, a headless host with the fixed seed, preferences in
/// memory, no connectivity probe, every scene registered, the course of one seed and the game's tutorial already seen.
/// </summary>
public static class PlayWorld
{
    /// <summary>The seed of the plays' course.</summary>
    public const long Seed = 12345;

    /// <summary>A fresh world for <paramref name="game"/> with its scene loaded, on the course of <paramref name="seed"/>.</summary>
    public static HeadlessHost Open(GameDescriptor game, long seed = Seed)
    {
        GameStatics.ResetAll();
        var host = new HeadlessHost();
        PlayerPrefs.Use(new PreferenceStore());
        GameSettings.Current = GameSettings.Load(overrides: [new("ProbeAddress", "")]);
        PlayerPrefs.SetString("THide" + game.scene, "On");
        GameScenes.RegisterAll();
        // One course for every play, so benchmarks and allocation checks measure the same play each time.
        Zorvex.Game.Runs.RunSession.forcedSeed = seed;
        host.LoadScene(game.scene);
        return host;
    }

    public static void Close(HeadlessHost? host)
    {
        host?.Dispose();
        GameStatics.ResetAll();
    }
}
