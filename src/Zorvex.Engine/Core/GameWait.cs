namespace Zorvex.Engine;

/// <summary>
/// A wait in game time kept in a field, for timed state that a behaviour steps from its Update in place of a routine
/// it would start again and again: starting a routine makes its state and its handle each time, a kept wait nothing.
/// It runs out as a routine's wait does: once the game clock has gone on by its length (so it stands still while the
/// game-speed factor is 0), and never in the frame it began (a wait of 0 runs out on the next frame).
/// </summary>
public struct GameWait
{
    private float until;
    private int begun;

    /// <summary>True from <see cref="Begin"/> until the wait has run out or is ended.</summary>
    public bool running { get; private set; }

    public void Begin(float seconds)
    {
        running = true;
        until = Time.time + seconds;
        begun = Time.frameCount;
    }

    public void End() => running = false;

    /// <summary>True once, in the first frame that finds the wait run out; it is over then, unless begun again.</summary>
    public bool Elapsed()
    {
        if (!running || Time.frameCount <= begun || Time.time < until) return false;
        running = false;
        return true;
    }
}
