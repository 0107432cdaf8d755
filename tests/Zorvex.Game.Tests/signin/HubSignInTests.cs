/*
 * Loads the whole hub scene with a scripted sign-in platform and checks which prompts were made
 * and which panels end up visible. LoadHub itself can start the sign-in, so the platform status,
 * the server replies and the saved flags must be set before it. Later taps on the hub's own
 * buttons continue from the state that load left behind.
 */
using Zorvex.Engine;
using Zorvex.Game.Hub;
using Zorvex.Game.State;
using Zorvex.Game.Tests.HubTests;
using Zorvex.Platform;

namespace Zorvex.Game.Tests.SignIn;

/// <summary>The automatic sign-in of the hub scene: when it asks, what a cancel shows, and where a success lands.</summary>
[Collection("game")]
public sealed class HubSignInTests
{
    /// <summary>
    /// Server answer for user 77; finding that ID in the saved user shows that the answer was taken
    /// over.
    /// </summary>
    private const string Account = "{\"err\":\"0\",\"response\":\"ok\",\"user\":{\"ID\":77,\"username\":\"Test Player\","
        + "\"userreagent\":\"R77\",\"usercoins\":120,\"usertickets\":4,\"treasury_capacity\":10,\"debitcard\":\"\"}}";

    [Fact]
    public void A_first_run_shows_the_slides_and_asks_for_an_account_only_once_they_are_closed()
    {
        using var world = new HubWorld();
        world.LoadHub(skipSlides: false);
        var slides = world.Find<StartingSlides>();
        Assert.True(slides.gameObject.activeSelf);
        Assert.Empty(world.World.Platform.SignIn.Authentications);

        var start = HubWorld.Below(slides.gameObject, "Start");
        // Three taps close the slides. After the taps for i = 0 and i = 1 nobody may have been
        // asked yet; the prompt may come only after the third.
        for (var i = 0; i < 3; i++)
        {
            world.Tap(start);
            world.Host.RunSeconds(0.4f);
            if (i < 2) Assert.Empty(world.World.Platform.SignIn.Authentications);
        }
        Assert.False(slides.gameObject.activeSelf);
        // Comparing the whole list also proves that closing the slides asks once and not twice.
        Assert.Equal([SignInPrompt.Always], world.World.Platform.SignIn.Authentications);
    }

    [Fact]
    public void A_returning_guest_is_asked_at_start()
    {
        using var world = new HubWorld();
        world.LoadHub();
        Assert.Equal([SignInPrompt.Always], world.World.Platform.SignIn.Authentications);
    }

    /// <summary>
    /// A cancel is the player's own choice, so it shows no message. The cases still share the
    /// clean-up: one sign-out and the button label back to "Sign Up".
    /// </summary>
    [Theory]
    [InlineData(SignInStatus.Canceled, "")]
    [InlineData(SignInStatus.NetworkError, "Login failed. Please try again.")]
    [InlineData(SignInStatus.InternalError, "Login failed. Please try again.")]
    public void Only_a_real_failure_says_the_login_failed(SignInStatus status, string shown)
    {
        using var world = new HubWorld();
        world.World.Platform.SignIn.NextStatus = status;
        world.LoadHub();
        Assert.Equal(shown, Notification.Find()!.shownText);
        Assert.Equal(1, world.World.Platform.SignIn.SignOuts);
        Assert.Equal("Sign Up", world.Object("GoogleSignIn").GetComponentInChildren<Text>(true)!.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_google_sign_in_from_the_welcome_panel_opens_the_hub_signed_in(bool byButton)
    {
        using var world = new HubWorld();
        world.Replies["login_by/google"] = _ => Account;
        MySaveHelper.SaveNeedLoginV2(1);
        // In the button case the automatic attempt during the load is cancelled, which leaves the
        // welcome panel open for the tap. In the other case that first attempt succeeds and the
        // panel is gone when LoadHub returns.
        if (byButton) world.World.Platform.SignIn.NextStatus = SignInStatus.Canceled;
        var page = world.LoadHub();
        var welcome = world.Object("pnlEnter");
        if (byButton)
        {
            Assert.True(welcome.activeInHierarchy);
            // The status is read at the next attempt, so it has to change before the tap.
            world.World.Platform.SignIn.NextStatus = SignInStatus.Success;
            world.Tap(world.Object("GoogleSignIn"));
            world.Settle();
        }

        Assert.Equal(77, MySaveHelper.getCurrentUserId());
        Assert.False(welcome.activeInHierarchy);
        Assert.False(world.Object("PlayAsGuest").activeInHierarchy);
        Assert.False(world.Object("LogInByPhone").activeInHierarchy);
        Assert.True(page.pnlMainPage!.activeInHierarchy);
        Assert.True(page.pnlLoggedInUserHeader!.activeInHierarchy);
        Assert.False(page.pnlGustUser!.activeInHierarchy);
    }
}
