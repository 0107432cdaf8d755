using System.Text;

namespace Zorvex.Engine;

/// <summary>
/// One drawn line: its characters (shaped and in drawing order), its place from the rectangle's top-left corner
/// (reference pixels, y down) and its width. The characters may be the label's own buffer, valid until the label changes.
/// </summary>
public readonly record struct TextLine(ReadOnlyMemory<char> characters, float x, float y, float width)
{
    public TextLine(string text, float x, float y, float width) : this(text.AsMemory(), x, y, width) { }

    /// <summary>The line as a string (the same string, not a copy, when the line is a whole string).</summary>
    public string text => characters.ToString();
}

/// <summary>
/// Breaks a text into lines that fit a width (at spaces, or inside a word that is too long on its
/// own), measured with <see cref="TextMetrics"/>. Right-to-left paragraphs are shaped first and each
/// line is put into drawing order after breaking, so the first words read stay on the first line.
/// </summary>
internal static class TextLayout
{
    internal readonly record struct Settings(float size, float lineSpacing, bool wrap, bool rightToLeft);

    /// <summary>Lines in logical order (not yet reordered), and whether a word had to be split.</summary>
    internal static List<string> Break(string text, float width, Settings s, out bool splitWord)
    {
        splitWord = false;
        var lines = new List<string>();
        var source = s.rightToLeft ? ArabicShaper.Shape(text) : text;
        foreach (var paragraph in source.Replace("\r\n", "\n").Split('\n'))
        {
            if (!s.wrap || Width(paragraph, s.size) <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (Width(candidate, s.size) <= width)
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0) lines.Add(line.ToString());
                line.Clear();
                var rest = word;
                while (rest.Length > 1 && Width(rest, s.size) > width)
                {
                    var fit = FittingPrefix(rest, width, s.size);
                    lines.Add(rest[..fit]);
                    rest = rest[fit..];
                    splitWord = true;
                }
                line.Append(rest);
            }
            lines.Add(line.ToString());
        }
        return lines;
    }

    private static float Width(string text, float size) => TextMetrics.Measure(text, size).X;

    private static int FittingPrefix(string word, float width, float size)
    {
        var n = 1;
        while (n < word.Length && Width(word[..(n + 1)], size) <= width) n++;
        return n;
    }

    internal static float BlockHeight(int lineCount, float size, float lineSpacing)
    {
        if (lineCount == 0) return 0f;
        var h = TextMetrics.LineHeight(size);
        return h + (lineCount - 1) * h * lineSpacing;
    }
}
