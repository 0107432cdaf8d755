namespace Zorvex.Engine;

/// <summary>
/// Turns the real time between drawn frames into whole engine ticks of <see cref="Tick"/> seconds: as many as
/// real time calls for, at most <see cref="MaxTicksPerFrame"/> (a stall then slows the game down instead of
/// fast-forwarding it), the rest carried to the next frame.
/// </summary>
public sealed class TickClock(int maxTicksPerFrame = 4)
{
    /// <summary>The length of a tick: the engine runs every frame of a run with exactly this time step.</summary>
    public const float Tick = 1f / 60f;

    private double owed;

    public int MaxTicksPerFrame { get; } = maxTicksPerFrame > 0 ? maxTicksPerFrame : throw new ArgumentOutOfRangeException(nameof(maxTicksPerFrame));

    /// <summary>How many ticks to run for a frame that took <paramref name="realSeconds"/>.</summary>
    public int Advance(double realSeconds)
    {
        if (realSeconds > 0 && double.IsFinite(realSeconds)) owed += realSeconds;
        // A hair under a tick counts as a tick, so a steady 60 Hz display never drifts into skipped ticks.
        var ticks = (int)((owed + 1e-6) / Tick);
        if (ticks > MaxTicksPerFrame)
        {
            owed = 0;
            return MaxTicksPerFrame;
        }
        owed = Math.Max(0, owed - ticks * (double)Tick);
        return ticks;
    }
}
