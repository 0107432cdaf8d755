using System.Collections.Concurrent;
using Microsoft.Extensions.Caching.Memory;
using Microsoft.Extensions.Options;
using Zorvex.Server.Settings;
using Zorvex.Server.Wire;

namespace Zorvex.Server.Domain.Contest;

/// <summary>
/// Today's ranking pages, kept for <see cref="ContestSettings.TodayPageCacheMilliseconds"/> (one second) counted from
/// the moment their read began: a page is read from the database again after that, or at once when this server
/// accepts a record into that ranking. So a record another server copy accepted shows here within that time.
/// Requests for a page that is being read wait for that read instead of starting their own.
/// </summary>
internal sealed class TodayPageCache(IOptions<ContestSettings> settings) : IDisposable
{
    private readonly TimeSpan _lifetime = TimeSpan.FromMilliseconds(Math.Max(0, settings.Value.TodayPageCacheMilliseconds));
    /// <summary>A count per ranking (day, game, hashtag or '' for the whole day) of the records this server accepted into it.</summary>
    private readonly ConcurrentDictionary<(string Day, int GameId, string Hashtag), long> _versions = new();
    private readonly MemoryCache _pages = new(new MemoryCacheOptions { SizeLimit = 10_000 });

    public Task<IReadOnlyList<Recorde>> GetAsync(string day, int gameId, string hashtag, int page, Func<Task<IReadOnlyList<Recorde>>> load)
    {
        if (_lifetime == TimeSpan.Zero) return load();
        var key = (day, gameId, hashtag, page, _versions.GetValueOrDefault((day, gameId, hashtag)));
        if (_pages.TryGetValue(key, out Task<IReadOnlyList<Recorde>>? cached) && cached is not null && !cached.IsFaulted) return cached;
        var fresh = load();
        _pages.Set(key, fresh, new MemoryCacheEntryOptions { AbsoluteExpiration = DateTimeOffset.UtcNow + _lifetime, Size = 1 });
        return fresh;
    }

    /// <summary>
    /// Called after a record of the day and game was accepted: the cached pages of the rankings it counts in (the
    /// whole day's and its hashtag's, if any) are no longer used; other hashtags' rankings did not change.
    /// </summary>
    public void RecordAccepted(string day, int gameId, string hashtag)
    {
        Bump((day, gameId, ""));
        if (hashtag.Length > 0) Bump((day, gameId, hashtag));
    }

    private void Bump((string, int, string) ranking) => _versions.AddOrUpdate(ranking, 1, (_, version) => version + 1);

    public void Dispose() => _pages.Dispose();
}
