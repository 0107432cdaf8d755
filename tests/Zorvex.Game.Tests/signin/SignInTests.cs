/*
 * Tests the sign-in script on a small hand-built scene, and the header that switches between guest
 * and user. Scene returns the script on an inactive object; a test sets the platform status or
 * server answer, activates the object and steps one frame, which starts the automatic sign-in
 * unless a user is already saved. Results are read from the button, the banner, the saved user and
 * the requests held by the scripted transport. PendingSignIn replaces the platform where a test
 * needs to look at the state between question and answer.
 */
using Zorvex.Engine;
using Zorvex.Game.Account;
using Zorvex.Game.Hub;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Economy;
using Zorvex.Game.Tests.Net;
using Zorvex.Platform;

namespace Zorvex.Game.Tests.SignIn;

[Collection("game")]
public sealed class SignInTests
{
    /// <summary>
    /// The token is a recognisable text, so a later check can search the log for it.
    /// </summary>
    private const string Account = "{\"err\":\"0\",\"response\":\"ok\",\"token\":\"secret-token\",\"user\":{\"ID\":77,\"username\":\"Test Player\","
        + "\"userreagent\":\"R77\",\"usercoins\":120,\"usertickets\":4,\"treasury_capacity\":10,\"debitcard\":\"\"}}";

    /// <summary>
    /// Builds the button, banner and script with the help already marked as seen, so the scene does
    /// not count as a first run. The caller must activate the script's object to start anything.
    /// </summary>
    private static (signin_script Script, Button Button, Notification Banner) Scene(GameWorld world)
    {
        MySaveHelper.SaveHelpSeen();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var banner = new GameObject("Notification", canvas.transform, ui: true).AddComponent<Notification>();
        UiFactory.CreateText("Popup", banner.transform, "").gameObject.SetActive(false);
        var button = UiFactory.CreateButton("SignIn", canvas.transform, "Sign Up", new System.Numerics.Vector2(400, 140));
        var holder = new GameObject("Hub", canvas.transform, ui: true);
        // The object is switched off before the component is added, so the script cannot start
        // until its button and banner are assigned.
        holder.SetActive(false);
        var script = holder.AddComponent<signin_script>();
        script.signInBtn = button;
        script.notification = banner;
        return (script, button, banner);
    }

    [Fact]
    public void A_failed_sign_in_signs_out_frees_the_button_and_says_so()
    {
        using var world = new GameWorld();
        world.Platform.SignIn.NextStatus = SignInStatus.NetworkError;
        var (script, button, banner) = Scene(world);

        script.gameObject.SetActive(true);
        world.Host.Step();

        Assert.Equal([SignInPrompt.Always], world.Platform.SignIn.Authentications);
        Assert.Equal(1, world.Platform.SignIn.SignOuts);
        Assert.True(button.interactable);
        Assert.Equal(signin_script.SignUp, script.buttonText!.text);
        Assert.Equal(signin_script.LoginFailed, banner.shownText);
        // The platform failed before there was an account to report, so no request may reach the
        // server.
        Assert.Equal(0, world.Transport.SettledCount());
    }

    [Fact]
    public void The_button_reads_wait_until_the_platform_answers()
    {
        using var world = new GameWorld();
        // A saved user suppresses the automatic sign-in, which leaves the button press as the only
        // attempt in this test.
        Players.SignIn();
        var (script, button, _) = Scene(world);
        script.gameObject.SetActive(true);
        world.Host.Step();
        Assert.Empty(world.Platform.SignIn.Authentications);

        var pending = new PendingSignIn();
        // Swapped in after the start frame, so that the press below reaches the pending sign-in.
        PlatformServices.SignIn = pending;
        script.signInByButton();
        // Authenticate has only stored its callback at this point, so the button must be locked
        // and read as waiting.
        Assert.Equal((false, signin_script.Wait), (button.interactable, script.buttonText!.text));

        // Even a cancel has to free the button, or the player could not try again.
        pending.Complete(SignInStatus.Canceled);
        Assert.Equal((true, signin_script.SignUp), (button.interactable, script.buttonText.text));
    }

