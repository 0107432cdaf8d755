/*
 * Holds two replies with text payloads, whose inherited outcome code goes out as a JSON number for
 * the player figures and as decimal text for the version.
 */
using System.Text.Json.Serialization;

namespace Zorvex.Server.Wire;

/// <summary>Reply of "totalplayers".</summary>
public sealed class GetGameStaticsResponses : NumberErrReply
{
    [JsonPropertyName("players")] public string Players { get; set; } = "";
    [JsonPropertyName("bank")] public string Bank { get; set; } = "";
    [JsonPropertyName("bank_title")] public string BankTitle { get; set; } = "";
}

/// <summary>Reply of "getversion".</summary>
public sealed class GetLastVersionResponse : TextErrReply
{
    [JsonPropertyName("gversion")] public string Gversion { get; set; } = "";
}
