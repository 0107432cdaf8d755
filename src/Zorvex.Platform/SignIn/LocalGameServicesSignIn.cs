/*
 * Signs the player in with the remembered account or one picked through the prompt. Initialize
 * must come first, or Authenticate reports NotInitialized. Both routes to success meet in
 * SignedIn, which sets the account, stores it and issues new codes before the completion is
 * queued, so the callback can read them. SignOut clears the same state and deletes the stored
 * account.
 */
using System.Security.Cryptography;

namespace Zorvex.Platform;

/// <summary>
/// Game-services sign-in of the desktop build: the account comes from <see cref="IAccountPrompt"/> and is remembered
/// in the data folder; each authentication issues a fresh server code "prefix + account id + '-' + random hex",
/// the form the local game server's development verifier accepts. Completions arrive on the main thread.
/// </summary>
public sealed class LocalGameServicesSignIn(IAccountPrompt prompt, string serverCodePrefix) : IGameServicesSignIn
{
    private LocalAccount? account;
    private string serverCode = "";
    private string idToken = "";
    /// <summary>
    /// Set once the prompt has been shown, whatever the answer; SignOut does not reset it.
    /// </summary>
    private bool promptedThisRun;
    private bool initialized;

    public SignInConfiguration? Configuration { get; private set; }

    public bool IsAuthenticated => account is not null;

    public void Initialize(SignInConfiguration configuration)
    {
        Configuration = configuration;
        initialized = true;
    }

    public void Activate() { }

    public void Authenticate(SignInPrompt mode, Action<SignInStatus> onComplete)
    {
        if (!initialized)
        {
            Complete(onComplete, SignInStatus.NotInitialized);
            return;
        }
        var remembered = LocalAccountFile.Read();
        // Always skips this shortcut, so the player can switch accounts even when one is
        // remembered.
        if (remembered is not null && mode != SignInPrompt.Always)
        {
            SignedIn(remembered, onComplete);
            return;
        }
        // Reached with no remembered account, or with Always. Once therefore asks the first time,
        // and after a cancel the next Once gets UiSignInRequired without a prompt.
        if (mode == SignInPrompt.Never || (mode == SignInPrompt.Once && promptedThisRun))
        {
            Complete(onComplete, SignInStatus.UiSignInRequired);
            return;
        }
        promptedThisRun = true;
        prompt.Choose(remembered, chosen =>
        {
            // Cancelling leaves the current account, codes and stored file as they were.
            if (chosen is null) Complete(onComplete, SignInStatus.Canceled);
            else SignedIn(chosen, onComplete);
        });
    }

    public string GetServerAuthCode() => serverCode;
    public string GetUserId() => account?.Id ?? "";
    public string GetUserDisplayName() => account?.Name ?? "";
    public string GetUserEmail() => account?.Email ?? "";
    public string GetIdToken() => idToken;

    public void SignOut()
    {
        account = null;
        serverCode = idToken = "";
        LocalAccountFile.Write(null);
    }

    private void SignedIn(LocalAccount chosen, Action<SignInStatus> onComplete)
    {
        account = chosen;
        LocalAccountFile.Write(chosen);
        // With prefix "local-" and id 123456789 this gives "local-123456789-" and 32 hex digits,
        // two for each of the 16 bytes.
        serverCode = serverCodePrefix + chosen.Id + "-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        idToken = Convert.ToBase64String(RandomNumberGenerator.GetBytes(24));
        Complete(onComplete, SignInStatus.Success);
    }

    private static void Complete(Action<SignInStatus> onComplete, SignInStatus status) => MainThreadQueue.Post(() => onComplete(status));
}
