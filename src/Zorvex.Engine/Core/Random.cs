using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// One global, seedable source of randomness so that tests are repeatable.
/// <c>Range(float, float)</c> includes both ends; <c>Range(int, int)</c> excludes the maximum.
/// </summary>
public static class Random
{
    private static System.Random source = new();

    /// <summary>Reseeds the global source.</summary>
    public static void InitState(int seed) => source = new System.Random(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (float)(source.Next(0, 16_777_217) / 16_777_216.0);

    public static float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * value;

    /// <summary>An int in [min, max); when max is not above min the minimum is returned.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    public static Vector2 insideUnitCircle
    {
        get
        {
            var angle = value * MathF.Tau;
            var r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            var z = Range(-1f, 1f);
            var angle = value * MathF.Tau;
            var r = MathF.Sqrt(1f - z * z);
            return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
        }
    }
}
