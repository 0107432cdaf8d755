
namespace Zorvex.Game.Games.Common;

/// <summary>Direct scene loads of the prototype and later games, without tickets, ads or analytics.</summary>
public sealed class LoadMiniGame5 : Behaviour
{
    public void loadLevel5() => SceneManager.LoadScene(Prototypes.CatchTheBallsScene.Name);

    public void loadeLevel4() => SceneManager.LoadScene(OrbAndWalls.OrbAndWallsScene.Name);

    public void loadeLevel6() => SceneManager.LoadScene(OrbsAndRings.OrbsAndRingsScene.Name);
}
