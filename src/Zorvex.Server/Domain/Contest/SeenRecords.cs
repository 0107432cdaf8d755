namespace Zorvex.Server.Domain.Contest;

/// <summary>
/// Which record ids this copy has seen, so each catch-up asks only for records after <see cref="After"/>. Ids are
/// handed out when a record is written, not when it commits: on PostgreSQL a record may commit after one with a
/// higher id was seen. An id missing below the highest one seen is therefore a gap that is asked for again until
/// it shows, or until <see cref="GapPatience"/> has passed (its write was rolled back and the id will never be used).
/// </summary>
internal sealed class SeenRecords
{
    /// <summary>Far longer than a record's write takes between taking its id and committing.</summary>
    public static readonly TimeSpan GapPatience = TimeSpan.FromSeconds(10);

    /// <summary>At the start, ids this close below the highest may still be committing.</summary>
    public const long StartWindow = 10_000;

    /// <summary>More gaps than this at once are not waited for (a jump of the id sequence, not writes in flight).</summary>
    private const int MaxGaps = 10_000;

    private readonly HashSet<long> _seenAfter = [];
    private readonly Dictionary<long, DateTimeOffset> _gaps = [];
    private long _highest;

    /// <summary>Every id up to this one has been seen or given up on.</summary>
    public long After { get; private set; }

    /// <summary>Starts from the highest id committed now: those up to <see cref="StartWindow"/> below it are asked for again.</summary>
    public void Start(long highestId)
    {
        After = _highest = Math.Max(0, highestId - StartWindow);
        _seenAfter.Clear();
        _gaps.Clear();
    }

    /// <summary>Takes the ids a catch-up read (all after <see cref="After"/>) and moves <see cref="After"/> up to the first open gap.</summary>
    public void Saw(IEnumerable<long> ids, DateTimeOffset now)
    {
        var previousHighest = _highest;
        foreach (var id in ids)
        {
            if (id <= After) continue;
            _seenAfter.Add(id);
            _gaps.Remove(id);
            _highest = Math.Max(_highest, id);
        }
        for (var id = Math.Max(previousHighest, After) + 1; id < _highest && _gaps.Count < MaxGaps; id++)
            if (!_seenAfter.Contains(id)) _gaps.TryAdd(id, now);
        // Removing while enumerating is allowed for a dictionary; no copy of the gaps per catch-up.
        foreach (var (id, since) in _gaps)
            if (now - since >= GapPatience) _gaps.Remove(id);

        After = _gaps.Count == 0 ? _highest : _gaps.Keys.Min() - 1;
        _seenAfter.RemoveWhere(id => id <= After);
    }
}
