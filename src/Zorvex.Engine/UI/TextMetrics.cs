using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// Measures one line of text at a size in pixels: width and line height. Headless it uses an
/// approximation (0.55 × size per character, one size of line height); the desktop host sets
/// <see cref="measurer"/> to its font so wrapping and alignment match what is drawn, and
/// <see cref="characterMeasurer"/> to measure characters without making a string of them.
/// </summary>
public static class TextMetrics
{
    public const float ApproximateAdvance = 0.55f;

    /// <summary>Measures characters in place (a label's buffer) without a string.</summary>
    public delegate Vector2 CharacterMeasurer(ReadOnlySpan<char> text, float size);

    private static readonly Func<string, float, Vector2> approximate = Approximate;
    private static Func<string, float, Vector2> current = approximate;
    private static CharacterMeasurer? currentCharacters;

    /// <summary>The measuring function; setting it makes every text lay itself out again, and clears <see cref="characterMeasurer"/>.</summary>
    public static Func<string, float, Vector2> measurer
    {
        get => current;
        set
        {
            current = value is null || value.Equals(approximate) ? approximate : value;
            currentCharacters = null;
            version++;
        }
    }

    /// <summary>The same measure as <see cref="measurer"/> for characters in place; null measures them through a string.</summary>
    public static CharacterMeasurer? characterMeasurer
    {
        get => currentCharacters;
        set
        {
            currentCharacters = value;
            version++;
        }
    }

    /// <summary>Bumped when the measurer changes, so cached text layouts refresh.</summary>
    public static int version { get; private set; }

    public static Vector2 Measure(string text, float size) => current(text, size);

    public static Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (currentCharacters is not null) return currentCharacters(text, size);
        return ReferenceEquals(current, approximate) ? new Vector2(text.Length * size * ApproximateAdvance, size) : current(text.ToString(), size);
    }

    /// <summary>The height of one line at <paramref name="size"/>.</summary>
    public static float LineHeight(float size) => current("Ag", size).Y;

    public static Vector2 Approximate(string text, float size) => new(text.Length * size * ApproximateAdvance, size);
}
