namespace Zorvex.Game.Games.Common;

/// <summary>
/// Holds a float disguised in memory: the stored bits are the value's bits mixed with a key that
/// changes on every write, so a memory scanner searching for the plain value finds nothing.
/// </summary>
public sealed class TamperGuardedFloat
{
    private uint key;
    private uint masked;
    private uint state;

    public TamperGuardedFloat(float initial = 0f)
    {
        state = (uint)Environment.TickCount | 1u;
        Value = initial;
    }

    public float Value
    {
        get => BitConverter.UInt32BitsToSingle(masked ^ key);
        set
        {
            key = NextKey();
            masked = BitConverter.SingleToUInt32Bits(value) ^ key;
        }
    }

    /// <summary>Xorshift step: cheap, allocation-free and independent of the game's seeded random source.</summary>
    private uint NextKey()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    public static implicit operator float(TamperGuardedFloat holder) => holder.Value;
}
