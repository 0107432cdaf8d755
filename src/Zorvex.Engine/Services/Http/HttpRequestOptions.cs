namespace Zorvex.Engine;

/// <summary>How one request is attempted.</summary>
public sealed record HttpRequestOptions
{
    public static HttpRequestOptions Default { get; } = new();

    /// <summary>Limit for each attempt, reply body included; <see cref="Timeout.InfiniteTimeSpan"/> for none.
    /// Otherwise at least 10 ms.</summary>
    public TimeSpan AttemptTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Attempts of a GET in total. A form post is always sent exactly once.</summary>
    public int MaxAttempts { get; init; } = 3;

    /// <summary>Pause before each retry of a GET.</summary>
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(0.5);
}
