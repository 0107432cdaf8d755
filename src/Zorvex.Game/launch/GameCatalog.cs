using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Games.OrbAndHoles;
using Zorvex.Game.Games.OrbAndWalls;
using Zorvex.Game.Games.OrbsAndRings;
using Zorvex.Game.Games.RunningOrb;

namespace Zorvex.Game.Launch;

/// <summary>
/// The five games in game-id order: the one table the hub's lists, the scene registry and the card pictures
/// read. Adding a game is its descriptor here and its folder under games/.
/// </summary>
public static class GameCatalog
{
    public const int FirstId = 10;
    /// <summary>"Orb and walls", listed only from player level 10 on.</summary>
    public const int OrbAndWallsId = 14;

    public static readonly GameDescriptor[] all =
    [
        OrbAndHolesGame.Descriptor,
        RunningOrbGame.Descriptor,
        ColorfulOrbsGame.Descriptor,
        OrbsAndRingsGame.Descriptor,
        OrbAndWallsGame.Descriptor,
    ];

    /// <summary>The game with that id, or null for any other number.</summary>
    public static GameDescriptor? Find(int id) => id >= FirstId && id < FirstId + all.Length ? all[id - FirstId] : null;

    /// <summary>The game whose scene has that name, or null.</summary>
    public static GameDescriptor? FindByScene(string scene)
    {
        foreach (var game in all)
            if (game.scene == scene) return game;
        return null;
    }

    /// <summary>Registers the scene of every built game under its name; building it begins a run of the game.</summary>
    public static void RegisterScenes()
    {
        foreach (var game in all)
        {
            if (game.build is not { } build) continue;
            var (id, scene) = (game.id, game.scene);
            SceneManager.Register(scene, () =>
            {
                Runs.RunSession.Begin(id, scene);
                build();
            });
        }
    }
}
