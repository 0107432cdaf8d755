/*
 * Drives the login panels of a loaded hub from the welcome panel through phone number and code to
 * the signed-in or guest hub. Hub scripts the gencode and chkcode replies, loads the scene and
 * returns the page with its LoginControl; a test then taps the controls or calls their handlers
 * directly. Results are read from the panels, the requests sent and the user stored by
 * MySaveHelper. Replies arrive asynchronously, so Settle comes before checks that depend on them.
 */
using System.Net;
using Zorvex.Engine;
using Zorvex.Game.Account;
using Zorvex.Game.Hub;
using Zorvex.Game.State;
using Zorvex.Game.Tests.HubTests;

namespace Zorvex.Game.Tests.AccountTests;

[Collection("game")]
public sealed class LoginFlowTests
{
    /// <summary>
    /// The account that an accepted code returns. The login test looks for its values again in the
    /// stored user and the hub header, so a change here must be matched there.
    /// </summary>
    private const string Account = "{\"err\":\"0\",\"token\":\"t-1\",\"user\":{\"ID\":42,\"username\":\"09121234567\",\"userreagent\":\"R42\"," +
                                   "\"usercoins\":120,\"usertickets\":3,\"treasury_capacity\":5,\"debitcard\":\"\"}}";

    /// <summary>
    /// The err value of the gencode reply picks the path: "0" goes to the code panel with the
    /// referral field, "2" means the number already has an account, and "7" is refused. A test may
    /// replace the chkcode reply later, since it is looked up per request.
    /// </summary>
    private static (MainPage page, LoginControl login) Hub(HubWorld world, string gencodeErr = "0")
    {
        world.Replies["gencode"] = _ => "{\"err\":\"" + gencodeErr + "\",\"response\":\"sent\"}";
        world.Replies["chkcode"] = url => Account;
        var page = world.LoadHub();
        return (page, world.Find<LoginControl>());
    }

    /// <summary>
    /// The tap gives the field the focus, without which the typed characters would have no field to
    /// go to.
    /// </summary>
    private static void Type(HubWorld world, InputField field, string text)
    {
        world.Tap(field);
        world.Host.Type(text);
    }

    [Fact]
    public void A_guest_logs_in_with_the_texted_code_and_the_hub_shows_the_account()
    {
        using var world = new HubWorld();
        var (page, login) = Hub(world);
        // Puts an old score in the store so that the zero read after login must come from the
        // login itself.
        PlayerPrefs.SetInt("LastHighScore", 77);
        world.Tap(page.pnlGustUser!.transform.Find("Card/LogIn")!);
        Assert.True(login.pnlEnter!.activeSelf);
        world.Tap(login.pnlEnter.transform.Find("Card/LogInByPhone")!);
        Assert.True(login.pnlGetPhoneNumber!.activeSelf);
        Assert.False(page.pnlMainPage!.activeSelf);

        Type(world, login.ipPhoneNumber!, "09121234567");
        world.Tap(login.pnlGetPhoneNumber.transform.Find("Card/GetCode")!);
        Assert.True(login.pnlEnterCode!.activeSelf);
        Assert.False(login.pnlGetPhoneNumber.activeSelf);
        Assert.True(login.ipMoarref!.gameObject.activeSelf);

        Type(world, login.ipCode!, "86420");
        Type(world, login.ipMoarref, "FRIEND1");
        world.Tap(login.pnlEnterCode.transform.Find("Card/SendCode")!);
        world.Settle();

        var check = world.Sent.Single(r => r.Path.EndsWith("chkcode", StringComparison.Ordinal));
        Assert.Contains("username=09121234567", check.Body, StringComparison.Ordinal);
        Assert.Contains("usercode=86420", check.Body, StringComparison.Ordinal);
        Assert.Contains("userreagent=FRIEND1", check.Body, StringComparison.Ordinal);
        Assert.Equal(42, MySaveHelper.getCurrentUserId());
        Assert.Equal("R42", MySaveHelper.getCurrentUserreagent());
        Assert.False(MySaveHelper.GetIsGust());
        Assert.False(MySaveHelper.getNeedLoginV2());
        // The default of -1 tells a stored zero from a missing key, so both scores must really
        // have been written.
        Assert.Equal(0, PlayerPrefs.GetInt("LastHighScore", -1));
        Assert.Equal(0f, PlayerPrefs.GetFloat("HighScore1", -1f));
        Assert.True(page.pnlMainPage.activeSelf);
        Assert.False(login.pnlEnterCode.activeSelf);
        Assert.True(page.pnlLoggedInUserHeader!.activeInHierarchy);
        Assert.False(page.pnlGustUser.activeInHierarchy);
        Assert.Equal("09121234567", page.profileNumber!.text);
        Assert.Equal("3", page.ticketsText!.text);
        Assert.Empty(world.Errors);
        // The login code must not reach the log in any line.
        Assert.DoesNotContain(world.Host.Log.Lines, l => l.Text.Contains("86420", StringComparison.Ordinal));
    }

