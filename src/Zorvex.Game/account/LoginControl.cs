/*
 * Opens the hub on the right panel and carries a player through the texted-code login. Start shows
 * the welcome panel or the main page according to the saved login and guest flags.
 * btnGetCodeClicked saves the typed login name and asks for a code; its reply class opens the code
 * panel. btnSendCodeClicked then sends the code with that saved name, and the second reply class
 * stores the returned account and shows the hub. The steps share their state through MySaveHelper,
 * so the name must be saved before a code can be checked.
 */
using System.Text.RegularExpressions;

namespace Zorvex.Game.Account;

/// <summary>
/// The hub's account entry: the welcome panel with the login choices, play as a guest, and the login by a
/// texted code (login name, then code and an optional referral code).
/// </summary>
public sealed partial class LoginControl : Behaviour
{
    public const string EnterLoginName = "Please enter email";
    public const string CodeIncorrect = "The code is incorrect";
    public const string CodeEnteredIncorrect = "The code entered is incorrect.";

    /// <summary>
    /// Panels, inputs and labels may be left unset: each use here checks for null, so a missing one
    /// is skipped.
    /// </summary>
    public GameObject? pnlEnter, pnlGetPhoneNumber, pnlEnterCode, pnlMainPage, pnlLoggedInUserHeader, pnlGustUser;
    public InputField? ipPhoneNumber, ipCode, ipMoarref;
    public Text? txtErrorTextPhone, txtErrorTextCode;
    public bool hasConnection;

    [GeneratedRegex("[0-9]{5}")]
    private static partial Regex FiveDigits();

    [GeneratedRegex("[0-9]{11}")]
    private static partial Regex ElevenDigits();

    /// <summary>
    /// A null code is treated as empty and fails. The match needs five digits in a row, so "1234"
    /// is refused and "12345" passes.
    /// </summary>
    public static bool IsCodeValid(string code) => FiveDigits().IsMatch(code ?? "");

    public static bool IsPhoneNumberValid(string phoneNumber) => ElevenDigits().IsMatch(phoneNumber ?? "");

    public override void Start()
    {
        hasConnection = false;
        // Hides all four first, so whichever branch follows leaves only one of them showing.
        SetActive(false, pnlEnterCode, pnlGetPhoneNumber, pnlEnter, pnlMainPage);
        if (MySaveHelper.getNeedLoginV2())
        {
            // Returns before the guest fallback below, so the guest flag stays as it was until the
            // player chooses.
            pnlEnter?.SetActive(true);
            return;
        }
        // With no login required, the hub still needs a user or a guest: an id below 1 without the
        // guest flag is turned into a guest before the main page shows.
        if (MySaveHelper.getCurrentUserId() < 1 && !MySaveHelper.GetIsGust()) MySaveHelper.SaveIsGust(1);
        pnlMainPage?.SetActive(true);
    }

    public void btnLogInAssGustClicked()
    {
        Debug.Log("btnLogInAssGustClicked");
        StartAsGuest();
        SetActive(false, pnlEnter, pnlEnterCode, pnlGetPhoneNumber, pnlLoggedInUserHeader);
        SetActive(true, pnlMainPage, pnlGustUser);
    }

    /// <summary>
    /// The player becomes a guest before typing anything, so leaving the login half way still
    /// leaves a usable guest state for the next Start.
    /// </summary>
    public void btnLogInbyPhoneClicked()
    {
        Debug.Log("btnLogInAssGustClicked");
        StartAsGuest();
        SetActive(false, pnlEnter, pnlEnterCode, pnlMainPage, pnlLoggedInUserHeader, pnlGustUser);
        pnlGetPhoneNumber?.SetActive(true);
    }

    private static void StartAsGuest()
    {
        // The delete comes first, so the two flags written after it stand whatever it clears.
        MySaveHelper.DeleteCurrentUser();
        MySaveHelper.SaveIsGust(1);
        MySaveHelper.SaveNeedLoginV2(0);
    }

    public void btnGetCodeClicked()
    {
        Debug.Log("ButtonCodeClicked");
        var loginName = ipPhoneNumber?.text ?? "";
        // An empty name stops here, before the stored user is deleted and before any request goes
        // out.
        if (loginName.Length == 0)
        {
            SetText(txtErrorTextPhone, EnterLoginName);
            return;
        }
        // Deleting first keeps the old user from mixing with the new login. The name is saved
        // after it because btnSendCodeClicked reads it back from the save.
        MySaveHelper.DeleteCurrentUser();
        MySaveHelper.SaveCurrentUserEmailAddress(loginName);
        new UiApiControl(this).RequestForCode(loginName, new requestForCodeClass(txtErrorTextPhone, pnlGetPhoneNumber, pnlEnterCode, ipMoarref));
    }

