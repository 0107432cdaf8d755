namespace Zorvex.Game.Ui;

/// <summary>Makes a group of buttons not clickable for one second.</summary>
public sealed class DisableForOneSec : Behaviour
{
    public List<Button> myButton = new();

    public void DisableForOneSecFunc()
    {
        foreach (var b in myButton) b.interactable = false;
        Invoke(() => { foreach (var b in myButton) if (b != null) b.interactable = true; }, 1f);
    }
}

/// <summary>Makes its own button not clickable for five seconds (the name is older than the delay).</summary>
public sealed class DisableFor2Sec : Behaviour
{
    public const float LockSeconds = 5f;

    public void DisableFor2SecFunc()
    {
        var button = GetComponent<Button>();
        if (button is null) return;
        button.interactable = false;
        Invoke(() => button.interactable = true, LockSeconds);
    }
}
