namespace Zorvex.Platform;

public enum SignInStatus { Success, UiSignInRequired, Canceled, NetworkError, InternalError, NotInitialized }

/// <summary>How far an authentication may go in asking the player.</summary>
public enum SignInPrompt { Never, Always, Once }

public sealed record SignInConfiguration(bool RequestServerAuthCode, bool ForceRefreshToken, bool EnableDebugLog);

/// <summary>The game-services sign-in: authenticate, then read the player's account and a one-time server code.</summary>
public interface IGameServicesSignIn
{
    void Initialize(SignInConfiguration configuration);

    /// <summary>Makes this the active social platform.</summary>
    void Activate();

    /// <summary>Authenticates; <paramref name="onComplete"/> runs later on the main thread.</summary>
    void Authenticate(SignInPrompt prompt, Action<SignInStatus> onComplete);

    bool IsAuthenticated { get; }

    /// <summary>A one-time code the game server exchanges for the account; "" when not signed in.</summary>
    string GetServerAuthCode();

    string GetUserId();
    string GetUserDisplayName();
    string GetUserEmail();
    string GetIdToken();
    void SignOut();
}
