namespace Zorvex.Game.Progress;

/// <summary>Button that opens the badge page.</summary>
public sealed class showBadges : Behaviour
{
    public GameObject? badges;

    public void showBadgePage() => badges?.SetActive(true);
}
