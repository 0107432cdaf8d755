namespace Zorvex.Game.Games.Common;

/// <summary>
/// Shows the run-over panel's "Watch" only while there is a run to watch. It is decided after the frame's
/// updates, as the game shows its panel just before it ends the run.
/// </summary>
public sealed class WatchOffer : Behaviour
{
    public GameObject? watchButton;

    public override void LateUpdate()
    {
        var can = Runs.RunWatch.CanWatchLast;
        if (watchButton is not null && watchButton.activeSelf != can) watchButton.SetActive(can);
    }
}
