namespace Zorvex.Engine;

/// <summary>
/// The generator of a run's gameplay: every random choice a game makes during a run draws from it, so that a seed
/// and the inputs per tick decide the whole run. The shared <see cref="Random"/> stays for cosmetics (effects,
/// sound pitches) and the network, which draw at moments a run does not control. The sequence is SplitMix64,
/// integer arithmetic only, so it is the same on every machine; <see cref="Range(float, float)"/> and
/// <see cref="value"/> keep the ends of the shared source (both included).
/// </summary>
public static class RunRandom
{
    private const ulong Golden = 0x9E3779B97F4A7C15UL;
    private static ulong state;

    static RunRandom() => StaticResets.Register(() => InitState(0), typeof(RunRandom));

    /// <summary>The seed the run began with.</summary>
    public static long seed { get; private set; }

    /// <summary>Starts the sequence of <paramref name="runSeed"/> again.</summary>
    public static void InitState(long runSeed)
    {
        seed = runSeed;
        state = unchecked((ulong)runSeed);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (float)((Next() >> 32) % 16_777_217UL / 16_777_216.0);

    public static float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * value;

    /// <summary>An int in [min, max); when max is not above min the minimum is returned.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(((Next() >> 32) * span) >> 32));
    }

    private static ulong Next()
    {
        unchecked
        {
            state += Golden;
            var z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
