using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// Measures one line of text at a size in pixels: width and line height. Headless it uses an
/// approximation (0.55 × size per character, one size of line height); the desktop host sets
/// <see cref="measurer"/> to its font so wrapping and alignment match what is drawn.
/// </summary>
public static class TextMetrics
{
    public const float ApproximateAdvance = 0.55f;

    private static Func<string, float, Vector2> current = Approximate;

    /// <summary>The measuring function; setting it makes every text lay itself out again.</summary>
    public static Func<string, float, Vector2> measurer
    {
        get => current;
        set
        {
            current = value ?? Approximate;
            version++;
        }
    }

    /// <summary>Bumped when the measurer changes, so cached text layouts refresh.</summary>
    public static int version { get; private set; }

    public static Vector2 Measure(string text, float size) => current(text, size);

    /// <summary>The height of one line at <paramref name="size"/>.</summary>
    public static float LineHeight(float size) => current("Ag", size).Y;

    public static Vector2 Approximate(string text, float size) => new(text.Length * size * ApproximateAdvance, size);
}
