namespace Zorvex.Game.Account;

/// <summary>
/// The device's back key on the hub (Escape on the desktop): closes the panel in front through the back buttons,
/// and a second press within one second opens the exit dialog. A hub back button's tap does not count as a press.
/// </summary>
public sealed class exit_with_back_button : Behaviour
{
    public const double DoublePressMilliseconds = 1000;

    public GameObject? exitDialog;
    public DateTime last_back;

    /// <summary>Presses are timed in unscaled frame time, so a paused game still counts them.</summary>
    private static DateTime now() => DateTime.UnixEpoch.AddSeconds(Time.unscaledTime);

    public override void Start() => last_back = now();

    public override void Update()
    {
        if (!Input.GetKeyUp(KeyCode.Escape)) return;
        Debug.Log("back");
        BroadcastMessage("ClosePanelByMessage");
        var at = now();
        if ((at - last_back).TotalMilliseconds < DoublePressMilliseconds) exitDialog?.SetActive(true);
        last_back = at;
    }

    public void reset_last_back()
    {
        Debug.Log("reset_last_back");
        last_back = now().AddSeconds(-4);
    }
}
