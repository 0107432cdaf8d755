namespace Zorvex.Game.Net;

/// <summary>
/// The session token the server gives with a login. It is kept encrypted in the preference store (so it goes with
/// every other key at log-out) and travels with every request as "Authorization: Bearer …".
/// </summary>
public static class ServerSession
{
    public const string TokenKey = "sessionToken";

    private static string Password => GameSettings.Current.PreferencePasswords.Session;

    /// <summary>The stored token, "" when none.</summary>
    public static string token => EncryptedPrefs.GetString(TokenKey, Password);

    public static void SaveToken(string value)
    {
        EncryptedPrefs.SetString(TokenKey, value, Password);
        PlayerPrefs.Save();
    }

    /// <summary>The request headers that carry the token, or null when there is none.</summary>
    public static IReadOnlyDictionary<string, string>? Headers()
    {
        var value = token;
        return value.Length == 0 ? null : new Dictionary<string, string> { ["Authorization"] = "Bearer " + value };
    }
}

/// <summary>Keeps the token of a successful login reply, then hands the reply on unchanged.</summary>
internal sealed class SessionTokenCapture(IRequestResoultFunctions inner) : IRequestResoultFunctions
{
    public void ResponseResivedData(string responseText)
    {
        if (WireJson.TryDeserialize<GetCode>(responseText, out var reply) && reply.err == "0" && !string.IsNullOrEmpty(reply.token))
            ServerSession.SaveToken(reply.token);
        inner.ResponseResivedData(responseText);
    }

    public void ResponseResivedError(string data) => inner.ResponseResivedError(data);
}
