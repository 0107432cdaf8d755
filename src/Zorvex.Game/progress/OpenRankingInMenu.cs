namespace Zorvex.Game.Progress;

/// <summary>Lets a game scene open the hub on that game's rankings.</summary>
public sealed class OpenRankingInMenu : Behaviour
{
    public void OpenRankingInMainPage(int gameID)
    {
        MySaveHelper.SetOpenRankings(gameID);
        SceneManager.LoadScene(HubScene.Name);
    }
}
