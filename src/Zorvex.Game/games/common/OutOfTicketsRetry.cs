namespace Zorvex.Game.Games.Common;

/// <summary>
/// The out-of-tickets panel's way on: once the balance holds a ticket again (a rewarded video's gem, granted by
/// the server), its free-gems button gives way to a retry that spends the ticket through the hub's rules.
/// </summary>
public sealed class OutOfTicketsRetry : Behaviour, Account.IPlayerDetailsView
{
    public GameObject? retryButton;
    public GameObject? freeGemsButton;

    public override void OnEnable() => Refresh();

    public void ShowPlayerDetails() => Refresh();

    /// <summary>Offers the retry when the stored balance has a ticket.</summary>
    public void Refresh()
    {
        var canPlay = !MySaveHelper.GetIsGust() && MySaveHelper.GetCurrentUserTickets() >= 1;
        retryButton?.SetActive(canPlay);
        freeGemsButton?.SetActive(!canPlay);
    }
}