    [Fact]
    public void A_signed_in_account_becomes_the_user_and_resets_the_two_first_best_scores()
    {
        using var world = new GameWorld();
        // Starts from a guest with two best scores, so that each change made by the sign-in is
        // visible.
        MySaveHelper.SaveIsGust(1);
        PlayerPrefs.SetInt("LastHighScore", 90);
        PlayerPrefs.SetFloat("HighScore1", 12.5f);
        // Only the Google login gets the account; other paths get err 1, so no other request can
        // supply the user data.
        world.Transport.Answer = (r, _) => ScriptedTransport.Reply(r.Path.EndsWith("/google", StringComparison.Ordinal) ? Account : "{\"err\":1}");
        var (script, _, _) = Scene(world);

        script.gameObject.SetActive(true);
        world.Host.Step();
        var sent = world.Transport.WaitFor(1);
        // WaitFor returns once the request is out. The saved user may be read only after the
        // answer has been handled too.
        world.AwaitAnswer("google");

        Assert.Contains("wp-json/qorelo/login_by/google?token_id=local-1234567-test", sent.Url);
        // The body is form-encoded, so the space in the display name travels as a plus sign.
        Assert.StartsWith("authcode=local-1234567-test&id=1234567&username=Test+Player&usercode=", sent.Body);
        var user = MySaveHelper.GetCurrentUserV2();
        // Coins, tickets and capacity come from the answer. The mail address is not in that
        // answer; it comes from the platform's account.
        Assert.Equal((77, 120, 4, 10, "Test Player", "test.player@local.zorvex"),
            (user.UserId, user.UserCoins, user.UserTicket, user.treasury_capacity, user.display_name, user.UserEmailAddress));
        Assert.False(MySaveHelper.GetIsGust());
        // The defaults of -1 tell a stored zero from a missing key: the scores must be written as
        // 0, not deleted.
        Assert.Equal((0, 0f), (PlayerPrefs.GetInt("LastHighScore", -1), PlayerPrefs.GetFloat("HighScore1", -1f)));
        // Neither the session token nor the platform's code may be written to the log.
        Assert.False(world.Host.Log.Contains("secret-token"));
        Assert.False(world.Host.Log.Contains("local-1234567-test"));
    }

    [Fact]
    public void The_header_shows_the_guest_or_the_signed_in_look()
    {
        using var world = new GameWorld();
        var user = new GameObject("User");
        var guest = new GameObject("Guest");
        var holder = new GameObject("Header");
        // Kept inactive until both panels are assigned, because the header picks its look when it
        // becomes active.
        holder.SetActive(false);
        var header = holder.AddComponent<HeaderGustController>();
        (header.pnlLoggedinUserHeader, header.pnlGustHeader) = (user, guest);

        MySaveHelper.SaveIsGust(1);
        holder.SetActive(true);
        Assert.Equal((false, true), (user.activeSelf, guest.activeSelf));

        // The header does not follow the saved flag by itself here; switching the object off and
        // on makes it read the flag again.
        holder.SetActive(false);
        MySaveHelper.SaveIsGust(0);
        holder.SetActive(true);
        Assert.Equal((true, false), (user.activeSelf, guest.activeSelf));
        Assert.EndsWith("/wp-json/vantu/v1/totalplayers", world.Transport.WaitFor(1).Path);
    }

    /// <summary>A sign-in whose authentication completes only when the test says so.</summary>
    private sealed class PendingSignIn : IGameServicesSignIn
    {
        /// <summary>
        /// Null until Authenticate is called, so an earlier Complete does nothing. It is not
        /// cleared afterwards: a second Complete would call the same callback again.
        /// </summary>
        private Action<SignInStatus>? waiting;

        public void Complete(SignInStatus status) => waiting?.Invoke(status);
        public void Initialize(SignInConfiguration configuration) { }
        public void Activate() { }
        public void Authenticate(SignInPrompt prompt, Action<SignInStatus> onComplete) => waiting = onComplete;
        public bool IsAuthenticated => false;
        public string GetServerAuthCode() => "";
        public string GetUserId() => "";
        public string GetUserDisplayName() => "";
        public string GetUserEmail() => "";
        public string GetIdToken() => "";
        public void SignOut() { }
    }
}
