using Zorvex.Engine;

namespace Zorvex.Bots;

/// <summary>
/// A game brought into steady play by its bot in a fresh world, and then played one frame at a time: moving,
/// colliding, scoring. The frame benchmarks measure these frames and the allocation test checks them, so both
/// see the same play. Seeded and fed by the bots alone, a play is the same on every run.
/// </summary>
public abstract class SteadyPlay : IDisposable
{
    protected SteadyPlay(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; protected set; }

    /// <summary>A count that rises as the bot plays: shots, taps, jumps or goals.</summary>
    public abstract int Progress { get; }

    /// <summary>One frame of play: the bot's input for it, then the frame.</summary>
    public abstract void Frame();

    /// <summary>Brings play back to where measuring starts, for plays that cannot go on for ever (a climb, a recording).</summary>
    public virtual void Restart()
    {
    }

    public void Dispose()
    {
        PlayWorld.Close(Host);
        GC.SuppressFinalize(this);
    }
}