    [Fact]
    public void An_existing_account_hides_the_referral_field_and_sends_an_empty_referral()
    {
        using var world = new HubWorld();
        var (_, login) = Hub(world, gencodeErr: "2");
        login.btnLogInbyPhoneClicked();
        login.ipPhoneNumber!.text = "09121234567";
        login.btnGetCodeClicked();
        world.Settle();
        Assert.True(login.pnlEnterCode!.activeSelf);
        Assert.False(login.ipMoarref!.gameObject.activeSelf);
        Assert.True(world.Host.Log.Contains("User Exists"));
        // Text left in the hidden field must not be sent: the referral in the request has to be
        // empty.
        login.ipMoarref.text = "IGNORED";
        login.ipCode!.text = "54321";
        login.btnSendCodeClicked();
        world.Settle();
        // The added "&" lets one search find the empty value both in the middle of the body and at
        // its end, where "userreagent=" becomes "userreagent=&". With "IGNORED" sent, neither
        // would match.
        Assert.Contains("userreagent=&", world.Sent.Single(r => r.Path.EndsWith("chkcode", StringComparison.Ordinal)).Body + "&", StringComparison.Ordinal);
    }

    [Fact]
    public void Mistakes_are_shown_on_the_panel_in_front_and_nothing_is_sent()
    {
        using var world = new HubWorld();
        var (_, login) = Hub(world);
        login.btnLogInbyPhoneClicked();
        // The phone field is still empty here, so the message comes from the local check.
        login.btnGetCodeClicked();
        Assert.Equal(LoginControl.EnterLoginName, login.txtErrorTextPhone!.text);

        login.ipPhoneNumber!.text = "0912";
        login.btnGetCodeClicked();
        world.Settle();
        // Five characters but no five digits in a row, so the code is refused before a request is
        // made. The Settle further down gives a wrongly sent chkcode time to show up in Sent.
        login.ipCode!.text = "12a45";
        login.btnSendCodeClicked();
        Assert.Equal(LoginControl.CodeIncorrect, login.txtErrorTextCode!.text);
        world.Settle();
        Assert.DoesNotContain(world.Sent, r => r.Path.EndsWith("chkcode", StringComparison.Ordinal));

        // Now the code is well formed and the server refuses it. That gives a different message
        // from the local check, keeps the code panel open and leaves the stored user id at 0.
        world.Replies["chkcode"] = _ => "{\"err\":\"5\",\"response\":\"wrong\"}";
        login.ipCode.text = "11111";
        login.btnSendCodeClicked();
        world.Settle();
        Assert.Equal(LoginControl.CodeEnteredIncorrect, login.txtErrorTextCode.text);
        Assert.True(login.pnlEnterCode!.activeSelf);
        Assert.Equal(0, MySaveHelper.getCurrentUserId());
    }

    [Fact]
    public void A_refused_login_name_shows_the_reply_and_a_lost_connection_the_error()
    {
        using var world = new HubWorld();
        var (_, login) = Hub(world, gencodeErr: "7");
        login.btnLogInbyPhoneClicked();
        login.ipPhoneNumber!.text = "0912";
        login.btnGetCodeClicked();
        world.Settle();
        // The raw reply follows the "Error : " prefix, so only its beginning is compared.
        Assert.StartsWith("Error : {\"err\":\"7\"", login.txtErrorTextPhone!.text, StringComparison.Ordinal);
        Assert.True(login.pnlGetPhoneNumber!.activeSelf);

        // An empty body stands in for the lost connection, although the status is OK. Nothing
        // follows "response: " in the message because there is no text to show.
        world.World.Transport.Answer = (_, _) => Net.ScriptedTransport.Reply("", HttpStatusCode.OK);
        login.btnGetCodeClicked();
        world.Settle();
        Assert.Equal("Error : response: ", login.txtErrorTextPhone.text);
    }

    [Fact]
    public void Play_as_guest_clears_the_stored_user_and_goes_to_the_hub()
    {
        using var world = new HubWorld();
        // Signs a player in before the hub loads, so that the id of 0 checked below proves the
        // stored user was cleared.
        world.SignIn();
        var (page, login) = Hub(world);
        login.backToEnter();
        Assert.True(login.pnlEnter!.activeSelf);
        Assert.False(page.pnlMainPage!.activeSelf);
        // The checks follow with no frame in between, so the handler must clear the user and
        // switch the panels before it returns.
        login.btnLogInAssGustClicked();
        Assert.Equal(0, MySaveHelper.getCurrentUserId());
        Assert.True(MySaveHelper.GetIsGust());
        Assert.True(page.pnlMainPage.activeSelf);
        Assert.True(page.pnlGustUser!.activeSelf);
        Assert.False(page.pnlLoggedInUserHeader!.activeSelf);
    }

    [Fact]
    public void A_must_log_in_flag_opens_the_hub_on_the_welcome_panel()
    {
        using var world = new HubWorld();
        // The flag has to be stored before Hub loads the scene, because the choice of the first
        // panel is made while the hub starts.
        MySaveHelper.SaveNeedLoginV2(1);
        var (page, login) = Hub(world);
        Assert.True(login.pnlEnter!.activeSelf);
        Assert.False(page.pnlMainPage!.activeSelf);
    }
}
