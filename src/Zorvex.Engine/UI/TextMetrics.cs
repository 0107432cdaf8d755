using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// Measures one line of text at a size in pixels: width and line height. Headless it uses an
/// approximation (0.55 × size per character, one size of line height); the desktop host sets
/// <see cref="measurer"/> to its font so wrapping and alignment match what is drawn. Characters are
/// measured in place (a label's buffer), without a string made of them.
/// </summary>
public static class TextMetrics
{
    public const float ApproximateAdvance = 0.55f;

    public delegate Vector2 Measurer(ReadOnlySpan<char> text, float size);

    private static readonly Measurer approximate = Approximate;
    [KeptAcrossResets("the host chooses how text is measured")]
    private static Measurer current = approximate;

    /// <summary>The measuring function (null: the approximation); setting it makes every text lay itself out again.</summary>
    public static Measurer measurer
    {
        get => current;
        set
        {
            current = value ?? approximate;
            version++;
        }
    }

    /// <summary>Bumped when the measurer changes, so cached text layouts refresh.</summary>
    [field: KeptAcrossResets("counts measurer changes; only ever grows")]
    public static int version { get; private set; }

    public static Vector2 Measure(ReadOnlySpan<char> text, float size) => current(text, size);

    /// <summary>The height of one line at <paramref name="size"/>.</summary>
    public static float LineHeight(float size) => current("Ag", size).Y;

    public static Vector2 Approximate(ReadOnlySpan<char> text, float size) => new(text.Length * size * ApproximateAdvance, size);
}
