namespace Zorvex.Engine;

/// <summary>Prepares right-to-left text (Persian, Arabic) for a renderer that draws glyphs left to right: joined forms, then visual order.</summary>
public static class RightToLeftText
{
    /// <summary>True when the text holds an Arabic-script letter.</summary>
    public static bool ContainsArabicScript(string text) => ContainsArabicScript(text.AsSpan());

    public static bool ContainsArabicScript(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (BidiOrder.IsRightToLeftLetter(c) && char.IsLetter(c)) return true;
        return false;
    }

    /// <summary>One line, shaped and in drawing order.</summary>
    public static string ToVisual(string line) => BidiOrder.ToVisual(ArabicShaper.Shape(line));
}
