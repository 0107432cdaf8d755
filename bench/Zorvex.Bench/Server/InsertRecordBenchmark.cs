/*
 * Compares the cost of saving a record over HTTP with the store alone and with the cheapest
 * endpoint. Each benchmark has its own global setup, which starts a server, signs up one player
 * per client and creates a load generator labelled for that figure. Its cleanup files the figures
 * in BenchReport under a key and asks for the ratios. BenchReport keeps them in static memory, so
 * the benchmarks must share a process for a ratio to find both its sides.
 */
using BenchmarkDotNet.Attributes;
using Zorvex.Server.Storage;

namespace Zorvex.Bench.Server;

/// <summary>
/// "insertrecord" over HTTP on loopback from 32 concurrent clients; its ceiling, the server's own store saving the
/// same records for the same 32 callers with the same group commit; and its floor, /healthz from the same 32
/// clients. All three run in one process, on SQLite and (when a cluster is there) on PostgreSQL.
/// </summary>
[Config(typeof(ServerBenchConfig))]
public class InsertRecordBenchmark
{
    private const int Clients = 32;
    private const int RecordsPerClient = 250;
    /// <summary>
    /// One invocation makes 32 * 250 = 8,000 calls; passed as OperationsPerInvoke, this makes the
    /// reported time that of a single call.
    /// </summary>
    private const int Operations = Clients * RecordsPerClient;

    private BenchServer _server = null!;
    private List<(int Id, string Token)> _players = [];
    private LoadGenerator _load = null!;
    private int _next;

    [ParamsSource(nameof(Databases))]
    public string Database { get; set; } = BenchDatabase.Sqlite;

    public static IEnumerable<string> Databases() => BenchDatabase.Available();

    /// <summary>
    /// Gives keys such as "insert/sqlite/http". Cleanup spells the same keys out by hand, and a
    /// ratio whose key is not found prints nothing, so the two must change together.
    /// </summary>
    private string Key(string figure) => $"insert/{Database}/{figure}";

    private void Setup()
    {
        _server = BenchServer.StartAsync(Database).GetAwaiter().GetResult();
        _players = _server.SignUpAsync(Clients, "0936").GetAwaiter().GetResult();
    }

    [GlobalSetup(Target = nameof(Healthz))]
    public void SetupHealthz()
    {
        Setup();
        _load = new LoadGenerator($"{Database}: /healthz, 32 clients", ServerBenchConfig.MeasuredIterations);
    }

    [GlobalSetup(Target = nameof(InsertRecordOverHttp))]
    public void SetupHttp()
    {
        Setup();
        _load = new LoadGenerator($"{Database}: insertrecord over HTTP, 32 clients", ServerBenchConfig.MeasuredIterations);
    }

    [GlobalSetup(Target = nameof(InsertRecordIntoStore))]
    public void SetupStore()
    {
        Setup();
        _load = new LoadGenerator($"{Database}: the same records into the server's store, 32 callers", ServerBenchConfig.MeasuredIterations);
    }

    /// <summary>
    /// Saving a record needs an open run, so each iteration first opens as many runs per player as
    /// that player will save records. Healthz saves none and is left out.
    /// </summary>
    [IterationSetup(Targets = [nameof(InsertRecordOverHttp), nameof(InsertRecordIntoStore)])]
    public void OpenRuns() => Seeding.OpenRuns(_server, _players.Select(p => p.Id), RecordsPerClient);

    [Benchmark(OperationsPerInvoke = Operations)]
    public Task Healthz() => _load.RunAsync(Clients, RecordsPerClient, (_, _) => _server.HealthzAsync());

    [Benchmark(OperationsPerInvoke = Operations)]
    public Task InsertRecordOverHttp() =>
        _load.RunAsync(Clients, RecordsPerClient, (client, _) => _server.InsertRecordAsync(_players[client], NextRecord()));

    /// <summary>
    /// Skips HTTP, signing and form parsing but goes through the store instance the endpoints use.
    /// Any outcome other than Accepted throws, so refused records cannot pass as fast ones.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Operations)]
    public Task InsertRecordIntoStore() => _load.RunAsync(Clients, RecordsPerClient, async (client, _) =>
    {
        var score = NextRecord();
        var outcome = await _server.Store.InsertRecordAsync(new NewRecord(_players[client].Id, BenchServer.GameId, BenchServer.Today, score, -score, "",
            "1.0.0", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), 5));
        if (outcome != RecordOutcome.Accepted) throw new InvalidOperationException(outcome.ToString());
    });

    /// <summary>
    /// Callers run concurrently, hence the interlocked counter. The remainder is taken before 1 is
    /// added, which keeps scores within 1 to 99,999: the first call gives 2, and the 99,999th gives
    /// 1.
    /// </summary>
    private int NextRecord() => 1 + Interlocked.Increment(ref _next) % 99_999;

    [GlobalCleanup(Target = nameof(Healthz))]
    public void CleanupHealthz() => Cleanup("healthz");

    [GlobalCleanup(Target = nameof(InsertRecordOverHttp))]
    public void CleanupHttp() => Cleanup("http");

    [GlobalCleanup(Target = nameof(InsertRecordIntoStore))]
    public void CleanupStore() => Cleanup("store");

    private void Cleanup(string figure)
    {
        BenchReport.Add(Key(figure), _load.Figures());
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        // Runs after each benchmark and asks for every ratio again: BenchReport skips those that
        // still lack a side or were already printed, so each appears once, as soon as its second
        // figure is in.
        foreach (var database in BenchDatabase.Available())
        {
            BenchReport.Throughput($"{database}: insertrecord over HTTP / the store alone", $"insert/{database}/http", $"insert/{database}/store", 0.5);
            // For p99 the target is an upper bound, here at most 3 times the floor; for throughput
            // it is a lower bound, such as at least 0.5 of the store's rate.
            BenchReport.P99($"{database}: insertrecord p99 / /healthz p99", $"insert/{database}/http", $"insert/{database}/healthz", 3);
            BenchReport.P99($"{database}: the store alone, p99 / /healthz p99", $"insert/{database}/store", $"insert/{database}/healthz", 3);
            BenchReport.P99($"{database}: insertrecord p99 / the store alone p99", $"insert/{database}/http", $"insert/{database}/store");
        }
        // Without a PostgreSQL cluster its figures never exist, and these two lines print nothing.
        BenchReport.Throughput("PostgreSQL / SQLite, insertrecord over HTTP", $"insert/{BenchDatabase.Postgres}/http", $"insert/{BenchDatabase.Sqlite}/http", 0.8);
        BenchReport.Throughput("PostgreSQL / SQLite, the store alone", $"insert/{BenchDatabase.Postgres}/store", $"insert/{BenchDatabase.Sqlite}/store", 0.8);
    }
}
