namespace Zorvex.Game.Runs;

/// <summary>Feeds a recorded run's input to each tick in place of the player's.</summary>
internal sealed class RunPlayback(RunRecord run) : IInputFilter
{
    private readonly RunInputState state = new();
    private int next, nextCheck;

    public RunRecord Run { get; } = run;

    /// <summary>Ticks fed so far.</summary>
    public int Ticks { get; private set; }

    /// <summary>Whether every recorded tick has been fed.</summary>
    public bool Done => Ticks >= Run.Ticks;

    /// <summary>What the recorded run's next network check found; reachable when the record holds no more.</summary>
    public bool NextNetwork()
    {
        var inputs = Run.Inputs;
        while (nextCheck < inputs.Count && inputs[nextCheck].Kind != RunInputKind.NetworkCheck) nextCheck++;
        return nextCheck >= inputs.Count || inputs[nextCheck++].X == 1;
    }

    public void Latch(Span<bool> keysHeld, ref bool pointerHeld, ref Vector2 pointer)
    {
        var inputs = Run.Inputs;
        while (next < inputs.Count && inputs[next].Tick == Ticks) state.Apply(inputs[next++]);
        state.WriteTo(keysHeld, ref pointerHeld, ref pointer);
        Ticks++;
    }
}
