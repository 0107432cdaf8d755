using Zorvex.Game.Art;
using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Games.OrbAndHoles;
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
        Unbuilt(13, "Orbs and rings", "Focus and push the orb to prevent collision with different colors", "MiniGame6", GameScreenArt.OrbsAndRings, RecordKind.Time,
            "Tap to push the orb upward through the rotating rings.\n\nPass only through the parts of your own colour."),
        Unbuilt(14, "Orb and walls", "Focus and avoid collision of orb and walls", "MiniGame4-2D", GameScreenArt.OrbAndWalls, RecordKind.Points,
            "Tap to jump up the column of closing walls.\n\nBuild combos to enter rage mode and break through."),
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

    /// <summary>Registers the scene of every built game under its name.</summary>
    public static void RegisterScenes()
    {
        foreach (var game in all)
            if (game.build is { } build) SceneManager.Register(game.scene, build);
    }

    private static GameDescriptor Unbuilt(int id, string title, string description, string scene, Func<Sprite> preview, RecordKind kind, string howToPlay) =>
        new(id, title, description, scene, null, preview, kind, howToPlay, "");
}
