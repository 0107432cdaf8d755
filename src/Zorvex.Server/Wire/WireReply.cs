using System.Text.Json.Serialization;

namespace Zorvex.Server.Wire;

/// <summary>
/// Base of every JSON reply: an outcome code (0 = success) and a short message.
/// Subclasses decide whether "err" travels as a string or as a number, as the client's records expect.
/// </summary>
public abstract class WireReply
{
    [JsonIgnore]
    public int Code { get; set; }

    [JsonPropertyName("response")]
    [JsonPropertyOrder(-1)]
    public string Response { get; set; } = "";
}

/// <summary>A reply whose "err" member is a decimal text.</summary>
public abstract class TextErrReply : WireReply
{
    [JsonPropertyName("err")]
    [JsonPropertyOrder(-2)]
    public string Err => Code.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>A reply whose "err" member is a JSON number.</summary>
public abstract class NumberErrReply : WireReply
{
    [JsonPropertyName("err")]
    [JsonPropertyOrder(-2)]
    public int Err => Code;
}

/// <summary>The minimal reply ("insertrecord", "changeusercoins", "avatar/change").</summary>
public sealed class ResponseBase : TextErrReply;

/// <summary>A reply with a numeric "err" and a message only ("achievement/activate").</summary>
public sealed class NumberResponse : NumberErrReply;
