namespace Zorvex.Game.Net;

/// <summary>The minimal reply: "err" "0" means success.</summary>
public class ResponseBase
{
    public string? err { get; set; }
    public string? response { get; set; }
}

/// <summary>Reply of "getversion".</summary>
public sealed class GetLastVersionResponse : ResponseBase
{
    public string? gversion { get; set; }
}

/// <summary>Reply of "getusercoins" (and of "insertreview", whose "err" alone is read).</summary>
public sealed class GetCoinsResponse
{
    public string? err { get; set; }
    public string? response { get; set; }
    public string? usercoins { get; set; }
}

/// <summary>Reply of "consumetickets".</summary>
public sealed class ConsumeTicketResponse
{
    public int err { get; set; }
    public string? response { get; set; }
    public int tickets { get; set; }
    /// <summary>The spend's mark, which the paid run's file carries to the server with its record; none from older servers.</summary>
    public string? ticket { get; set; }
}

/// <summary>Reply of "totalplayers".</summary>
public sealed class GetGameStaticsResponses
{
    public int err { get; set; }
    public string? response { get; set; }
    public string? players { get; set; }
    public string? bank { get; set; }
    public string? bank_title { get; set; }
}
