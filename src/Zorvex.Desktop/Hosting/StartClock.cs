using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Zorvex.Desktop.Hosting;

/// <summary>
/// Seconds since the process started (not since Main: the runtime's own start counts too), and what each step of
/// the start cost, logged at Debug level (ZORVEX_LOG_LEVEL=Debug shows them).
/// </summary>
internal static class StartClock
{
    private static readonly Stopwatch sinceMain = Stopwatch.StartNew();
    private static readonly double mainAt = ReadMainAt();
    private static double lastStep = mainAt;

    /// <summary>Seconds from the process's start to now.</summary>
    public static double Now => mainAt + sinceMain.Elapsed.TotalSeconds;

    /// <summary>Logs the step that ended now on the main thread, with its cost since the previous step.</summary>
    public static void Step(string name)
    {
        var now = Now;
        Log(name, now - lastStep, now);
        lastStep = now;
    }

    /// <summary>Logs a step that ran on a worker beside the main thread, from <paramref name="startedAt"/> to now.</summary>
    public static void WorkerStep(string name, double startedAt)
    {
        var now = Now;
        Log(name + " (worker)", now - startedAt, now);
    }

    private static void Log(string name, double seconds, double at)
    {
        var logger = Engine.Debug.LoggerFactory.CreateLogger("Zorvex.Start");
        if (logger.IsEnabled(LogLevel.Debug))
            logger.LogDebug("Start step {Step}: {Milliseconds:0} ms, done {At:0.000} s after start", name, seconds * 1000, at);
    }

    private static double ReadMainAt()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }
}
