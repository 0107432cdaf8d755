namespace Zorvex.Game.Progress;

/// <summary>Button that opens the badge page.</summary>
public sealed class ButtonShowBadge : Behaviour
{
    public GameObject? badgePage;

    public void showBadgePage() => badgePage?.SetActive(true);
}
