using System.Text;
using BenchmarkDotNet.Attributes;
using Zorvex.Bench.Runs;
using Zorvex.Game.Games.OrbAndWalls;
using Zorvex.Game.Runs;
using Zorvex.Server.Domain.Contest;

namespace Zorvex.Bench.Server;

/// <summary>
/// "insertrecord" with its replay checked, as the shipped settings do, from 32 clients (the server's default workers:
/// one per core less one); /healthz from 32 clients while those records are being verified; and /healthz alone. All
/// in one process, on SQLite and (when a cluster is there) on PostgreSQL. Every record is a bot's run of "Orb and
/// walls" on the day's course under a ticket of its own, spent before the iteration.
/// </summary>
[Config(typeof(ServerBenchConfig))]
public class VerifiedInsertBenchmark
{
    private const int Clients = 32;
    private const int RecordsPerClient = 8;
    private const int HealthzPerClient = 250;
    private const int Game = OrbAndWallsGame.Id;
    private const string SeedSecret = "bench-seed-secret";

    private BenchServer _server = null!;
    private List<(int Id, string Token)> _players = [];
    private LoadGenerator _load = null!;
    private RunRecord _run = null!;
    /// <summary>Each client's records of the coming iteration: the run's file under each of its spent tickets, base64.</summary>
    private string[][] _replays = [];

    [ParamsSource(nameof(Databases))]
    public string Database { get; set; } = BenchDatabase.Sqlite;

    public static IEnumerable<string> Databases() => BenchDatabase.Available();

    private string Key(string figure) => $"verified/{Database}/{figure}";

    private void Setup(string name)
    {
        var seed = new DaySeed(Encoding.UTF8.GetBytes(SeedSecret)).For(DateOnly.FromDateTime(DateTime.UtcNow), Game);
        _run = BotRuns.Record(Game, 60f, seed, crashAfter: 12);
        _server = BenchServer.StartAsync(Database, new Dictionary<string, string?>
        {
            ["Contest:PinnedGameId"] = $"{Game}", ["Contest:SeedSecret"] = SeedSecret, ["Contest:Replays"] = "require",
            // The records are posted as fast as the server takes them, not a run's time after their spends.
            ["Contest:RecordSlackSeconds"] = "1000000",
            ["Accounts:StartTickets"] = "1000000", ["Accounts:StartCapacity"] = "1000000",
        }).GetAwaiter().GetResult();
        _players = _server.SignUpAsync(Clients, "0937").GetAwaiter().GetResult();
        _load = new LoadGenerator($"{Database}: {name}, 32 clients", ServerBenchConfig.MeasuredIterations);
        Console.WriteLine($"// verified records: a run of {_run.Ticks} ticks, {RunRecordFile.Write(_run).Length} bytes");
    }

    [GlobalSetup(Target = nameof(Healthz))]
    public void SetupHealthz() => Setup("/healthz");

    [GlobalSetup(Target = nameof(HealthzWhileVerifying))]
    public void SetupHealthzWhileVerifying() => Setup("/healthz while records are verified");

    [GlobalSetup(Target = nameof(InsertRecordVerified))]
    public void SetupInsert() => Setup("insertrecord with its replay verified");

    [IterationSetup(Targets = [nameof(InsertRecordVerified), nameof(HealthzWhileVerifying)])]
    public void SpendTickets() =>
        _replays = Task.WhenAll(_players.Select(async p =>
        {
            var files = new string[RecordsPerClient];
            for (var n = 0; n < files.Length; n++)
            {
                var spend = await _server.PostAsync("wp-json/vantu/v1/consumetickets", p.Token, ("amount", "1"), ("userid", $"{p.Id}"), ("gameid", $"{Game}"),
                    ("hash", BenchServer.Sign(p.Id, 1, Game)));
                files[n] = Convert.ToBase64String(RunRecordFile.Write(_run with { Ticket = spend.GetProperty("ticket").GetString()! }));
            }
            return files;
        })).GetAwaiter().GetResult();

    [Benchmark(OperationsPerInvoke = Clients * RecordsPerClient)]
    public Task InsertRecordVerified() => _load.RunAsync(Clients, RecordsPerClient, (client, n) => InsertAsync(client, n));

    [Benchmark(OperationsPerInvoke = Clients * HealthzPerClient)]
    public async Task HealthzWhileVerifying()
    {
        var records = Task.WhenAll(Enumerable.Range(0, Clients).Select(client => Task.Run(async () =>
        {
            for (var n = 0; n < RecordsPerClient; n++) await InsertAsync(client, n);
        })));
        await _load.RunAsync(Clients, HealthzPerClient, (_, _) => _server.HealthzAsync());
        if (records.IsCompleted) Console.WriteLine("// the verified records ended before /healthz's load did");
        await records;
    }

    [Benchmark(OperationsPerInvoke = Clients * HealthzPerClient)]
    public Task Healthz() => _load.RunAsync(Clients, HealthzPerClient, (_, _) => _server.HealthzAsync());

    private Task InsertAsync(int client, int n)
    {
        var player = _players[client];
        return _server.InsertRecordAsync(player, (int)_run.Result, replay: _replays[client][n], game: Game);
    }

    [GlobalCleanup(Target = nameof(Healthz))]
    public void CleanupHealthz() => Cleanup("healthz");

    [GlobalCleanup(Target = nameof(HealthzWhileVerifying))]
    public void CleanupHealthzWhileVerifying() => Cleanup("healthz-under-verification");

    [GlobalCleanup(Target = nameof(InsertRecordVerified))]
    public void CleanupInsert() => Cleanup("insert");

    private void Cleanup(string figure)
    {
        BenchReport.Add(Key(figure), _load.Figures());
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        foreach (var database in BenchDatabase.Available())
        {
            BenchReport.P99($"{database}: verified insertrecord p99 / /healthz p99", $"verified/{database}/insert", $"verified/{database}/healthz");
            BenchReport.P99($"{database}: /healthz p99 while records are verified / /healthz p99 alone",
                $"verified/{database}/healthz-under-verification", $"verified/{database}/healthz");
        }
    }
}
