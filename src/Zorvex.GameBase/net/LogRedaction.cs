using System.Text.RegularExpressions;

namespace Zorvex.Game.Net;

/// <summary>Hides the secrets that travel in queries and replies (the signing constant, session tokens) before a line is logged.</summary>
internal static partial class LogRedaction
{
    public static string Redact(string text) =>
        TokenMember().Replace(SigningQuery().Replace(text, "$1***"), "$1\"***\"");

    [GeneratedRegex(@"([?&]slt=)[^&]*")]
    private static partial Regex SigningQuery();

    [GeneratedRegex(@"(""token""\s*:\s*)""[^""]*""", RegexOptions.IgnoreCase)]
    private static partial Regex TokenMember();
}
