using Zorvex.Game.Hub;

namespace Zorvex.Game;

/// <summary>Registers every scene the game has under its name.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        SceneManager.Register(MainPageScene.Name, MainPageScene.Build);
        GameCatalog.RegisterScenes();
        SceneManager.Register(Games.Common.GameFrameScene.Name, Games.Common.GameFrameScene.Build);
    }
}
