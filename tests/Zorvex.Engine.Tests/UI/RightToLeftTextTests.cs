using Zorvex.Engine;

namespace Zorvex.Engine.Tests.UI;

public class RightToLeftTextTests
{
    private static string Hex(string s) => string.Join(" ", s.Select(c => ((int)c).ToString("X4")));

    [Theory]
    // A lone letter stands isolated.
    [InlineData("ب", "FE8F")]
    // سلام: seen initial, lam + alef as the final ligature, meem isolated after the non-joining alef.
    [InlineData("سلام", "FEE1 FEFC FEB3")]
    // پدر: peh initial, dal final, reh isolated (dal does not join forward).
    [InlineData("پدر", "FEAD FEAA FB58")]
    // کتاب: keheh initial, teh medial, alef final, beh isolated.
    [InlineData("کتاب", "FE8F FE8E FE98 FB90")]
    // گوژپشت: waw and jeh break the word in the middle; peh starts a new join.
    [InlineData("گوژپشت", "FE96 FEB8 FB58 FB8A FEEE FB94")]
    // چی: tcheh initial, farsi yeh final.
    [InlineData("چی", "FBFD FB7C")]
    // A zero-width non-joiner splits a word without being drawn: yeh ends the first part, sheen starts the second.
    [InlineData("می\u200Cشود", "FEA9 FEEE FEB7 FBFD FEE3")]
    public void Persian_words_become_joined_forms_in_right_to_left_order(string logical, string expected) =>
        Assert.Equal(expected, Hex(RightToLeftText.ToVisual(logical)));

    [Fact]
    public void Numbers_and_Latin_runs_keep_their_left_to_right_order()
    {
        // "امتیاز 120": the number is drawn on the left, as written.
        var score = RightToLeftText.ToVisual("امتیاز 120");
        Assert.Equal("120 ", score[..4]);
        Assert.Equal("FEAF FE8E FBFF FE98 FEE3 FE8D", Hex(score[4..])); // yeh medial between teh and alef

        // "بازی Orb Game": the two Latin words stay one run, in order, left of the Persian word.
        var mixed = RightToLeftText.ToVisual("بازی Orb Game");
        Assert.Equal("Orb Game ", mixed[..9]);
        Assert.Equal("FBFC FEAF FE8E FE91", Hex(mixed[9..]));

        // Brackets are mirrored in right-to-left runs.
        Assert.Equal("(FEE1 FEFC FEB3)".Replace("FEE1 FEFC FEB3", RightToLeftText.ToVisual("سلام")), RightToLeftText.ToVisual("(سلام)"));
    }

    [Theory]
    [InlineData("Hello", false)]
    [InlineData("123", false)]
    [InlineData("سلام Orb", true)]
    public void Arabic_script_is_detected(string text, bool expected) => Assert.Equal(expected, RightToLeftText.ContainsArabicScript(text));
}
