using System.Globalization;
using System.Text;

namespace Zorvex.Engine;

/// <summary>
/// Puts one line of a right-to-left paragraph into the order it is drawn in, left to right:
/// right-to-left characters are reversed (brackets mirrored), while runs of left-to-right
/// letters and numbers keep their own order. Spaces and punctuation between two left-to-right
/// characters belong to their run; elsewhere they follow the paragraph (right to left). A percent
/// sign after a number stays with it.
/// </summary>
public static class BidiOrder
{
    private enum Kind : byte { Rtl, Ltr, Neutral }

    public static string ToVisual(string line)
    {
        if (line.Length == 0) return line;
        Span<Kind> kinds = line.Length <= 256 ? stackalloc Kind[line.Length] : new Kind[line.Length];
        Classify(line, kinds);
        ResolveNeutrals(kinds);

        var sb = new StringBuilder(line.Length);
        var i = line.Length - 1;
        while (i >= 0)
        {
            if (kinds[i] == Kind.Ltr)
            {
                var start = i;
                while (start > 0 && kinds[start - 1] == Kind.Ltr) start--;
                sb.Append(line, start, i - start + 1);
                i = start - 1;
            }
            else
            {
                sb.Append(Mirror(line[i]));
                i--;
            }
        }
        return sb.ToString();
    }

    private static void Classify(string line, Span<Kind> kinds)
    {
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            var category = CharUnicodeInfo.GetUnicodeCategory(c);
            kinds[i] = category switch
            {
                // A mark stays with the character it sits on.
                UnicodeCategory.NonSpacingMark => i > 0 ? kinds[i - 1] : Kind.Neutral,
                _ when char.IsDigit(c) => Kind.Ltr,
                _ when IsRightToLeftLetter(c) => Kind.Rtl,
                _ when char.IsLetter(c) => Kind.Ltr,
                _ when c is '%' or '\u066A' && i > 0 && char.IsDigit(line[i - 1]) => Kind.Ltr,
                _ => Kind.Neutral,
            };
        }
    }

    /// <summary>A neutral run between two left-to-right characters joins them; any other neutral is right to left.</summary>
    private static void ResolveNeutrals(Span<Kind> kinds)
    {
        var i = 0;
        while (i < kinds.Length)
        {
            if (kinds[i] != Kind.Neutral)
            {
                i++;
                continue;
            }
            var end = i;
            while (end < kinds.Length && kinds[end] == Kind.Neutral) end++;
            var between = i > 0 && end < kinds.Length && kinds[i - 1] == Kind.Ltr && kinds[end] == Kind.Ltr;
            kinds[i..end].Fill(between ? Kind.Ltr : Kind.Rtl);
            i = end;
        }
    }

    internal static bool IsRightToLeftLetter(char c) =>
        c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF'
        && !char.IsDigit(c);

    private static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(',
        '[' => ']', ']' => '[',
        '{' => '}', '}' => '{',
        '<' => '>', '>' => '<',
        '«' => '»', '»' => '«',
        _ => c,
    };
}
