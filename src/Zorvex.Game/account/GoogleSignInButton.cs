using Zorvex.Game.Economy;
using Zorvex.Game.Hub;

namespace Zorvex.Game.Account;

/// <summary>Puts the Google sign-in on the hub: the script on the hub's object and its button on the welcome screen.</summary>
public static class GoogleSignInButton
{
    public static signin_script Build(GameObject hub, GameObject? welcome, GameObject mainPanel, Notification notification)
    {
        var script = hub.AddComponent<signin_script>();
        script.pnlManinPage = mainPanel;
        script.notification = notification;
        if (welcome is null) return script;
        var button = UiKit.PrimaryButton("GoogleSignIn", welcome.transform, signin_script.SignUp, new Vector2(820f, 150f), new Vector2(0f, -790f));
        button.onClick.AddListener(script.signInByButton);
        script.signInBtn = button;
        return script;
    }
}
