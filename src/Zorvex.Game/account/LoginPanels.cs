/*
 * Builds the three login panels in code and wires them to LoginControl, which does the work when a
 * key is tapped. Build fills the panel fields; each builder gets the common frame and an empty
 * card from Screen, then adds its own controls. LoginName and Code also store their inputs and
 * error labels in the LoginControl, since its handlers read and write them there. The panels come
 * out hidden, and LoginControl decides which one to show.
 */
using Zorvex.Game.Art;
using static Zorvex.Game.Ui.UiKit;

namespace Zorvex.Game.Account;

/// <summary>The phone login's panels: the welcome with the login choices, the login-name entry and the code entry.</summary>
public static class LoginPanels
{
    /// <summary>
    /// Has to run before LoginControl.Start, which silently skips panels that are still null and
    /// would then show none. The two header panels are not set here.
    /// </summary>
    public static void Build(Transform hub, LoginControl login, GameObject mainPanel)
    {
        login.pnlMainPage = mainPanel;
        login.pnlEnter = Welcome(hub, login);
        login.pnlGetPhoneNumber = LoginName(hub, login);
        login.pnlEnterCode = Code(hub, login);
    }

    /// <summary>
    /// Returns the panel inactive and passes the card out separately: a panel's own controls go on
    /// the card, while the back key goes on the panel.
    /// </summary>
    private static GameObject Screen(Transform hub, string name, string title, string subtitle, out RectTransform card)
    {
        var panel = UiFactory.CreatePanel(name, hub, Color.white);
        panel.sprite = BackgroundArt.NightSky();
        Icon("Orb", panel.transform, OrbArt.Orb(Palette.orbPurple), 420, new Vector2(0, 620));
        Label("Title", panel.transform, title, 80, new Vector2(0, 340), new Vector2(980, 120));
        Label("Subtitle", panel.transform, subtitle, 40, new Vector2(0, 240), new Vector2(940, 120), colour: Palette.textSecondary);
        card = UiFactory.CreateRect("Card", panel.transform, new Vector2(CardWidth, 760), new Vector2(0, -260));
        Card(card, Palette.card);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// The keys get methods of this login instance, which read its fields only when tapped, so the
    /// order in which the panels are built does not matter to them.
    /// </summary>
    private static GameObject Welcome(Transform hub, LoginControl login)
    {
        var panel = Screen(hub, "pnlEnter", "Welcome to Zorvex", "One touch, five orbs, a new contest every day.", out var card);
        Primary("LogInByPhone", card, "Log in with phone number", new Vector2(820, 160), new Vector2(0, 150), login.btnLogInbyPhoneClicked, 48);
        Secondary("PlayAsGuest", card, "Play as guest", new Vector2(820, 150), new Vector2(0, -40), login.btnLogInAssGustClicked, 46);
        Label("Note", card, "Guests play every game for free.\nLog in to spend gems on the game of the day\nand to appear in the rankings.", 36,
            new Vector2(0, -240), new Vector2(860, 170), colour: Palette.textMuted);
        return panel;
    }

    private static GameObject LoginName(Transform hub, LoginControl login)
    {
        var panel = Screen(hub, "pnlGetPhoneNumber", "Log in", "We will text you a code.", out var card);
        Label("Label", card, "Your phone number", 40, new Vector2(0, 280), new Vector2(820, 60), TextAnchor.MiddleLeft, Palette.textSecondary);
        login.ipPhoneNumber = Field(card, "PhoneNumber", "09xxxxxxxxx", 170, InputField.ContentType.PhoneNumber);
        login.txtErrorTextPhone = Label("Error", card, "", 36, new Vector2(0, 60), new Vector2(820, 100), colour: Palette.danger);
        Primary("GetCode", card, "Send me a code", new Vector2(820, 160), new Vector2(0, -90), login.btnGetCodeClicked);
        BackKey("Back", panel.transform, new Vector2(-430, 850), login.backToEnter);
        return panel;
    }

    private static GameObject Code(Transform hub, LoginControl login)
    {
        var panel = Screen(hub, "pnlEnterCode", "Enter the code", "Type the five digits of the text message.", out var card);
        login.ipCode = Field(card, "Code", "Code", 250, InputField.ContentType.IntegerNumber);
        login.ipCode.characterLimit = 10;
        // Its visibility changes with each code request: hidden for an existing account, shown and
        // editable for a new one.
        login.ipMoarref = Field(card, "Referral", "Invitation code (optional)", 100, InputField.ContentType.Alphanumeric);
        login.txtErrorTextCode = Label("Error", card, "", 36, new Vector2(0, -10), new Vector2(820, 90), colour: Palette.danger);
        Primary("SendCode", card, "Log in", new Vector2(820, 160), new Vector2(0, -150), login.btnSendCodeClicked);
        BackKey("Back", panel.transform, new Vector2(-430, 850), login.backToGetCode);
        return panel;
    }

    private static InputField Field(Transform card, string name, string hint, float y, InputField.ContentType type)
    {
        var field = UiFactory.CreateInputField(name, card, hint, new Vector2(820, 130), new Vector2(0, y));
        // The cast needs the field's target graphic to be an Image; another kind of graphic would
        // throw here.
        Round((Image)field.targetGraphic!, Palette.cardSunken, 40f);
        field.contentType = type;
        return field;
    }
}
