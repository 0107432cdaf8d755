namespace Zorvex.Game.Runs;

/// <summary>Feeds a recorded run's input to each tick in place of the player's.</summary>
internal sealed class RunPlayback(RunRecord run) : IInputFilter
{
    private readonly RunInputState state = new();
    private int next;

    public RunRecord Run { get; } = run;

    /// <summary>Ticks fed so far.</summary>
    public int Ticks { get; private set; }

    /// <summary>Whether every recorded tick has been fed.</summary>
    public bool Done => Ticks >= Run.Ticks;

    public void Latch(Span<bool> keysHeld, ref bool pointerHeld, ref Vector2 pointer)
    {
        var inputs = Run.Inputs;
        while (next < inputs.Count && inputs[next].Tick == Ticks) state.Apply(inputs[next++]);
        state.WriteTo(keysHeld, ref pointerHeld, ref pointer);
        Ticks++;
    }
}
