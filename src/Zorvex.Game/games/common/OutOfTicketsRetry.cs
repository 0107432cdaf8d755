namespace Zorvex.Game.Games.Common;

/// <summary>
/// The out-of-tickets panel's way on: once the balance holds a ticket again (a rewarded video's gem, granted by
/// the server), its free-gems button gives way to a retry that spends the ticket through the hub's rules.
/// </summary>
public sealed class OutOfTicketsRetry : Behaviour
{
    public GameObject? retryButton;
    public GameObject? freeGemsButton;

    public override void OnEnable() => Refresh();

    /// <summary>Offers the retry when the stored balance has a ticket; called again when the balance is refreshed.</summary>
    public void Refresh()
    {
        var canPlay = !MySaveHelper.GetIsGust() && MySaveHelper.GetCurrentUserTickets() >= 1;
        retryButton?.SetActive(canPlay);
        freeGemsButton?.SetActive(!canPlay);
    }
}
