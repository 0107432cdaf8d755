namespace Zorvex.Game.Games.Common;

/// <summary>
/// Shows the out-of-tickets panel at scene start when a signed-in player arrives in the game of the day with no
/// ticket left and without having paid for this run (spending the last ticket leaves a balance of 0, and that run
/// is paid). The panel freezes the game, so nothing runs, scores or submits behind it.
/// </summary>
public sealed class DiamondChecker : Behaviour
{
    public GameObject? outOfTicketsPanel;
    public bool shouldShow = true;

    public override void Awake()
    {
        var paid = Launch.PaidRun.Take(MySaveHelper.GetCurrentUserGameID());
        if (paid || MySaveHelper.GetCurrentUserTickets() != 0 || !shouldShow || MySaveHelper.GetIsGust() || outOfTicketsPanel is null) return;
        if (!DailyGame.IsCurrentGame()) return;
        outOfTicketsPanel.SetActive(true);
        Time.timeScale = 0f;
    }
}
