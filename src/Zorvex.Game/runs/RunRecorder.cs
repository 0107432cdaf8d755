namespace Zorvex.Game.Runs;

/// <summary>
/// Records the player's input tick by tick as the run sees it. The pointer is taken in whole reference pixels and
/// keeps its last point while it is up (as a finger would), and whatever was already held when the run began
/// counts as up until it is let go; the tick then reads that same input, so a playback reads what the run read.
/// </summary>
internal sealed class RunRecorder : IInputFilter
{
    private readonly RunInputState state = new();
    private readonly bool[] masked = new bool[Enum.GetValues<KeyCode>().Length];
    private bool pointerMasked;
    private readonly RunInputLog inputs = new();

    /// <summary>Ticks seen so far.</summary>
    public int Ticks { get; private set; }

    public RunInputLog Inputs => inputs;

    public void Latch(Span<bool> keysHeld, ref bool pointerHeld, ref Vector2 pointer)
    {
        if (Ticks == 0)
        {
            keysHeld.CopyTo(masked);
            pointerMasked = pointerHeld;
        }
        for (var k = 0; k < keysHeld.Length; k++)
        {
            var down = keysHeld[k];
            if (masked[k])
            {
                if (!down) masked[k] = false;
                down = false;
            }
            if (down != state.keys[k]) Add(new RunInput(Ticks, down ? RunInputKind.KeyDown : RunInputKind.KeyUp, k));
        }

        var held = pointerHeld;
        if (pointerMasked)
        {
            if (!held) pointerMasked = false;
            held = false;
        }
        var at = CanvasScreen.InputPointToCanvas(pointer);
        int x = (int)MathF.Round(at.X), y = (int)MathF.Round(at.Y);
        if (held && !state.pointerHeld) Add(new RunInput(Ticks, RunInputKind.PointerDown, x, y));
        else if (held && (x != state.x || y != state.y)) Add(new RunInput(Ticks, RunInputKind.PointerMove, x, y));
        else if (!held && state.pointerHeld) Add(new RunInput(Ticks, RunInputKind.PointerUp, x, y));

        state.WriteTo(keysHeld, ref pointerHeld, ref pointer);
        Ticks++;
    }

    /// <summary>Records what the connection watch found in the tick being run.</summary>
    public void NoteNetwork(bool reachable) => Add(new RunInput(Math.Max(0, Ticks - 1), RunInputKind.NetworkCheck, reachable ? 1 : 0));

    private void Add(RunInput input)
    {
        inputs.Add(input);
        state.Apply(input);
    }
}
