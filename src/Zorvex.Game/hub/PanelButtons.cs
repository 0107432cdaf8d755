namespace Zorvex.Game.Hub;

/// <summary>Hides its panel when clicked.</summary>
public sealed class ClosePanel : Behaviour
{
    public GameObject? panel;

    public void OnClick() => panel?.SetActive(false);
}

/// <summary>Shows its panel when clicked.</summary>
public sealed class ShowPanel : Behaviour
{
    public GameObject? panel;

    public void OnClick() => panel?.SetActive(true);
}

/// <summary>Closes a slide-in side menu.</summary>
public sealed class CloseSideMenu : Behaviour
{
    public SideMenu? sm;

    public void ClosePanel() => sm?.Close();
}

/// <summary>Shows the help slides.</summary>
public sealed class ShowHelpButton : Behaviour
{
    public GameObject? helpPanel;

    public void ShowHelpSlider() => helpPanel?.SetActive(true);
}

/// <summary>Shows or hides the help page view.</summary>
public sealed class ShowHelpInWebView : Behaviour
{
    public GameObject? uniWebView;

    public void ShowHelpPage() => uniWebView?.SetActive(true);

    public void HideHelpPage() => uniWebView?.SetActive(false);
}
