namespace Zorvex.Engine;

/// <summary>The outcome of one request, after all its attempts.</summary>
/// <param name="IsSuccess">True for a 2xx reply.</param>
/// <param name="StatusCode">The reply's status, 0 when no reply arrived.</param>
/// <param name="Text">The reply body as text, "" when none.</param>
/// <param name="Error">Why the request failed (transport error, timeout or error status); null on success.</param>
/// <param name="Elapsed">Time from the call to the outcome, retries included.</param>
public sealed record HttpResult(bool IsSuccess, int StatusCode, string Text, string? Error, TimeSpan Elapsed);
