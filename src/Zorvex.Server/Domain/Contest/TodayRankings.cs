using System.Collections.Immutable;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Contest;

/// <summary>
/// Today's rankings of this server copy, held in memory in ranking order, so that a page at any depth is a slice
/// (an OFFSET in the database steps over every earlier entry). A day's game is loaded once from the ranking index;
/// before each page the rankings catch up with the records committed since the last catch-up, by a primary-key
/// range read, so a record saved by any copy shows in the next page read after it was answered. One catch-up runs
/// at a time; the reads that arrive meanwhile all wait for the one next after it, which began after they arrived.
/// Where every record is saved through this server's own store (SQLite), a read needs no catch-up while no save
/// finished since the last one began. Only today is kept: the first request of a new day drops the rankings held.
/// </summary>
internal sealed class TodayRankings(IGameStore store, TimeProvider clock)
{
    private readonly Lock _lock = new();
    private readonly SeenRecords _seen = new();
    private bool _started;
    /// <summary>The rankings held: pages read them without a lock, catch-ups replace them.</summary>
    private volatile Held _held = new("", ImmutableDictionary<int, DayRankings>.Empty);
    // Under _lock: whether a catch-up runs, the one that waits for it, and the days' games asked for.
    private bool _running;
    private TaskCompletionSource? _next;
    private readonly HashSet<(string Day, int GameId)> _asked = [];
    /// <summary>The store's count of record saves when the last catch-up that finished began; -1 before the first.</summary>
    private long _caughtUpWith = -1;

    private sealed record Held(string Day, ImmutableDictionary<int, DayRankings> Games);

    /// <summary>
    /// The user ids of a ranking page, in ranking order: up to <paramref name="count"/> from <paramref name="offset"/>;
    /// null when the day is not the one held (a request from before midnight answered after it).
    /// </summary>
    public async Task<IReadOnlyList<int>?> PageAsync(string day, int gameId, string hashtag, int offset, int count)
    {
        await CatchUpAsync(day, gameId);
        var held = _held;
        if (held.Day != day || !held.Games.TryGetValue(gameId, out var rankings)) return null;
        var ranking = rankings.For(hashtag);
        var ids = new List<int>(count);
        for (var i = offset; i < Math.Min(ranking.Count, offset + count); i++) ids.Add(ranking[i].UserId);
        return ids;
    }

