namespace Zorvex.Game.Games.Common;

/// <summary>Direct scene loads of the prototype and later games by scene name, without tickets, ads or analytics.</summary>
public sealed class LoadMiniGame5 : Behaviour
{
    public void loadLevel5() => SceneManager.LoadScene("MiniGame5-2");

    public void loadeLevel4() => SceneManager.LoadScene("MiniGame4-2D");

    public void loadeLevel6() => SceneManager.LoadScene("MiniGame6");
}
