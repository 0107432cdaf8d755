using Zorvex.Game.Account;

namespace Zorvex.Game.Hub;

/// <summary>A diagnostic control: the local ticket balance and the ticket rule for a game.</summary>
public sealed class testtickets : Behaviour
{
    public void playgame(int gameId)
    {
        var info = new UserInfoController(this);
        Debug.Log("tickets: " + info.getLocalTickets());
        info.playGame(gameId, new PlayGameClass(gameId, Notification.Find()));
    }

    public void getData() => new UserInfoController(this).saveUserProgileDetails();
}