    private Task CatchUpAsync(string day, int gameId)
    {
        var held = _held;
        if (store.RecordSavesHere == Volatile.Read(ref _caughtUpWith) && held.Day == day && held.Games.ContainsKey(gameId))
            return Task.CompletedTask;
        lock (_lock)
        {
            _asked.Add((day, gameId));
            if (_running) return (_next ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;
            _running = true;
        }
        return RunAsync(null);
    }

    /// <summary>Runs one catch-up for its waiters, then the next one if reads arrived meanwhile.</summary>
    private async Task RunAsync(TaskCompletionSource? waiters)
    {
        try
        {
            await CatchUpOnceAsync();
            waiters?.SetResult();
        }
        catch (Exception e) when (waiters is not null)
        {
            waiters.SetException(e);
        }
        finally
        {
            TaskCompletionSource? next;
            lock (_lock)
            {
                next = _next;
                _next = null;
                _running = next is not null;
            }
            // On a thread of its own: this caller's page should not wait for the next catch-up too.
            if (next is not null) _ = Task.Run(() => RunAsync(next));
        }
    }

    private async Task CatchUpOnceAsync()
    {
        List<(string Day, int GameId)> asked;
        lock (_lock)
        {
            asked = [.. _asked];
            _asked.Clear();
        }
        // Read before the catch-up's reads: every save counted here is in the database they read.
        var saves = store.RecordSavesHere ?? -1;
        if (!_started)
        {
            _seen.Start(await store.LastRecordIdAsync());
            _started = true;
        }
        var held = _held;
        var today = asked.Select(a => a.Day).Append(held.Day).Max(StringComparer.Ordinal)!;
        var games = today == held.Day ? held.Games : ImmutableDictionary<int, DayRankings>.Empty;
        foreach (var (_, gameId) in asked.Where(a => a.Day == today && !games.ContainsKey(a.GameId)).Distinct())
            games = games.Add(gameId, new DayRankings(await store.DayBestsAsync(today, gameId)));
        _held = new Held(today, games);

        IReadOnlyList<BestChange> changes;
        for (var after = _seen.After; ; after = changes[^1].RecordId)
        {
            changes = await store.BestsChangedAfterAsync(after);
            foreach (var game in changes.Where(c => c.Day == today).GroupBy(c => c.GameId))
                if (games.TryGetValue(game.Key, out var rankings)) rankings.Apply(game);
            _seen.Saw(changes.Select(c => c.RecordId), clock.GetUtcNow());
            if (changes.Count < IGameStore.ChangedRecordsPerRead) break;
        }
        Volatile.Write(ref _caughtUpWith, saves);
    }

    /// <summary>A player's place: rankings order by sort key, then by who reached it first, then by id.</summary>
    private readonly record struct Place(long SortKey, long AchievedAt, int UserId) : IComparable<Place>
    {
        public int CompareTo(Place other) =>
            SortKey != other.SortKey ? SortKey.CompareTo(other.SortKey)
            : AchievedAt != other.AchievedAt ? AchievedAt.CompareTo(other.AchievedAt)
            : UserId.CompareTo(other.UserId);
    }

    /// <summary>
    /// The rankings of one day's game: the whole day's (hashtag '') and each hashtag's. Catch-ups change them under
    /// the gate; pages read the immutable orders they find, without a lock.
    /// </summary>
    private sealed class DayRankings
    {
        private readonly Dictionary<(string Hashtag, int UserId), Place> _places = [];
        private volatile ImmutableDictionary<string, ImmutableSortedSet<Place>> _orders;

        public DayRankings(IEnumerable<BestEntry> entries)
        {
            foreach (var e in entries) _places[(e.Hashtag, e.UserId)] = new Place(e.SortKey, e.AchievedAt, e.UserId);
            _orders = _places.GroupBy(p => p.Key.Hashtag)
                .ToImmutableDictionary(g => g.Key, g => g.Select(p => p.Value).ToImmutableSortedSet(), StringComparer.Ordinal);
        }

        public ImmutableSortedSet<Place> For(string hashtag) => _orders.GetValueOrDefault(hashtag) ?? [];

        /// <summary>Puts each changed entry where it now stands (entries are read as stored, so reading one twice changes nothing).</summary>
        public void Apply(IEnumerable<BestChange> changes)
        {
            var orders = _orders.ToBuilder();
            var builders = new Dictionary<string, ImmutableSortedSet<Place>.Builder>(StringComparer.Ordinal);
            void Put(string hashtag, int userId, long? sortKey, long? achievedAt)
            {
                if (sortKey is null || achievedAt is null) return;
                var place = new Place(sortKey.Value, achievedAt.Value, userId);
                var known = _places.TryGetValue((hashtag, userId), out var old);
                if (known && old == place) return;
                if (!builders.TryGetValue(hashtag, out var order))
                    builders[hashtag] = order = (orders.GetValueOrDefault(hashtag) ?? []).ToBuilder();
                if (known) order.Remove(old);
                order.Add(place);
                _places[(hashtag, userId)] = place;
            }
            foreach (var c in changes)
            {
                Put("", c.UserId, c.DaySortKey, c.DayAchievedAt);
                if (c.Hashtag.Length > 0) Put(c.Hashtag, c.UserId, c.HashtagSortKey, c.HashtagAchievedAt);
            }
            if (builders.Count == 0) return;
            foreach (var (hashtag, order) in builders) orders[hashtag] = order.ToImmutable();
            _orders = orders.ToImmutable();
        }
    }
}
