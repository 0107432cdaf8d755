namespace Zorvex.Server.Domain.Replays;

/// <summary>Reads run files as the game writes them.</summary>
internal interface IRunFiles
{
    /// <summary>The build of the game code this server replays runs with.</summary>
    string Build { get; }

    /// <summary>Ticks of a run per second of play.</summary>
    int TicksPerSecond { get; }

    /// <summary>The largest run file read.</summary>
    int MaxFileBytes { get; }

    /// <summary>The file's own account of its run; <see cref="UnreadableRunException"/> for anything that is not a run file.</summary>
    RunHeader Read(byte[] file);
}

/// <summary>
/// Replays one run at a time, headless, to its outcome. Cancelling stops the replay; the worker is not used again.
/// </summary>
internal interface IReplayWorker : IAsyncDisposable
{
    Task<ReplayOutcome> ReplayAsync(byte[] file, CancellationToken ct);
}
