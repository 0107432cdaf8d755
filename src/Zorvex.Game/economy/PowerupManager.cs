using System.Collections;

namespace Zorvex.Game.Economy;

/// <summary>The power-up marker's tooltip in a game: shown for 2.5 seconds each time the marker is shown.</summary>
public sealed class PowerupManager : Behaviour
{
    public const string EnabledParameter = "Enabled";
    private const float ShowSeconds = 2.5f;

    public Animator? tooltipAnim;

    public override void OnEnable() => ShowTooltip();

    public override void OnDisable() => HideTooltip();

    public void ShowTooltip()
    {
        StopAllCoroutines();
        tooltipAnim?.SetBool(EnabledParameter, true);
        StartCoroutine(HideLater());
    }

    public void HideTooltip()
    {
        StopAllCoroutines();
        tooltipAnim?.SetBool(EnabledParameter, false);
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(ShowSeconds);
        HideTooltip();
    }
}
