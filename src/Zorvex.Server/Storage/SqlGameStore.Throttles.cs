using Dapper;

namespace Zorvex.Server.Storage;

internal abstract partial class SqlGameStore
{
    /// <summary>
    /// One atomic upsert: a hit inside the bucket's window adds one, a hit after it opens a new window at
    /// <paramref name="now"/>. Copies hitting the same bucket at once are serialised on its row.
    /// </summary>
    public Task<int> CountHitAsync(string bucket, long now, long windowMs) =>
        WriteAsync((c, t) => c.QuerySingleAsync<int>(
            """
            INSERT INTO login_throttles (bucket, window_start, hits) VALUES (@bucket, @now, 1)
            ON CONFLICT (bucket) DO UPDATE SET
              hits = CASE WHEN login_throttles.window_start > @opensAfter THEN login_throttles.hits + 1 ELSE 1 END,
              window_start = CASE WHEN login_throttles.window_start > @opensAfter THEN login_throttles.window_start ELSE @now END
            RETURNING hits
            """, new { bucket, now, opensAfter = now - windowMs }, t));

    public Task PruneHitsAsync(long openedBefore) =>
        WriteAsync((c, t) => c.ExecuteAsync("DELETE FROM login_throttles WHERE window_start < @openedBefore", new { openedBefore }, t));
}
