/*
 * Plays the sign-in for tests, with settable properties for the answers and read-only ones for
 * what was called. The getters give the account values only from a successful Authenticate until
 * SignOut or an authentication that does not succeed; otherwise they return "". Initialize is
 * recorded but not required.
 */
namespace Zorvex.Platform;

/// <summary>Answers every authentication with <see cref="NextStatus"/> at once and records the calls.</summary>
public sealed class FakeGameServicesSignIn : IGameServicesSignIn
{
    public SignInStatus NextStatus { get; set; } = SignInStatus.Success;
    public LocalAccount Account { get; set; } = new("1234567", "Test Player", "test.player@local.zorvex");
    public string ServerAuthCode { get; set; } = "local-1234567-test";
    public string IdToken { get; set; } = "test-id-token";

    public SignInConfiguration? Configuration { get; private set; }
    public bool Activated { get; private set; }
    public List<SignInPrompt> Authentications { get; } = [];
    public int SignOuts { get; private set; }
    public bool IsAuthenticated { get; private set; }

    public void Initialize(SignInConfiguration configuration) => Configuration = configuration;
    public void Activate() => Activated = true;

    public void Authenticate(SignInPrompt prompt, Action<SignInStatus> onComplete)
    {
        Authentications.Add(prompt);
        // Set before the callback runs, so the callback can already read the account. Any other
        // status also ends an earlier sign-in.
        IsAuthenticated = NextStatus == SignInStatus.Success;
        // Runs inside the call, so a test needs no main-thread queue to see the result.
        onComplete(NextStatus);
    }

    public string GetServerAuthCode() => IsAuthenticated ? ServerAuthCode : "";
    public string GetUserId() => IsAuthenticated ? Account.Id : "";
    public string GetUserDisplayName() => IsAuthenticated ? Account.Name : "";
    public string GetUserEmail() => IsAuthenticated ? Account.Email : "";
    public string GetIdToken() => IsAuthenticated ? IdToken : "";

    public void SignOut()
    {
        SignOuts++;
        IsAuthenticated = false;
    }
}
