using System.Text.Json;
using Zorvex.Server.Domain.Replays;

namespace Zorvex.Server.Tests.Support;

/// <summary>A run as the stand-in's files hold it: its header and one number per tick; replaying it sums the numbers.</summary>
internal sealed record FakeRun(int GameId, long Seed, string Build, string Ticket, long Result, int[] Inputs)
{
    /// <summary>An input that makes the replay run until it is stopped.</summary>
    public const int Endless = int.MinValue;

    public byte[] File() => JsonSerializer.SerializeToUtf8Bytes(this);

    public string Field() => Convert.ToBase64String(File());
}

/// <summary>
/// Stands in for the game's run files and headless replay, so the server's rules are tested apart from the
/// games: a file is JSON of a <see cref="FakeRun"/>, its replay gives the sum of its inputs in as many ticks as it
/// has inputs. It counts the replays running at once.
/// </summary>
internal sealed class FakeRuns : IRunFiles
{
    public const string BuildName = "test-build";
    private int _running;
    private int _mostRunning;
    private int _replays;

    public string Build => BuildName;

    public int TicksPerSecond => 60;

    public int MaxFileBytes => 64 * 1024;

    /// <summary>How long each replay takes.</summary>
    public TimeSpan ReplayTime { get; set; }

    public int MostRunning => Volatile.Read(ref _mostRunning);

    public int Replays => Volatile.Read(ref _replays);

    public RunHeader Read(byte[] file)
    {
        try
        {
            var run = JsonSerializer.Deserialize<FakeRun>(file) ?? throw new UnreadableRunException("empty");
            return new RunHeader(run.GameId, run.Seed, run.Build, run.Ticket, run.Inputs.Length, run.Result);
        }
        catch (JsonException e)
        {
            throw new UnreadableRunException("not a run", e);
        }
    }

    public ReplayServices Services() => new(this, () => new Worker(this));

    private sealed class Worker(FakeRuns owner) : IReplayWorker
    {
        public async Task<ReplayOutcome> ReplayAsync(byte[] file, CancellationToken ct)
        {
            var running = Interlocked.Increment(ref owner._running);
            Interlocked.Increment(ref owner._replays);
            try
            {
                int seen;
                while (running > (seen = owner._mostRunning) && Interlocked.CompareExchange(ref owner._mostRunning, running, seen) != seen) { }
                var run = JsonSerializer.Deserialize<FakeRun>(file)!;
                await Task.Delay(run.Inputs.Contains(FakeRun.Endless) ? Timeout.InfiniteTimeSpan : owner.ReplayTime, ct);
                return new ReplayOutcome(run.Inputs.Sum(i => (long)i), run.Inputs.Length, Finished: true, EndStateHash: "");
            }
            finally
            {
                Interlocked.Decrement(ref owner._running);
            }
        }

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }
}