    public void btnSendCodeClicked()
    {
        Debug.Log("ButtonCodeClicked");
        var code = ipCode?.text ?? "";
        // The referral code counts only while its field is visible and editable. For an existing
        // account the code reply has hidden the field, so text left in it is sent as "".
        var referral = ipMoarref is not null && ipMoarref.gameObject.activeInHierarchy && ipMoarref.interactable ? ipMoarref.text : "";
        // Taken from the save and not from the input, so the code is checked against the name it
        // was requested for.
        var loginName = MySaveHelper.GetCurrentUserEmailAddress();
        Debug.Log("morref: " + referral);
        Debug.Log("PhoneNumber: " + loginName);
        // A malformed code is answered on the device, with no request to the server.
        if (!IsCodeValid(code))
        {
            SetText(txtErrorTextPhone, CodeIncorrect);
            // The player is on the code panel: its own error line says it too.
            SetText(txtErrorTextCode, CodeIncorrect);
            return;
        }
        new UiApiControl(this).CheckCode(code, loginName, referral, new requestForCheckCodeClass(txtErrorTextCode, pnlEnterCode, pnlMainPage, this));
    }

    /// <summary>Leaves the login panels for the hub's main panel (after a sign-in that did not go through them).</summary>
    public void ShowMainPage()
    {
        hasConnection = false;
        SetActive(false, pnlEnter, pnlGetPhoneNumber, pnlEnterCode);
        pnlMainPage?.SetActive(true);
    }

    public void backToEnter()
    {
        hasConnection = false;
        // pnlEnter is in the hidden list too, so showing it has to come after this call.
        SetActive(false, pnlEnterCode, pnlGetPhoneNumber, pnlEnter, pnlMainPage);
        pnlEnter?.SetActive(true);
    }

    public void backToGetCode()
    {
        hasConnection = false;
        SetActive(false, pnlEnterCode, pnlGetPhoneNumber, pnlEnter, pnlMainPage);
        pnlGetPhoneNumber?.SetActive(true);
    }

    private static void SetActive(bool on, params GameObject?[] panels)
    {
        foreach (var panel in panels) panel?.SetActive(on);
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.text = value;
    }

    /// <summary>The code request's answer: "0" a new account (a referral code may be typed), "2" an existing one.</summary>
    public sealed class requestForCodeClass(Text? txtErrorTextPhone, GameObject? pnlGetPhoneNumber, GameObject? pnlEnterCode, InputField? ipMoarref) : IRequestResoultFunctions
    {
        public void ResponseResivedData(string responseText)
        {
            // A reply that cannot be read, or whose err is neither "0" nor "2", shows its raw text
            // and leaves the player on the same panel.
            if (!WireJson.TryDeserialize<GetCode>(responseText, out var reply) || reply.err is not ("0" or "2"))
            {
                SetText(txtErrorTextPhone, "Error : " + responseText);
                return;
            }
            if (reply.err == "2")
            {
                Debug.Log("User Exists");
                ipMoarref?.gameObject.SetActive(false);
            }
            else if (ipMoarref is not null)
            {
                // Switched on explicitly, because an earlier "2" reply may have hidden the same
                // field.
                ipMoarref.gameObject.SetActive(true);
                ipMoarref.interactable = true;
            }
            pnlEnterCode?.SetActive(true);
            pnlGetPhoneNumber?.SetActive(false);
        }

        public void ResponseResivedError(string data) => SetText(txtErrorTextPhone, "Error : " + data);
    }

    /// <summary>The code check's answer: the account becomes the signed-in user and the hub shows it.</summary>
    public sealed class requestForCheckCodeClass(Text? txtErrorTextCode, GameObject? pnlEnterCode, GameObject? pnlMainPage, Behaviour owner) : IRequestResoultFunctions
    {
        public void ResponseResivedData(string responseText)
        {
            // All three must hold: a readable reply, err "0" and a user in it. Otherwise nothing
            // is stored and the code panel stays open for another try.
            if (!WireJson.TryDeserialize<GetCode>(responseText, out var reply) || reply.err != "0" || reply.user is null)
            {
                SetText(txtErrorTextCode, CodeEnteredIncorrect);
                return;
            }
            var account = reply.user;
            // The account is copied into the stored user and saved at once, because the refresh
            // below reads the user id from the save.
            var user = MySaveHelper.GetCurrentUserV2();
            user.TakeAccount(account);
            MySaveHelper.SaveCurrentUserV2(user);
            MySaveHelper.SaveNeedLoginV2(0);
            MySaveHelper.SaveIsGust(0);
            // Zeroes the device's two score values, so those left from before the login do not
            // carry over to this account.
            PlayerPrefs.SetInt("LastHighScore", 0);
            PlayerPrefs.SetFloat("HighScore1", 0f);
            PlayerPrefs.Save();
            new UserInfoController(owner).saveUserProgileDetails();
            // The hub is looked up among the main panel's parents; without one the login still
            // completes and only the redraw is skipped.
            var hub = pnlMainPage?.GetComponentInParent<IPlayerPage>();
            hub?.ShowUserData();
            // The login panels hid both headers: the hub switches to the signed-in one.
            hub?.change_to_loged_in_user();
            pnlMainPage?.SetActive(true);
            pnlEnterCode?.SetActive(false);
        }

        public void ResponseResivedError(string data) => SetText(txtErrorTextCode, "Error : " + data);
    }
}
