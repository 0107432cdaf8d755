using System.Collections.Immutable;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Contest;

/// <summary>
/// Today's rankings of this server copy, held in memory in ranking order, so that a page at any depth is a slice
/// (an OFFSET in the database steps over every earlier entry). A day's game is loaded once from the ranking index;
/// before each page the rankings catch up with the records committed since the last catch-up, by one primary-key
/// range read, so a record saved by any copy shows in the next page read after it was answered. Catch-ups run one
/// at a time: a read waits for one that began after it arrived, so requests arriving together share one. Only
/// today is kept: another day's request drops the rankings held.
/// </summary>
internal sealed class TodayRankings(IGameStore store, TimeProvider clock) : IDisposable
{
    private readonly SemaphoreSlim _gate = new(1, 1);
    private readonly SeenRecords _seen = new();
    private bool _started;
    private string _day = "";
    private readonly Dictionary<int, DayRankings> _games = [];
    private long _catchUpsBegun;
    private long _lastCaughtUp;

    /// <summary>The user ids of a ranking page, in ranking order: up to <paramref name="count"/> from <paramref name="offset"/>.</summary>
    public async Task<IReadOnlyList<int>> PageAsync(string day, int gameId, string hashtag, int offset, int count)
    {
        var ranking = (await CaughtUpAsync(day, gameId)).For(hashtag);
        var ids = new List<int>(count);
        for (var i = offset; i < Math.Min(ranking.Count, offset + count); i++) ids.Add(ranking[i].UserId);
        return ids;
    }

    private async Task<DayRankings> CaughtUpAsync(string day, int gameId)
    {
        var arrived = Volatile.Read(ref _catchUpsBegun);
        await _gate.WaitAsync();
        try
        {
            if (_day == day && _games.TryGetValue(gameId, out var current) && _lastCaughtUp > arrived) return current;
            var number = ++_catchUpsBegun;
            if (!_started)
            {
                _seen.Start(await store.LastRecordIdAsync());
                _started = true;
            }
            if (_day != day)
            {
                _games.Clear();
                _day = day;
            }
            if (!_games.ContainsKey(gameId)) _games[gameId] = new DayRankings(await store.DayBestsAsync(day, gameId));
            var changes = await store.BestsChangedAfterAsync(_seen.After);
            foreach (var game in changes.Where(c => c.Day == day && c.UserId is not null).GroupBy(c => c.GameId))
                if (_games.TryGetValue(game.Key, out var rankings)) rankings.Apply(game);
            _seen.Saw(changes.Select(c => c.RecordId), clock.GetUtcNow());
            _lastCaughtUp = number;
            return _games[gameId];
        }
        finally
        {
            _gate.Release();
        }
    }

    public void Dispose() => _gate.Dispose();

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
            foreach (var change in changes)
            {
                var key = (change.Hashtag!, change.UserId!.Value);
                var place = new Place(change.SortKey!.Value, change.AchievedAt!.Value, key.Item2);
                var known = _places.TryGetValue(key, out var old);
                if (known && old == place) continue;
                if (!builders.TryGetValue(key.Item1, out var order))
                    builders[key.Item1] = order = (orders.GetValueOrDefault(key.Item1) ?? []).ToBuilder();
                if (known) order.Remove(old);
                order.Add(place);
                _places[key] = place;
            }
            if (builders.Count == 0) return;
            foreach (var (hashtag, order) in builders) orders[hashtag] = order.ToImmutable();
            _orders = orders.ToImmutable();
        }
    }
}
