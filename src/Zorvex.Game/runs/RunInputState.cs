namespace Zorvex.Game.Runs;

/// <summary>
/// The input a run's tick sees: the keys held, whether the pointer is held and its last point in reference pixels.
/// Recording and playback both hand a tick this state, turned into the game area's pixels the same way, so a
/// played-back tick reads exactly what the recorded one read.
/// </summary>
internal sealed class RunInputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    public readonly bool[] keys = new bool[KeyCount];
    public bool pointerHeld;
    public int x, y;

    public void Apply(in RunInput input)
    {
        switch (input.Kind)
        {
            case RunInputKind.KeyDown: keys[input.X] = true; break;
            case RunInputKind.KeyUp: keys[input.X] = false; break;
            case RunInputKind.NetworkCheck: break;
            default:
                (x, y) = (input.X, input.Y);
                pointerHeld = input.Kind != RunInputKind.PointerUp;
                break;
        }
    }

    /// <summary>Writes the state into the frame's latched input.</summary>
    public void WriteTo(Span<bool> keysHeld, ref bool held, ref Vector2 pointer)
    {
        keys.CopyTo(keysHeld);
        held = pointerHeld;
        pointer = CanvasScreen.CanvasToInputPoint(new Vector2(x, y));
    }
}
