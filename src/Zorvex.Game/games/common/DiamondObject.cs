namespace Zorvex.Game.Games.Common;

/// <summary>The ticket mark of a game scene: it lights up when a signed-in player plays the game of the day.</summary>
public sealed class DiamondObject : Behaviour
{
    public override void Awake()
    {
        if (MySaveHelper.GetIsGust() || !DailyGame.IsCurrentGame()) return;
        GetComponent<Animator>()?.SetTrigger("Enabled");
    }
}
