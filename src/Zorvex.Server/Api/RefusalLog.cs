using System.Collections.Concurrent;

namespace Zorvex.Server.Api;

/// <summary>
/// The log of malformed requests, kept so that no client can fill it: the first malformed request of a client
/// address (an IPv6 /64) in a minute is one short warning line, and the others of that minute are counted and
/// written as one line per address when the minute is over. At most <see cref="MaxAddresses"/> addresses get lines
/// of their own in a minute; the requests of any further ones are one count, so many addresses cannot fill it either.
/// </summary>
internal sealed partial class RefusalLog : IDisposable
{
    public const int MaxAddresses = 100;
    private static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);
    private const int MaxReason = 120;
    private readonly ILogger<RefusalLog> _log;
    private readonly ConcurrentDictionary<string, Counter> _byAddress = new(StringComparer.Ordinal);
    private readonly Timer _summaries;
    private int _tracked;
    private long _untracked;

    public RefusalLog(ILogger<RefusalLog> log)
    {
        _log = log;
        _summaries = new Timer(_ => Summarise(), null, Interval, Interval);
    }

    public void Malformed(HttpContext http, string path, string reason)
    {
        var address = ClientAddress.Key(http);
        if ((_byAddress.TryGetValue(address, out var known) ? known : Track(address)) is not { } counter)
            Interlocked.Increment(ref _untracked);
        else if (Interlocked.Increment(ref counter.Count) == 1)
            LogMalformed(path, Short(reason), address);
    }

    /// <summary>The counter of an address not seen this minute, or none when the minute's addresses are all taken.</summary>
    private Counter? Track(string address)
    {
        if (Volatile.Read(ref _tracked) >= MaxAddresses) return null;
        var fresh = new Counter();
        if (!_byAddress.TryAdd(address, fresh)) return _byAddress.GetValueOrDefault(address);
        Interlocked.Increment(ref _tracked);
        return fresh;
    }

    /// <summary>Writes the counts of the minute that ended and forgets the addresses that sent nothing in it.</summary>
    public void Summarise()
    {
        foreach (var (address, counter) in _byAddress)
        {
            var count = Interlocked.Exchange(ref counter.Count, 0);
            if (count > 1) LogSummary(count - 1, address, (int)Interval.TotalSeconds);
            if (count == 0 && _byAddress.TryRemove(KeyValuePair.Create(address, counter))) Interlocked.Decrement(ref _tracked);
        }
        var untracked = Interlocked.Exchange(ref _untracked, 0);
        if (untracked > 0) LogUntracked(untracked, MaxAddresses, (int)Interval.TotalSeconds);
    }

    /// <summary>One line, however long or many-lined the reason a parser gave.</summary>
    private static string Short(string reason)
    {
        var line = reason.ReplaceLineEndings(" ");
        return line.Length <= MaxReason ? line : line[..MaxReason] + "...";
    }

    public void Dispose()
    {
        _summaries.Dispose();
        Summarise();
    }

    private sealed class Counter
    {
        public long Count;
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "Malformed request to {Path} from {Address}: {Reason}")]
    private partial void LogMalformed(string path, string reason, string address);

    [LoggerMessage(Level = LogLevel.Warning, Message = "{Count} more malformed requests from {Address} in the last {Seconds} s")]
    private partial void LogSummary(long count, string address, int seconds);

    [LoggerMessage(Level = LogLevel.Warning, Message = "{Count} malformed requests from addresses beyond the first {Addresses} in the last {Seconds} s")]
    private partial void LogUntracked(long count, int addresses, int seconds);
}
