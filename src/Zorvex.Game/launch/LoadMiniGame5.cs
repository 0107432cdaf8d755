using Zorvex.Game.Games.OrbAndWalls;
using Zorvex.Game.Games.OrbsAndRings;
using Zorvex.Game.Games.Prototypes;

namespace Zorvex.Game.Launch;

/// <summary>
/// Direct scene loads of the prototype and later games by scene name, without tickets, ads or analytics. It sits
/// with the launcher, the one place that names the games, so the hub's developer page reaches them through it.
/// </summary>
public sealed class LoadMiniGame5 : Behaviour
{
    public void loadLevel5() => SceneManager.LoadScene(CatchTheBallsScene.Name);

    public void loadeLevel4() => SceneManager.LoadScene(OrbAndWallsGame.Descriptor.scene);

    public void loadeLevel6() => SceneManager.LoadScene(OrbsAndRingsGame.Descriptor.scene);
}
