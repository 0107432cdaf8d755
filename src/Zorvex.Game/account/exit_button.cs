namespace Zorvex.Game.Account;

/// <summary>The exit dialog's confirm button: closes the dialog and quits.</summary>
public sealed class exit_button : Behaviour
{
    public void exit()
    {
        transform.parent?.parent?.gameObject.SetActive(false);
        Application.Quit();
    }
}
