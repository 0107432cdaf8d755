namespace Zorvex.Server.Domain.Accounts;

/// <summary>
/// The name other players see for an account. A texted-code account shows its login name (the client masks
/// phone numbers); a Google account shows its display name, and never its provider id: without a display name
/// only the id's last three characters show.
/// </summary>
internal static class PublicName
{
    private const int ShownTail = 3;

    public static string For(string login, bool providerAccount, string displayName)
    {
        if (!providerAccount) return login;
        if (displayName.Trim() is { Length: > 0 } name) return name;
        return "***" + login[Math.Max(login.IndexOf(':', StringComparison.Ordinal) + 1, login.Length - ShownTail)..];
    }
}
