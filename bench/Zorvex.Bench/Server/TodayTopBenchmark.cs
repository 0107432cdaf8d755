/*
 * Measures how fast pages of today's ranking are read while records are being saved. A setup per
 * benchmark starts a server and, except for Healthz, fills the day and signs up the writers.
 * ReadWhileWritingAsync then runs the writers beside a LoadGenerator load, with either an HTTP
 * read or a direct service call as the request. Cleanup hands the load's figures to BenchReport
 * under a key made of database and benchmark, asks for the comparisons by those keys and stops the
 * server.
 */
using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.DependencyInjection;
using Zorvex.Server.Domain.Contest;

namespace Zorvex.Bench.Server;

/// <summary>
/// "gettodaytop" over HTTP from 32 concurrent clients with 1,000,000 records of 20,000 players in the day: the
/// first page, distinct shallow pages, deep pages and hashtag pages, while records are saved in between (about 80 a
/// second); with
/// the page cache and without it, and /healthz from the same clients as the floor; and, as the ceiling of the path
/// without the cache, the same pages asked of the server's ranking service itself by 32 callers, without HTTP. All in
/// one process, on SQLite and (when a cluster is there) on PostgreSQL.
/// </summary>
[Config(typeof(ServerBenchConfig))]
public class TodayTopBenchmark
{
    private const int Clients = 32;
    /// <summary>
    /// 32 clients with 150 requests each make 4,800 requests an iteration, so the six measured
    /// iterations give 28,800 latencies for the percentiles.
    /// </summary>
    private const int RequestsPerClient = 150;
    private const int Records = 1_000_000;
    /// <summary>
    /// Page counts ten players to a page and takes its deep pages from 1000 up to Players / 10,
    /// here 1000 to 1999. The number must stay well above 10,000 or that range vanishes.
    /// </summary>
    private const int Players = 20_000;
    /// <summary>Two players saving a record every 25 ms: about 80 a second, seven times a 1,000,000-record day's mean.</summary>
    private const int Writers = 2;
    private static readonly TimeSpan WritePause = TimeSpan.FromMilliseconds(25);

    private BenchServer _server = null!;
    private LoadGenerator _load = null!;
    /// <summary>
    /// Players with their tokens, signed up by Setup; they come on top of the 20,000 seeded ones.
    /// Stays empty for Healthz, which saves nothing.
    /// </summary>
    private List<(int Id, string Token)> _writers = [];
    /// <summary>
    /// Records sent so far, shared by the concurrent writers and therefore only changed through
    /// Interlocked.
    /// </summary>
    private int _written;
    private RankingService _rankings = null!;

    [ParamsSource(nameof(Databases))]
    public string Database { get; set; } = BenchDatabase.Sqlite;

    public static IEnumerable<string> Databases() => BenchDatabase.Available();

    /// <summary>
    /// No seeding and no writers: this load shows what HTTP and the clients cost by themselves.
    /// </summary>
    [GlobalSetup(Target = nameof(Healthz))]
    public void SetupHealthz()
    {
        _server = BenchServer.StartAsync(Database).GetAwaiter().GetResult();
        // The count passed here must be the config's own iteration count, because the generator
        // keeps the last that many runs and takes the earlier ones for warm-up.
        _load = new LoadGenerator($"{Database}: /healthz, 32 clients", ServerBenchConfig.MeasuredIterations);
    }

    [GlobalSetup(Target = nameof(TodayTopCached))]
    public void SetupCached() => Setup(cacheMilliseconds: 1000, "gettodaytop with the page cache, 32 clients");

    [GlobalSetup(Target = nameof(TodayTopUncached))]
    public void SetupUncached() => Setup(cacheMilliseconds: 0, "gettodaytop without the page cache, 32 clients");

    [GlobalSetup(Target = nameof(TodayTopFromService))]
    public void SetupService()
    {
        // Has to come first, since it creates the server whose container the ranking service is
        // taken from. The cache setting is the uncached benchmark's, so the two differ by the HTTP
        // path.
        Setup(cacheMilliseconds: 0, "the same pages from the server's ranking service, without HTTP, 32 callers");
        _rankings = _server.Host.Services.GetRequiredService<RankingService>();
    }

    private void Setup(int cacheMilliseconds, string what)
    {
        _server = BenchServer.StartAsync(Database, new Dictionary<string, string?> { ["Contest:TodayPageCacheMilliseconds"] = $"{cacheMilliseconds}" })
            .GetAwaiter().GetResult();
        // Filled before the writers sign up, so the seeded day is complete before any record goes
        // through the server.
        Seeding.FillDay(_server, Players, Records);
        _writers = _server.SignUpAsync(Writers, "0937").GetAwaiter().GetResult();
        _load = new LoadGenerator($"{Database}: {what}, 1,000,000 records today, records saved meanwhile", ServerBenchConfig.MeasuredIterations);
    }

    /// <summary>
    /// Runs before each iteration, warm-up included, and outside the measured time. A writer pauses
    /// 25 ms between saves, so it makes at most 40 a second, and 1000 runs last it at least 25
    /// seconds.
    /// </summary>
    [IterationSetup(Targets = [nameof(TodayTopCached), nameof(TodayTopUncached), nameof(TodayTopFromService)])]
    public void OpenRuns() => Seeding.OpenRuns(_server, _writers.Select(w => w.Id), 1000);

