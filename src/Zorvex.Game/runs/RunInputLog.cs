namespace Zorvex.Game.Runs;

/// <summary>
/// The inputs of a run being recorded, in blocks of a fixed size: adding one never copies the ones before, and
/// a block is made only when the last one is full, so recording costs no garbage tick by tick.
/// </summary>
internal sealed class RunInputLog
{
    private const int BlockSize = 4096;
    private readonly List<RunInput[]> blocks = [new RunInput[BlockSize]];
    private int inLast;

    public int Count => (blocks.Count - 1) * BlockSize + inLast;

    public void Add(RunInput input)
    {
        if (inLast == BlockSize)
        {
            blocks.Add(new RunInput[BlockSize]);
            inLast = 0;
        }
        blocks[^1][inLast++] = input;
    }

    public RunInput[] ToArray()
    {
        var all = new RunInput[Count];
        for (var b = 0; b < blocks.Count; b++)
            blocks[b].AsSpan(0, b == blocks.Count - 1 ? inLast : BlockSize).CopyTo(all.AsSpan(b * BlockSize));
        return all;
    }
}
