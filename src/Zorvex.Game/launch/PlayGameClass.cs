namespace Zorvex.Game.Launch;

/// <summary>The answer to the ticket rule: starts the game once the ticket is spent (or none was needed).</summary>
public sealed class PlayGameClass : IRequestResoultFunctions
{
    public const string ConnectionError = "Connection error. Please check your connection.";

    public int gameId;
    public Notification? notification;

    public PlayGameClass(int gameId, Notification? notification)
    {
        this.gameId = gameId;
        this.notification = notification;
        Debug.Log("play game class init: gid=" + gameId);
    }

    public void ResponseResivedData(string responseText)
    {
        Debug.Log("play game class response: ");
        Debug.Log(responseText);
        if (MySaveHelper.GetIsGust() || gameId != MySaveHelper.GetGameOfDay())
        {
            GamePlayController.StartGameById(gameId);
            return;
        }
        if (!WireJson.TryDeserialize<ConsumeTicketResponse>(responseText, out var reply) || reply.err != 0)
        {
            Debug.Log(responseText);
            return;
        }
        MySaveHelper.SaveCurrentUserTickets(reply.tickets);
        Account.UserInfoController.Tickets = reply.tickets;
        // The run this ticket pays for carries its mark, so the server can tell it from every other run.
        Runs.RunSession.ticket = reply.ticket ?? "";
        PaidRun.Paid(gameId);
        GamePlayController.StartGameById(gameId);
    }

    public void ResponseResivedError(string data)
    {
        Debug.Log("play game class error: " + data);
        if (notification != null) notification.ShowNotification(ConnectionError);
    }
}
