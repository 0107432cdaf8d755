namespace Zorvex.Server.Domain;

/// <summary>A request the server turns down; it becomes the endpoint's reply with <see cref="Code"/> as "err".</summary>
internal sealed class ApiRefusal(int code, string message) : Exception(message)
{
    public int Code { get; } = code;

    public static ApiRefusal BadInput(string message) => new(ErrorCodes.BadInput, message);
    public static ApiRefusal Rule(string message) => new(ErrorCodes.Refused, message);
}

/// <summary>The "err" values of refusals.</summary>
internal static class ErrorCodes
{
    public const int Ok = 0;
    public const int BadInput = 1;
    /// <summary>"gencode" for a login name that already has an account (a code is still sent).</summary>
    public const int AccountExists = 2;
    public const int NotSignedIn = 3;
    public const int UnknownUser = 4;
    public const int TooManyRequests = 5;
    public const int Refused = 6;
    public const int ServerError = 9;
}

/// <summary>
/// The server cannot take the request now; it is answered 503 with a body too short for the client to read as a reply,
/// so the client's re-send watchdog sends it again.
/// </summary>
internal sealed class ServerBusyException(string message) : Exception(message);
