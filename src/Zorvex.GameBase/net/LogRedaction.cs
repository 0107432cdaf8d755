using System.Text.RegularExpressions;

namespace Zorvex.Game.Net;

/// <summary>
/// Hides the secrets that travel in queries and replies (the signing constant, session tokens, payment page tokens)
/// before a line is logged.
/// </summary>
internal static partial class LogRedaction
{
    public static string Redact(string text) =>
        TokenMember().Replace(SecretQuery().Replace(text, "$1***"), "$1\"***\"");

    [GeneratedRegex(@"([?&](?:slt|token)=)[^&]*")]
    private static partial Regex SecretQuery();

    [GeneratedRegex(@"(""(?:page_)?token""\s*:\s*)""[^""]*""", RegexOptions.IgnoreCase)]
    private static partial Regex TokenMember();
}
