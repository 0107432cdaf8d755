namespace Zorvex.Game.Games.Common;

/// <summary>Shows the out-of-tickets panel at scene start when a signed-in player has no ticket left for the game of the day.</summary>
public sealed class DiamondChecker : Behaviour
{
    public GameObject? outOfTicketsPanel;
    public bool shouldShow = true;

    public override void Awake()
    {
        if (MySaveHelper.GetCurrentUserTickets() != 0 || !shouldShow || MySaveHelper.GetIsGust() || outOfTicketsPanel is null) return;
        if (!DailyGame.IsCurrentGame()) return;
        outOfTicketsPanel.SetActive(true);
    }
}
