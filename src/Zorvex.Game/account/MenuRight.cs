using Zorvex.Game.Net;

namespace Zorvex.Game.Account;

/// <summary>The hub's slide-in side menu.</summary>
public sealed class MenuRight : Behaviour
{
    public GameObject? SideMenu;
    public IPlayerPage? mainPage;
    public bool menuRightIsOpen;

    public override void Start() => mainPage ??= GetComponent<IPlayerPage>();

    public void ShowMenu()
    {
        SideMenu?.SetActive(true);
        SideMenu?.GetComponent<Zorvex.Engine.SideMenu>()?.Open();
        mainPage?.ShowPhoneNumberProfile();
        menuRightIsOpen = true;
    }

    public void HideMenu()
    {
        // A sliding menu slides out; a plain one is hidden.
        var view = SideMenu?.GetComponent<Zorvex.Engine.SideMenu>();
        if (view is not null) view.Close();
        else SideMenu?.SetActive(false);
        menuRightIsOpen = false;
    }

    /// <summary>The dialog that asks before logging out; without one the log-out is immediate.</summary>
    public GameObject? logoutDialog;

    /// <summary>The side menu's Log out: asks first.</summary>
    public void onLogoutClicked()
    {
        if (logoutDialog is not null) logoutDialog.SetActive(true);
        else LogOut();
    }

    /// <summary>
    /// Log-out: the server ends this device's session (other devices stay signed in), every preference goes (the
    /// first-run help stays seen) and the hub starts again as a guest's, leaving signing in to the player.
    /// </summary>
    public void LogOut()
    {
        if (ServerSession.token != "") new UiApiControl(null).LogOut(MySaveHelper.getCurrentUserId(), new LogOutReply());
        MySaveHelper.DeleteCurrentUser();
        MySaveHelper.SaveLoggedOut();
        SceneManager.LoadScene(HubScene.Name);
    }

    /// <summary>The log-out's answer only goes to the log: the device forgets its session either way.</summary>
    private sealed class LogOutReply : IRequestResoultFunctions
    {
        public void ResponseResivedData(string responseText) => Debug.Log("logout response:" + responseText);

        public void ResponseResivedError(string data) => Debug.Log("logout failed:" + data);
    }
}
