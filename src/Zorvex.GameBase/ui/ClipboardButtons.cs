namespace Zorvex.Game.Ui;

/// <summary>Puts a text on the system clipboard.</summary>
public sealed class CopyToClipboard : Behaviour
{
    public static void CopyToMyClipboard(string s)
    {
        PlatformServices.Clipboard.SetText(s);
        Debug.Log("Copied To Clipboard");
    }
}

/// <summary>Copies the player's referral code (the text in the first child of its first child) and says so.</summary>
public sealed class MoarefCodeToClipboard : Behaviour
{
    private Notification? notification;

    public override void Start() => notification = Notification.Find();

    public void CopyMoaref()
    {
        notification?.ShowNotification("Copied!");
        if (transform.childCount == 0 || transform.GetChild(0).childCount == 0) return;
        var label = transform.GetChild(0).GetChild(0).GetComponent<Text>();
        if (label is not null) CopyToClipboard.CopyToMyClipboard(label.text);
    }
}
