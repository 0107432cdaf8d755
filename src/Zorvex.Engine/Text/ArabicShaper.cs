using System.Globalization;
using System.Text;

namespace Zorvex.Engine;

/// <summary>
/// Joins Arabic-script letters (Arabic and Persian) into their presentation forms: isolated,
/// initial, medial or final by their neighbours, and lam followed by alef as one ligature.
/// Letters that only join to the previous one (ا د ذ ر ز ژ و and their kin) end a run; marks
/// (harakat) are skipped when looking for neighbours; a zero-width non-joiner breaks the join
/// and, like the zero-width joiner, is left out of the result. The text stays in logical order.
/// </summary>
public static class ArabicShaper
{
    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';
    private const char ZeroWidthNonJoiner = '\u200C';
    private const char ZeroWidthJoiner = '\u200D';

    /// <summary>A letter's isolated form; the final, initial and medial forms follow it in the code chart.</summary>
    private readonly record struct Forms(char isolated, bool dual)
    {
        public char final => (char)(isolated + 1);
        public char initial => (char)(isolated + 2);
        public char medial => (char)(isolated + 3);
    }

    [KeptAcrossResets("a fixed table, filled once")]
    private static readonly Dictionary<char, Forms> letters = BuildTable();

    private static Dictionary<char, Forms> BuildTable()
    {
        var t = new Dictionary<char, Forms>();
        void Right(char c, char iso) => t[c] = new Forms(iso, false);
        void Dual(char c, char iso) => t[c] = new Forms(iso, true);

        Right('\u0622', '\uFE81'); // alef with madda
        Right('\u0623', '\uFE83'); // alef with hamza above
        Right('\u0624', '\uFE85'); // waw with hamza
        Right('\u0625', '\uFE87'); // alef with hamza below
        Dual('\u0626', '\uFE89');  // yeh with hamza
        Right('\u0627', '\uFE8D'); // alef
        Dual('\u0628', '\uFE8F');  // beh
        Right('\u0629', '\uFE93'); // teh marbuta
        Dual('\u062A', '\uFE95');  // teh
        Dual('\u062B', '\uFE99');  // theh
        Dual('\u062C', '\uFE9D');  // jeem
        Dual('\u062D', '\uFEA1');  // hah
        Dual('\u062E', '\uFEA5');  // khah
        Right('\u062F', '\uFEA9'); // dal
        Right('\u0630', '\uFEAB'); // thal
        Right('\u0631', '\uFEAD'); // reh
        Right('\u0632', '\uFEAF'); // zain
        Dual('\u0633', '\uFEB1');  // seen
        Dual('\u0634', '\uFEB5');  // sheen
        Dual('\u0635', '\uFEB9');  // sad
        Dual('\u0636', '\uFEBD');  // dad
        Dual('\u0637', '\uFEC1');  // tah
        Dual('\u0638', '\uFEC5');  // zah
        Dual('\u0639', '\uFEC9');  // ain
        Dual('\u063A', '\uFECD');  // ghain
        Dual('\u0641', '\uFED1');  // feh
        Dual('\u0642', '\uFED5');  // qaf
        Dual('\u0643', '\uFED9');  // kaf
        Dual('\u0644', '\uFEDD');  // lam
        Dual('\u0645', '\uFEE1');  // meem
        Dual('\u0646', '\uFEE5');  // noon
        Dual('\u0647', '\uFEE9');  // heh
        Right('\u0648', '\uFEED'); // waw
        Right('\u0649', '\uFEEF'); // alef maksura
        Dual('\u064A', '\uFEF1');  // yeh
        Dual('\u067E', '\uFB56');  // peh
        Dual('\u0686', '\uFB7A');  // tcheh
        Right('\u0698', '\uFB8A'); // jeh
        Dual('\u06A9', '\uFB8E');  // keheh
        Dual('\u06AF', '\uFB92');  // gaf
        Right('\u06C0', '\uFBA4'); // heh with yeh above
        Dual('\u06CC', '\uFBFC');  // farsi yeh
        return t;
    }

    /// <summary>Lam followed by one of these alefs becomes a single ligature (isolated form; the final form follows it).</summary>
    private static char LamAlef(char alef) => alef switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => '\0',
    };

    /// <summary>True for a letter this shaper joins.</summary>
    public static bool IsJoiningLetter(char c) => letters.ContainsKey(c);

    private static bool IsMark(char c) => CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark;

    /// <summary>Whether <paramref name="c"/> connects to the letter after it.</summary>
    private static bool JoinsForward(char c) => c == Tatweel || c == ZeroWidthJoiner || (letters.TryGetValue(c, out var f) && f.dual);

    /// <summary>Whether <paramref name="c"/> connects to the letter before it.</summary>
    private static bool JoinsBackward(char c) => c == Tatweel || c == ZeroWidthJoiner || letters.ContainsKey(c);

    /// <summary>The shaped text in logical order.</summary>
    public static string Shape(string text)
    {
        var sb = new StringBuilder(text.Length);
        var previous = '\0'; // the last non-mark character, for joining
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (IsMark(c))
            {
                sb.Append(c);
                continue;
            }
            if (c is ZeroWidthNonJoiner or ZeroWidthJoiner)
            {
                previous = c;
                continue;
            }
            if (!letters.TryGetValue(c, out var forms))
            {
                sb.Append(c);
                previous = c;
                continue;
            }

            var next = NextLetter(text, i + 1, out var nextIndex);
            var joinsBefore = JoinsForward(previous);
            var ligature = c == Lam ? LamAlef(next) : '\0';
            if (ligature != '\0')
            {
                sb.Append(joinsBefore ? (char)(ligature + 1) : ligature);
                // Marks between the lam and the alef stay, after the ligature.
                for (var k = i + 1; k < nextIndex; k++) sb.Append(text[k]);
                previous = next;
                i = nextIndex;
                continue;
            }

            var joinsAfter = forms.dual && JoinsBackward(next);
            sb.Append((joinsBefore, joinsAfter) switch
            {
                (true, true) => forms.medial,
                (true, false) => forms.final,
                (false, true) => forms.initial,
                _ => forms.isolated,
            });
            previous = c;
        }
        return sb.ToString();
    }

    private static char NextLetter(string text, int from, out int index)
    {
        for (index = from; index < text.Length; index++)
            if (!IsMark(text[index])) return text[index];
        return '\0';
    }
}
