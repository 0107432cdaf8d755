using Zorvex.Engine;
using Zorvex.Game;
using Zorvex.Game.Config;
using Zorvex.Game.Launch;

namespace Zorvex.Bench.Games;

/// <summary>
/// The world a game's frame benchmark runs in: statics reset, a headless host with the fixed seed, preferences in
/// memory, no connectivity probe, every scene registered and the game's tutorial already seen.
/// </summary>
internal static class GameBenchWorld
{
    /// <summary>A fresh world for <paramref name="game"/>, its scene not yet loaded.</summary>
    public static HeadlessHost Open(GameDescriptor game)
    {
        GameStatics.ResetAll();
        var host = new HeadlessHost();
        PlayerPrefs.Use(new PreferenceStore());
        GameSettings.Current = GameSettings.Load(overrides: [new("ProbeAddress", "")]);
        PlayerPrefs.SetString("THide" + game.scene, "On");
        GameScenes.RegisterAll();
        return host;
    }

    public static void Close(HeadlessHost? host)
    {
        host?.Dispose();
        GameStatics.ResetAll();
    }
}
