using System.Collections.Concurrent;
using Microsoft.Extensions.Caching.Memory;
using Zorvex.Server.Wire;

namespace Zorvex.Server.Domain.Contest;

/// <summary>
/// Today's ranking pages, kept for one second: a page is read from the database again after that, or at once
/// when this server accepts a record of that day and game. Other server copies see a new record within a second.
/// </summary>
internal sealed class TodayPageCache : IDisposable
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(1);
    private readonly ConcurrentDictionary<(string Day, int GameId), long> _versions = new();
    private readonly MemoryCache _pages = new(new MemoryCacheOptions { SizeLimit = 10_000 });

    public async Task<IReadOnlyList<Recorde>> GetAsync(string day, int gameId, string hashtag, int page, Func<Task<IReadOnlyList<Recorde>>> load)
    {
        var key = (day, gameId, hashtag, page, _versions.GetValueOrDefault((day, gameId)));
        if (_pages.TryGetValue(key, out IReadOnlyList<Recorde>? cached) && cached is not null) return cached;
        var fresh = await load();
        _pages.Set(key, fresh, new MemoryCacheEntryOptions { AbsoluteExpirationRelativeToNow = Lifetime, Size = 1 });
        return fresh;
    }

    /// <summary>Called after a record of the day and game was accepted: its cached pages are no longer used.</summary>
    public void RecordAccepted(string day, int gameId) => _versions.AddOrUpdate((day, gameId), 1, (_, version) => version + 1);

    public void Dispose() => _pages.Dispose();
}
