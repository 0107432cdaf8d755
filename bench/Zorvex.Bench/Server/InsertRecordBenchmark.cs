using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Zorvex.Server.Storage;

namespace Zorvex.Bench.Server;

/// <summary>
/// "insertrecord" over HTTP on loopback from 32 concurrent clients, against the same records written straight
/// into SQLite by the store in one process (the ceiling the server is measured against).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: WarmupIterations, iterationCount: 8, invocationCount: 1)]
public class InsertRecordBenchmark
{
    private const int WarmupIterations = 3;
    private const int Clients = 32;
    private const int RecordsPerClient = 200;
    private const int Operations = Clients * RecordsPerClient;

    private BenchServer _server = null!;
    private readonly List<(int Id, string Token)> _players = [];
    private readonly LoadGenerator _http = new("insertrecord over HTTP, 32 clients", WarmupIterations);
    private readonly LoadGenerator _direct = new("the same inserts straight into SQLite, one process", WarmupIterations);
    private SqliteGameStore _store = null!;
    private string _directFile = "";
    private int _directUser;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _server = BenchServer.StartAsync().GetAwaiter().GetResult();
        for (var i = 0; i < Clients; i++) _players.Add(_server.SignUpAsync($"0936{i:0000000}").GetAwaiter().GetResult());

        _directFile = Path.Combine(_server.DataDirectory, "direct.db");
        _store = new SqliteGameStore(_directFile);
        _store.MigrateAsync(CancellationToken.None).GetAwaiter().GetResult();
        _directUser = _store.CreateUserAsync(new NewUser("direct", null, "DIRECT", "", 0, 0, 0, 0)).GetAwaiter().GetResult()!.Id;
    }

    [IterationSetup(Target = nameof(InsertRecordOverHttp))]
    public void OpenHttpRuns() => Seeding.OpenRuns(_server.DatabaseFile, _players.Select(p => p.Id), RecordsPerClient);

    [IterationSetup(Target = nameof(InsertRecordStraightIntoSqlite))]
    public void OpenDirectRuns() => Seeding.OpenRuns(_directFile, [_directUser], Operations);

    [Benchmark(OperationsPerInvoke = Operations)]
    public Task InsertRecordOverHttp() => _http.RunAsync(Clients, RecordsPerClient, async (client, _) =>
    {
        var (id, token) = _players[client];
        var record = 1 + Interlocked.Increment(ref _next) % 99_999;
        var reply = await _server.PostAsync("wp-json/vantu/v1/insertrecord", token,
            ("gameid", $"{BenchServer.GameId}"), ("record", $"{record}"), ("userid", $"{id}"), ("hashtag", ""), ("hash", BenchServer.Sign(id, record, BenchServer.GameId)));
        if (reply.GetProperty("err").GetString() != "0") throw new InvalidOperationException(reply.ToString());
    });

    [Benchmark(OperationsPerInvoke = Operations)]
    public Task InsertRecordStraightIntoSqlite() => _direct.RunAsync(1, Operations, async (_, n) =>
    {
        var score = 1 + n % 99_999;
        var outcome = await _store.InsertRecordAsync(new NewRecord(_directUser, BenchServer.GameId, BenchServer.Today, score, -score, "", "1.0.0",
            DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), 5));
        if (outcome != RecordOutcome.Accepted) throw new InvalidOperationException(outcome.ToString());
    });

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine("// " + _http.Report());
        Console.WriteLine("// " + _direct.Report());
        _store.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
