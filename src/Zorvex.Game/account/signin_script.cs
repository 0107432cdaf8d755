using System.Collections;
using System.Globalization;
using Zorvex.Game.Services;

namespace Zorvex.Game.Account;

/// <summary>
/// Google sign-in: authenticates with the platform's game-services sign-in, sends its one-time server code with the
/// account id and name to the game server, and makes the answered account the signed-in user. Starts by itself
/// at hub start when nobody is signed in and the player has not just logged out (on a first run once the player has
/// closed the first-run slides, so the account prompt never covers them); the sign-in button reads "Wait" while it works. A cancelled prompt is the
/// player's choice, not a failure: it says nothing.
/// </summary>
public sealed class signin_script : Behaviour
{
    public const string Wait = "Wait";
    public const string SignUp = "Sign Up";
    public const string LoginFailed = "Login failed. Please try again.";
    private const float LoginCheckSeconds = 2f;

    public Notification? notification;
    public GameObject? pnlManinPage;
    public Button? signInBtn;
    public Text? buttonText;
    public bool scomplete;

    private static IGameServicesSignIn SignIn => PlatformServices.SignIn;

    public override void Start()
    {
        SignIn.Initialize(new SignInConfiguration(RequestServerAuthCode: true, ForceRefreshToken: false, EnableDebugLog: true));
        SignIn.Activate();
        if (signInBtn is not null) buttonText = signInBtn.GetComponentInChildren<Text>(true);
        var user = MySaveHelper.GetCurrentUserV2();
        Debug.Log("MySaveHelper.getCurrentUserId():" + user.UserId.ToString(CultureInfo.InvariantCulture));
        // After a log-out the player signs in when they choose to.
        if (user.UserId >= 1 || MySaveHelper.GetLoggedOut()) return;
        if (MySaveHelper.getHelpSeen()) signInByButton();
        else StartCoroutine(SignInOnceSlidesSeen());
    }

    private IEnumerator SignInOnceSlidesSeen()
    {
        yield return new WaitUntil(MySaveHelper.getHelpSeen);
        if (MySaveHelper.getCurrentUserId() < 1) signInByButton();
    }

    public void signInByButton()
    {
        SetButton(clickable: false, Wait);
        SignIn.Authenticate(SignInPrompt.Always, status =>
        {
            Debug.Log("signInByButton result:" + status);
            if (this == null) return;
            if (status == SignInStatus.Success)
            {
                showUserData();
                SetButton(clickable: true, SignUp);
                return;
            }
            SignIn.SignOut();
            SetButton(clickable: true, SignUp);
            if (status != SignInStatus.Canceled) notification?.ShowNotification(LoginFailed);
        });
    }

    public void interactiveSignIn()
    {
        scomplete = false;
        StartCoroutine(WaitForlogin());
        SignIn.Authenticate(SignInPrompt.Once, OnInteractiveResult);
    }

    public void signOut()
    {
        SignIn.SignOut();
        Debug.Log("User Sign out.");
    }

    private IEnumerator WaitForlogin()
    {
        Debug.Log("WaitForlogin");
        SignIn.Authenticate(SignInPrompt.Once, status =>
        {
            scomplete = true;
            OnInteractiveResult(status);
        });
        while (!scomplete) yield return new WaitForSeconds(LoginCheckSeconds);
        Debug.Log("loginDone");
    }

    private void OnInteractiveResult(SignInStatus status)
    {
        Debug.Log("interactiveSignIn result:" + status);
        if (this == null) return;
        switch (status)
        {
            case SignInStatus.Success: showUserData(); break;
            case SignInStatus.UiSignInRequired: signInByButton(); break;
            default: SignIn.SignOut(); break;
        }
    }

    /// <summary>The account exchange: the server turns the one-time code into the game account.</summary>
    public void showUserData()
    {
        var name = SignIn.GetUserDisplayName();
        var email = SignIn.GetUserEmail();
        var id = SignIn.GetUserId();
        Debug.Log("Google user: " + name + " " + email + " " + id);
        if (Singleton<FireBaseController>.Instance.fireBaseIsReady)
        {
            PlatformServices.Analytics.SetUserProperty("userName", name);
            PlatformServices.Analytics.SetUserProperty("GSUID", id);
        }
        new UiApiControl(this).register_by_google_token(SignIn.GetServerAuthCode(), id, name, new requestForGoogleLogin(this, email));
    }

    private void SetButton(bool clickable, string label)
    {
        if (signInBtn is not null) signInBtn.interactable = clickable;
        if (buttonText is not null) buttonText.text = label;
    }

    /// <summary>The Google login's answer: the account becomes the signed-in user and the hub shows it.</summary>
    public sealed class requestForGoogleLogin(signin_script owner, string email) : IRequestResoultFunctions
    {
        public signin_script script = owner;

        public void ResponseResivedData(string responseText)
        {
            Debug.Log("response: " + LogRedaction.Redact(responseText));
            if (!WireJson.TryDeserialize<GetCode>(responseText, out var reply) || reply.err != "0" || reply.user is null)
            {
                Debug.Log("The code entered is incorrect.");
                return;
            }
            var account = reply.user;
            var user = MySaveHelper.GetCurrentUserV2();
            user.TakeAccount(account);
            user.display_name = account.username;
            user.UserEmailAddress = email;
            EventTraker.instance.SetUserId(account.ID.ToString(CultureInfo.InvariantCulture));
            EventTraker.instance.Log("Login", null, EventTraker.EventType.Design);
            MySaveHelper.SaveCurrentUserV2(user);
            MySaveHelper.SaveNeedLoginV2(0);
            MySaveHelper.SaveIsGust(0);
            MySaveHelper.ClearLoggedOut();
            PlayerPrefs.SetInt("LastHighScore", 0);
            PlayerPrefs.SetFloat("HighScore1", 0f);
            PlayerPrefs.Save();
            if (script == null) return;
            new UserInfoController(script).saveUserProgileDetails();
            var hub = script.pnlManinPage?.GetComponentInParent<IPlayerPage>();
            // A sign-in from the welcome panel ends on the hub: its guest and phone choices would drop the account.
            hub?.gameObject.GetComponent<LoginControl>()?.ShowMainPage();
            hub?.ShowUserData();
            hub?.change_to_loged_in_user();
            if (GameObject.Find("TutorController")?.GetComponent<IFirstTimeHelp>() is { } tutor) tutor.ShowIfFirstTime(0);
        }

        public void ResponseResivedError(string data) => Debug.Log("response error: " + data);
    }
}
