using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Games.OrbAndHoles;
using Zorvex.Game.Games.OrbAndWalls;
using Zorvex.Game.Games.OrbsAndRings;
using Zorvex.Game.Games.RunningOrb;

namespace Zorvex.Game.Launch;

/// <summary>
/// The client's games, in the order of the game table: what the hub's lists, the scene registry, the card
/// pictures, the rankings and the history read. Each entry pairs a game's table entry with its scene and card.
/// Adding a game is its entry in the game table, its descriptor here and its folder under games/.
/// </summary>
public static class GameCatalog
{
    static GameCatalog() => StaticResets.Register(ResetStatics, typeof(GameCatalog));

    /// <summary>The games listed; a test world may list another one until the statics are reset.</summary>
    public static GameDescriptor[] all = Product();

    private static GameDescriptor[] Product() =>
    [
        OrbAndHolesGame.Descriptor,
        RunningOrbGame.Descriptor,
        ColorfulOrbsGame.Descriptor,
        OrbsAndRingsGame.Descriptor,
        OrbAndWallsGame.Descriptor,
    ];

    public static void ResetStatics() => all = Product();

    /// <summary>The game with that id, or null for any other number.</summary>
    public static GameDescriptor? Find(int id)
    {
        var i = IndexOf(id);
        return i >= 0 ? all[i] : null;
    }

    /// <summary>The game's place in the lists (and in the lists of card pictures), or -1 for any other number.</summary>
    public static int IndexOf(int id)
    {
        for (var i = 0; i < all.Length; i++)
            if (all[i].id == id) return i;
        return -1;
    }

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
