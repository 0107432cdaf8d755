namespace Zorvex.Game.Net;

/// <summary>The mini-games' entry for saving a result: only results of the game of the day are sent.</summary>
public class GamesApiControl
{
    public UiApiControl uiApiControl;

    public GamesApiControl(Behaviour? mb) => uiApiControl = new UiApiControl(mb);

    /// <param name="replay">The run's file in base64, or empty when there is none.</param>
    public void SaveRecord(int gid, int record, IRequestResoultFunctions cb, string hashtag, string replay = "")
    {
        if (gid != MySaveHelper.GetGameOfDay()) return;
        var uid = MySaveHelper.getCurrentUserId();
        Debug.Log("SaveRecord gameid=" + gid + " record=" + record + " userid=" + uid + " replay=" + replay.Length + " chars");
        uiApiControl.SaveRecord(gid, record, uid, cb, hashtag, replay);
    }
}
