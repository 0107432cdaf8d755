using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Threading.Channels;

namespace Zorvex.Server.Domain.Replays;

/// <summary>
/// A fixed number of replay workers behind a bounded queue. A replay that finds the queue full is not taken (its
/// record is answered busy), so a burst never grows the work held in memory and other requests never wait on it. The
/// same file sent again while it is being checked (a client's re-send) shares that check. A worker is given at most
/// the time limit per replay; a worker that fails or is stopped is replaced, and a replay whose worker failed is
/// tried once more on a fresh one.
/// </summary>
internal sealed partial class ReplayPool : IAsyncDisposable
{
    private const int Attempts = 2;
    private readonly Channel<Job> _queue;
    private readonly Func<IReplayWorker> _newWorker;
    private readonly TimeSpan _limit;
    private readonly ILogger _log;
    private readonly CancellationTokenSource _stopping = new();
    private readonly Task[] _loops;
    private readonly ConcurrentDictionary<string, Task<ReplayOutcome>> _inFlight = new(StringComparer.Ordinal);

    public ReplayPool(Func<IReplayWorker> newWorker, int workers, int queue, TimeSpan limit, ILogger<ReplayPool> log)
    {
        _newWorker = newWorker;
        _limit = limit;
        _log = log;
        Workers = Math.Max(1, workers);
        _queue = Channel.CreateBounded<Job>(new BoundedChannelOptions(Math.Max(1, queue)) { SingleWriter = false, SingleReader = false });
        _loops = [.. Enumerable.Range(0, Workers).Select(_ => Task.Run(WorkLoopAsync))];
    }

    /// <summary>One worker per processor core less one, at least one.</summary>
    public static int DefaultWorkers => Math.Max(1, Environment.ProcessorCount - 1);

    public int Workers { get; }

    /// <summary>The replay's outcome to come, or null when the queue is full.</summary>
    public Task<ReplayOutcome>? TryReplay(byte[] file)
    {
        var key = Convert.ToHexString(SHA256.HashData(file));
        while (true)
        {
            if (_inFlight.TryGetValue(key, out var running)) return running;
            var job = new Job(file);
            if (!_inFlight.TryAdd(key, job.Outcome.Task)) continue;
            if (!_queue.Writer.TryWrite(job))
            {
                _inFlight.TryRemove(key, out _);
                return null;
            }
            _ = job.Outcome.Task.ContinueWith(_ => _inFlight.TryRemove(KeyValuePair.Create(key, job.Outcome.Task)), TaskScheduler.Default);
            return job.Outcome.Task;
        }
    }

    private async Task WorkLoopAsync()
    {
        IReplayWorker? worker = null;
        try
        {
            await foreach (var job in _queue.Reader.ReadAllAsync(_stopping.Token))
            {
                try
                {
                    for (var attempt = 1; ; attempt++)
                    {
                        worker ??= _newWorker();
                        using var limit = CancellationTokenSource.CreateLinkedTokenSource(_stopping.Token);
                        limit.CancelAfter(_limit);
                        try
                        {
                            job.Outcome.TrySetResult(await worker.ReplayAsync(job.File, limit.Token));
                            break;
                        }
                        catch (OperationCanceledException) when (!_stopping.IsCancellationRequested)
                        {
                            worker = await RetireAsync(worker);
                            LogTimedOut((int)_limit.TotalSeconds);
                            job.Outcome.TrySetException(new ReplayFailedException($"The replay took longer than {(int)_limit.TotalSeconds} s"));
                            break;
                        }
                        catch (Exception e) when (!_stopping.IsCancellationRequested)
                        {
                            worker = await RetireAsync(worker);
                            LogWorkerFailed(e, attempt);
                            if (attempt < Attempts) continue;
                            job.Outcome.TrySetException(new ReplayFailedException("The replay could not be run"));
                            break;
                        }
                    }
                }
                finally
                {
                    // Answered already unless the server is stopping mid-replay.
                    job.Outcome.TrySetException(new ReplayFailedException("The server is stopping"));
                }
            }
        }
        catch (OperationCanceledException) when (_stopping.IsCancellationRequested)
        {
        }
        finally
        {
            if (worker is not null) await worker.DisposeAsync();
        }
    }

    private static async Task<IReplayWorker?> RetireAsync(IReplayWorker worker)
    {
        await worker.DisposeAsync();
        return null;
    }

    /// <summary>Stops the workers; replays still queued are answered as failed.</summary>
    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _stopping.CancelAsync();
        await Task.WhenAll(_loops);
        while (_queue.Reader.TryRead(out var left)) left.Outcome.TrySetException(new ReplayFailedException("The server is stopping"));
        _stopping.Dispose();
    }

    private sealed class Job(byte[] file)
    {
        public byte[] File { get; } = file;
        public TaskCompletionSource<ReplayOutcome> Outcome { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "A replay took longer than {Seconds} s; its worker was stopped")]
    private partial void LogTimedOut(int seconds);

    [LoggerMessage(Level = LogLevel.Error, Message = "A replay worker failed (attempt {Attempt}); it is replaced")]
    private partial void LogWorkerFailed(Exception error, int attempt);
}
