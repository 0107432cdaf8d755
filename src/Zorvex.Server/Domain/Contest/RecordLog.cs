using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Contest;

/// <summary>
/// The log of record saves, kept cheap on the contest's hot path: one line per refused record (a warning for an
/// implausible one), and the saved ones as counts once a minute. Raising this category to Debug adds one line per
/// saved record.
/// </summary>
internal sealed partial class RecordLog : IDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);
    private readonly ILogger<RecordLog> _log;
    private readonly Timer _summaries;
    private long _accepted;
    private long _resent;

    public RecordLog(ILogger<RecordLog> log)
    {
        _log = log;
        _summaries = new Timer(_ => Summarise(), null, Interval, Interval);
    }

    public void Saved(int userId, int gameId, RecordOutcome outcome)
    {
        Interlocked.Increment(ref outcome == RecordOutcome.Accepted ? ref _accepted : ref _resent);
        LogSaved(userId, gameId, outcome);
    }

    public void Refused(int userId, int gameId, string reason) => LogRefused(userId, gameId, reason);

    /// <summary>A record refused because its run could not have reached it yet: a warning, as it may be a cheat.</summary>
    public void Implausible(int userId, int gameId, int record, double seconds) => LogImplausible(userId, gameId, record, seconds);

    /// <summary>A record its replay does not prove: a warning, as it may be a cheat.</summary>
    public void ReplayRefused(int userId, int gameId, string reason) => LogReplayRefused(userId, gameId, reason);

    private void Summarise()
    {
        var accepted = Interlocked.Exchange(ref _accepted, 0);
        var resent = Interlocked.Exchange(ref _resent, 0);
        if (accepted + resent > 0) LogSummary(accepted, resent, (int)Interval.TotalSeconds);
    }

    public void Dispose()
    {
        _summaries.Dispose();
        Summarise();
    }

    [LoggerMessage(Level = LogLevel.Debug, Message = "Record of account {UserId} for game {GameId}: {Outcome}")]
    private partial void LogSaved(int userId, int gameId, RecordOutcome outcome);

    [LoggerMessage(Level = LogLevel.Information, Message = "Record of account {UserId} for game {GameId} refused: {Reason}")]
    private partial void LogRefused(int userId, int gameId, string reason);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Implausible record of account {UserId} for game {GameId}: {Record} needs {Seconds:0.#} s since the ticket was spent")]
    private partial void LogImplausible(int userId, int gameId, int record, double seconds);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Record of account {UserId} for game {GameId} refused by its replay: {Reason}")]
    private partial void LogReplayRefused(int userId, int gameId, string reason);

    [LoggerMessage(Level = LogLevel.Information, Message = "Records saved in the last {Seconds} s: {Accepted} accepted, {Resent} re-sends answered as saved")]
    private partial void LogSummary(long accepted, long resent, int seconds);
}
