namespace Zorvex.Server.Domain.Accounts;

/// <summary>
/// The name other players see for an account. A texted-code account shows its login name (a phone number) with
/// its characters 5 to 7 hidden, as the game shows it, so other players never get the whole number; a Google
/// account shows its display name, and never its provider id: without a display name only the id's last three
/// characters show.
/// </summary>
internal static class PublicName
{
    private const int ShownTail = 3;
    private const int ShownHead = 4;
    private const string Hidden = "***";

    public static string For(string login, bool providerAccount, string displayName)
    {
        if (!providerAccount) return MaskLogin(login);
        if (displayName.Trim() is { Length: > 0 } name) return name;
        return Hidden + login[Math.Max(login.IndexOf(':', StringComparison.Ordinal) + 1, login.Length - ShownTail)..];
    }

    /// <summary>"09121234567" shows as "0912***4567"; a name of four characters or fewer shows nothing of itself.</summary>
    private static string MaskLogin(string login) =>
        login.Length <= ShownHead
            ? Hidden
            : string.Concat(login.AsSpan(0, ShownHead), Hidden, login.Length > ShownHead + Hidden.Length ? login.AsSpan(ShownHead + Hidden.Length) : default);
}
