using Microsoft.Extensions.Caching.Memory;
using Microsoft.Extensions.Options;
using Zorvex.Server.Settings;
using Zorvex.Server.Wire;

namespace Zorvex.Server.Domain.Contest;

/// <summary>
/// Today's ranking pages, each answered for <see cref="ContestSettings.TodayPageCacheMilliseconds"/> (one second)
/// counted from the moment its read began, on every server copy alike: a record accepted by any copy shows in every
/// copy's pages within that time. Past half that time, the first request starts the page's next read and is
/// answered the page held, so a page in demand is read ahead and no request waits for its database read; a page
/// is never answered older than the whole time. Requests for a page whose first read is under way share it.
/// </summary>
internal sealed class TodayPageCache(IOptions<ContestSettings> settings, TimeProvider clock) : IDisposable
{
    private readonly TimeSpan _lifetime = TimeSpan.FromMilliseconds(Math.Max(0, settings.Value.TodayPageCacheMilliseconds));
    private readonly MemoryCache _pages = new(new MemoryCacheOptions { SizeLimit = 10_000 });

    /// <summary>A page's read, the moment it began, and whether its next read runs.</summary>
    private sealed class Entry(Task<IReadOnlyList<Recorde>> page, DateTimeOffset readAt)
    {
        private int _readingAhead;

        public Task<IReadOnlyList<Recorde>> Page => page;
        public DateTimeOffset ReadAt => readAt;

        /// <summary>True for the one caller that is to start the next read.</summary>
        public bool StartReadAhead() => Interlocked.Exchange(ref _readingAhead, 1) == 0;

        public void ReadAheadFailed() => Volatile.Write(ref _readingAhead, 0);
    }

    public Task<IReadOnlyList<Recorde>> GetAsync(string day, int gameId, string hashtag, int page, Func<Task<IReadOnlyList<Recorde>>> load)
    {
        if (_lifetime == TimeSpan.Zero) return load();
        var key = (day, gameId, hashtag, page);
        var now = clock.GetUtcNow();
        if (_pages.TryGetValue(key, out Entry? held) && held is not null && !held.Page.IsFaulted && now - held.ReadAt < _lifetime)
        {
            if (now - held.ReadAt >= _lifetime / 2 && held.Page.IsCompletedSuccessfully && held.StartReadAhead())
                _ = ReadAheadAsync(key, held, load, now);
            return held.Page;
        }
        var fresh = new Entry(load(), now);
        Keep(key, fresh);
        return fresh.Page;
    }

    /// <summary>Reads the page again; the held page stays in use until the new one is read, and after a failed read.</summary>
    private async Task ReadAheadAsync(object key, Entry held, Func<Task<IReadOnlyList<Recorde>>> load, DateTimeOffset now)
    {
        // Off the request's thread: on SQLite a read runs synchronously, and this request is answered the held page.
        var next = new Entry(Task.Run(load), now);
        try
        {
            await next.Page;
            Keep(key, next);
        }
        catch (Exception)
        {
            // The next request past half the time tries again (and the held page is still within its time);
            // a database that keeps failing shows in the requests that read without a held page.
            held.ReadAheadFailed();
        }
    }

    // Memory is given back on the real clock, twice the page's time after it was kept.
    private void Keep(object key, Entry entry) =>
        _pages.Set(key, entry, new MemoryCacheEntryOptions { AbsoluteExpirationRelativeToNow = 2 * _lifetime, Size = 1 });

    public void Dispose() => _pages.Dispose();
}
