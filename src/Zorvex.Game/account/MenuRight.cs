using Zorvex.Game.Hub;

namespace Zorvex.Game.Account;

/// <summary>The hub's slide-in side menu.</summary>
public sealed class MenuRight : Behaviour
{
    public GameObject? SideMenu;
    public MainPage? mainPage;
    public bool menuRightIsOpen;

    public override void Start() => mainPage ??= GetComponent<MainPage>();

    public void ShowMenu()
    {
        SideMenu?.SetActive(true);
        mainPage?.ShowPhoneNumberProfile();
        menuRightIsOpen = true;
    }

    public void HideMenu()
    {
        SideMenu?.SetActive(false);
        menuRightIsOpen = false;
    }
}
