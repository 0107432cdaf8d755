using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Zorvex.Engine;

/// <summary>
/// Work handed to the main thread from any thread. The frame loop calls <see cref="Pump"/> at the start of each
/// frame, so queued actions (HTTP completions, mostly) run there and never on the thread that queued them.
/// Work begun in a world that has been emptied since (<see cref="Clear"/>) is dropped when it completes, so a
/// late answer to an earlier world's request never lands in the middle of the next world's run.
/// </summary>
public static class MainThreadQueue
{
    private static readonly ConcurrentQueue<(Action action, int world)> queue = new();
    [KeptAcrossResets("counts emptied worlds; only ever grows, so work of an earlier world never matches a later one")]
    private static int current;

    /// <summary>The world work begun now belongs to; pass it to <see cref="Post(Action, int)"/> when the work completes.</summary>
    public static int world => Volatile.Read(ref current);

    /// <summary>Queues <paramref name="action"/> to run on the next <see cref="Pump"/>. Safe from any thread.</summary>
    public static void Post(Action action) => Post(action, world);

    /// <summary>Queues <paramref name="action"/> of work begun in <paramref name="begunIn"/>; dropped if that world was emptied since.</summary>
    public static void Post(Action action, int begunIn)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (begunIn == world) queue.Enqueue((action, begunIn));
    }

    /// <summary>
    /// Runs the actions queued before this call on the calling thread and returns how many ran. Actions queued
    /// while pumping wait for the next call. A throwing action is logged and the rest still run.
    /// </summary>
    public static int Pump()
    {
        if (queue.IsEmpty) return 0;
        var pending = queue.Count;
        var ran = 0;
        for (var taken = 0; taken < pending && queue.TryDequeue(out var item); taken++)
        {
            var (action, begunIn) = item;
            if (begunIn != world) continue;
            ran++;
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Debug.LoggerFactory.CreateLogger("Zorvex.MainThreadQueue")
                    .LogError(ex, "A queued main-thread action failed");
            }
        }
        return ran;
    }

    /// <summary>Drops everything queued without running it, and whatever work begun so far completes with later.</summary>
    public static void Clear()
    {
        Interlocked.Increment(ref current);
        queue.Clear();
    }
}
