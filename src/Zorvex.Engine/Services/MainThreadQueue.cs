using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Zorvex.Engine;

/// <summary>
/// Work handed to the main thread from any thread. The frame loop calls <see cref="Pump"/> at the start of each
/// frame, so queued actions (HTTP completions, mostly) run there and never on the thread that queued them.
/// </summary>
public static class MainThreadQueue
{
    private static readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Queues <paramref name="action"/> to run on the next <see cref="Pump"/>. Safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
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
        while (ran < pending && queue.TryDequeue(out var action))
        {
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

    /// <summary>Drops everything queued without running it.</summary>
    public static void Clear() => queue.Clear();
}
