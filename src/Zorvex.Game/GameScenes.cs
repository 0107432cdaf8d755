using Zorvex.Game.Hub;

namespace Zorvex.Game;

/// <summary>Registers every scene the game has under its name.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        SceneManager.Register(MainPageScene.Name, MainPageScene.Build);
        SceneManager.Register(Games.OrbAndHoles.OrbAndHolesScene.Name, Games.OrbAndHoles.OrbAndHolesScene.Build);
        SceneManager.Register(Games.OrbsAndRings.OrbsAndRingsScene.Name, Games.OrbsAndRings.OrbsAndRingsScene.Build);
    }
}
