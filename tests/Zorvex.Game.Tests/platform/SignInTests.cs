/*
 * Drives LocalGameServicesSignIn through its prompt modes, and SceneAccountPrompt through real
 * button clicks. The sign-in tests replace the dialog with a ScriptedPrompt that answers at once
 * and counts how often it was asked, and they go through the Authenticate helper, which steps the
 * host to receive the result. Initialize has to come before Authenticate, or the status is
 * NotInitialized. A DataFolder gives each sign-in test a fresh data path, so an account remembered
 * by one test does not reach the next.
 */
using Zorvex.Engine;
using Zorvex.Platform;

namespace Zorvex.Game.Tests.Platform;

[Collection("game")]
public sealed class SignInTests
{
    /// <summary>
    /// Answers synchronously with a fixed account, or with null to play a cancelled dialog.
    /// </summary>
    private sealed class ScriptedPrompt(LocalAccount? answer) : IAccountPrompt
    {
        public int Asked { get; private set; }

        public void Choose(LocalAccount? remembered, Action<LocalAccount?> done)
        {
            Asked++;
            done(answer);
        }
    }

    /// <summary>
    /// Holds the service to its timing rule: the callback must not run inside Authenticate, only by
    /// the end of the next frame. If it has not run by then, reading Value throws and the test
    /// fails.
    /// </summary>
    private static SignInStatus Authenticate(GameWorld world, IGameServicesSignIn signIn, SignInPrompt mode)
    {
        SignInStatus? status = null;
        signIn.Authenticate(mode, s => status = s);
        Assert.Null(status);
        world.Host.Step();
        return status!.Value;
    }

    [Fact]
    public void Signing_in_gives_the_account_and_a_fresh_server_code_of_the_local_form_each_time()
    {
        using var world = new GameWorld();
        using var data = new DataFolder();
        var account = new LocalAccount("7001", "Ana", "ana@local.zorvex");
        var signIn = new LocalGameServicesSignIn(new ScriptedPrompt(account), "local-");
        signIn.Initialize(new SignInConfiguration(RequestServerAuthCode: true, ForceRefreshToken: false, EnableDebugLog: true));

        Assert.Equal(SignInStatus.Success, Authenticate(world, signIn, SignInPrompt.Always));
        var first = signIn.GetServerAuthCode();
        Assert.Equal(SignInStatus.Success, Authenticate(world, signIn, SignInPrompt.Once));

        // The code is the prefix, the account id and 32 lowercase hex digits, joined by dashes:
        // local-7001- and then the digits.
        Assert.Matches("^local-7001-[0-9a-f]{32}$", first);
        Assert.NotEqual(first, signIn.GetServerAuthCode());
        Assert.Equal(("7001", "Ana", "ana@local.zorvex"), (signIn.GetUserId(), signIn.GetUserDisplayName(), signIn.GetUserEmail()));
        Assert.NotEmpty(signIn.GetIdToken());
    }

    [Fact]
    public void The_account_is_remembered_across_runs_until_sign_out()
    {
        using var world = new GameWorld();
        using var data = new DataFolder();
        var prompt = new ScriptedPrompt(new LocalAccount("7002", "Ben", "ben@local.zorvex"));
        var firstRun = new LocalGameServicesSignIn(prompt, "local-");
        firstRun.Initialize(new SignInConfiguration(true, false, false));
        // With nothing remembered, Never reports that a dialog is needed instead of showing one;
        // the count of 1 further down confirms that the prompt was not asked here.
        Assert.Equal(SignInStatus.UiSignInRequired, Authenticate(world, firstRun, SignInPrompt.Never));
        Assert.Equal(SignInStatus.Success, Authenticate(world, firstRun, SignInPrompt.Once));

        // A second service object plays the next run. It shares the prompt, but Asked staying at 1
        // shows that the account came from what the first run stored.
        var nextRun = new LocalGameServicesSignIn(prompt, "local-");
        nextRun.Initialize(new SignInConfiguration(true, false, false));
        Assert.Equal(SignInStatus.Success, Authenticate(world, nextRun, SignInPrompt.Never));
        Assert.Equal("7002", nextRun.GetUserId());
        Assert.Equal(1, prompt.Asked);

        nextRun.SignOut();
        Assert.Equal("", nextRun.GetServerAuthCode());
        Assert.Equal(SignInStatus.UiSignInRequired, Authenticate(world, nextRun, SignInPrompt.Never));
    }

    [Fact]
    public void A_cancelled_prompt_and_a_missing_initialisation_fail()
    {
        using var world = new GameWorld();
        using var data = new DataFolder();
        var cancelled = new LocalGameServicesSignIn(new ScriptedPrompt(null), "local-");
        Assert.Equal(SignInStatus.NotInitialized, Authenticate(world, cancelled, SignInPrompt.Always));

        cancelled.Initialize(new SignInConfiguration(true, false, false));
        Assert.Equal(SignInStatus.Canceled, Authenticate(world, cancelled, SignInPrompt.Always));
        // After a cancel, Once gives UiSignInRequired and not the Canceled that a null answer
        // produced just above.
        Assert.Equal(SignInStatus.UiSignInRequired, Authenticate(world, cancelled, SignInPrompt.Once));
        Assert.False(cancelled.IsAuthenticated);
    }

    /// <summary>
    /// The expected id has three cases: a plain id must match, null means some account other than
    /// 7003, and the empty text means that the answer itself is null.
    /// </summary>
    [Theory]
    [InlineData("Continue", "7003")]
    [InlineData("Another", null)]
    [InlineData("Cancel", "")]
    public void The_desktop_account_prompt_answers_with_the_button_the_player_taps(string button, string? expectedId)
    {
        using var world = new GameWorld();
        // Starts as a dummy account, so that the null from Cancel can be told apart from a
        // callback that never ran.
        LocalAccount? answer = new("none", "none", "none");
        var answers = 0;

        new SceneAccountPrompt().Choose(new LocalAccount("7003", "Cy", "cy@local.zorvex"), a => { answer = a; answers++; });
        world.Host.Step();
        var prompt = GameObject.Find(SceneAccountPrompt.ObjectName)!;
        Assert.Equal("Continue as Cy", prompt.transform.Find("Card/Continue/Text")!.GetComponent<Text>()!.text);
        world.Host.Click(prompt.transform.Find("Card/" + button)!);
        world.Host.Step();

        // The player's tap must answer exactly once and also remove the dialog from the scene by
        // the next frame.
        Assert.Equal(1, answers);
        Assert.Null(GameObject.Find(SceneAccountPrompt.ObjectName));
        if (expectedId == "") Assert.Null(answer);
        else if (expectedId is null) Assert.NotEqual("7003", answer!.Id);
        else Assert.Equal(expectedId, answer!.Id);
    }
}