    /// <summary>
    /// The time of one call is divided by these 4,800 operations, so the reported mean is wall time
    /// per request across all clients, not a request's latency; latencies come from the load's
    /// figures.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Clients * RequestsPerClient)]
    public Task Healthz() => _load.RunAsync(Clients, RequestsPerClient, (_, _) => _server.HealthzAsync());

    [Benchmark(OperationsPerInvoke = Clients * RequestsPerClient)]
    public Task TodayTopCached() => ReadWhileWritingAsync();

    [Benchmark(OperationsPerInvoke = Clients * RequestsPerClient)]
    public Task TodayTopUncached() => ReadWhileWritingAsync();

    [Benchmark(OperationsPerInvoke = Clients * RequestsPerClient)]
    public Task TodayTopFromService() => ReadWhileWritingAsync(async (page, hashtag) =>
    {
        var records = await _rankings.PageAsync(Standing.Today, BenchServer.GameId, page, hashtag);
        // An empty page would be cheap to serve and flatter the figure, so it fails the run, as
        // the check for user_login does over HTTP.
        if (records.Count == 0) throw new InvalidOperationException($"page {page} {hashtag} is empty");
    });

    private Task ReadWhileWritingAsync() => ReadWhileWritingAsync(ReadPageAsync);

    private async Task ReadWhileWritingAsync(Func<int, string, Task> read)
    {
        using var stop = new CancellationTokenSource();
        // Started before the readers, so the first requests already meet saves in progress.
        var writes = Task.WhenAll(_writers.Select(w => WriteUntilAsync(w, stop.Token)));
        await _load.RunAsync(Clients, RequestsPerClient, (client, n) =>
        {
            // The kind follows from client and n alone, so each iteration asks for the same pages.
            // Client 3, request 5: 26 % 10 = 6 picks a deep page, 1000 + (93 + 85) % 1000 = 1178.
            // Client 0, request 8 picks page 8 of #west.
            var (page, hashtag) = Page(client, n);
            return read(page, hashtag);
        });
        // Writers stop once the last reader is done. Awaiting them keeps a late save out of the
        // next iteration and brings a failed save to light here.
        await stop.CancelAsync();
        await writes;
    }

    /// <summary>Four in ten requests open the first page, as players open the tab; the rest spread over the kinds.</summary>
    private static (int Page, string Hashtag) Page(int client, int n) => ((client * 7 + n) % 10) switch
    {
        < 4 => (0, ""),
        < 6 => (1 + (client + n * 13) % 49, ""),
        < 8 => (1000 + (client * 31 + n * 17) % (Players / 10 - 1000), ""),
        _ => ((client + n) % 10, Seeding.Hashtags[(client + n) % Seeding.Hashtags.Length]),
    };

    private async Task ReadPageAsync(int page, string hashtag)
    {
        // The tag must be escaped, as a bare # would start the URL's fragment and never reach the
        // server: #orb is sent as %23orb.
        var query = hashtag.Length == 0 ? $"pageid={page}" : $"pageid={page}&hashtag={Uri.EscapeDataString(hashtag)}";
        using var request = new HttpRequestMessage(HttpMethod.Get, $"wp-json/vantu/v1/gettodaytop?salt=0.5&lang=en&gameid={BenchServer.GameId}&{query}");
        await _server.SendCheckedAsync(request, static reply => reply.IndexOf("\"err\":\"0\""u8) >= 0 && reply.IndexOf("user_login"u8) >= 0);
    }

    private async Task WriteUntilAsync((int Id, string Token) writer, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            // Scores cycle through 1 to 99,999, the range of the seeded ones. The save doesn't get
            // the stop token, so one under way is finished rather than cut off.
            await _server.InsertRecordAsync(writer, 1 + Interlocked.Increment(ref _written) % 99_999);
            // Cancelling only cuts the pause short; the exception is swallowed so that the loop
            // condition ends the writer normally.
            try { await Task.Delay(WritePause, stop); } catch (OperationCanceledException) { }
        }
    }

    [GlobalCleanup(Target = nameof(Healthz))]
    public void CleanupHealthz() => Cleanup("healthz");

    [GlobalCleanup(Target = nameof(TodayTopCached))]
    public void CleanupCached() => Cleanup("cached");

    [GlobalCleanup(Target = nameof(TodayTopUncached))]
    public void CleanupUncached() => Cleanup("uncached");

    [GlobalCleanup(Target = nameof(TodayTopFromService))]
    public void CleanupService() => Cleanup("service");

    private void Cleanup(string figure)
    {
        // The last part of the key must match the names used in the comparisons below: healthz,
        // cached, uncached or service.
        BenchReport.Add($"todaytop/{Database}/{figure}", _load.Figures());
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        foreach (var database in BenchDatabase.Available())
        {
            foreach (var kind in new[] { "cached", "uncached" })
                BenchReport.P99($"{database}: gettodaytop {kind} p99 / /healthz p99", $"todaytop/{database}/{kind}", $"todaytop/{database}/healthz", 2);
            BenchReport.P99($"{database}: the ranking service alone, p99 / /healthz p99", $"todaytop/{database}/service", $"todaytop/{database}/healthz", 2);
            BenchReport.P99($"{database}: gettodaytop uncached p99 / the ranking service alone p99", $"todaytop/{database}/uncached", $"todaytop/{database}/service");
        }
        BenchReport.Throughput("PostgreSQL / SQLite, gettodaytop uncached", $"todaytop/{BenchDatabase.Postgres}/uncached", $"todaytop/{BenchDatabase.Sqlite}/uncached");
    }
}
