/*
 * Checks that a Text label given characters through SetCharacters lays them out as it would a
 * string, and that CharacterWriter formats numbers into a caller's buffer. Label builds a
 * right-aligned label at size 20, where a character is 11 pixels wide, so expected widths and
 * wraps follow from character counts. A HeadlessHost must exist before Label is called, and each
 * label test creates its own.
 */
using System.Numerics;

namespace Zorvex.Engine.Tests.UI;

[Collection("engine")]
public class TextCharactersTests
{
    private static Text Label(float width)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var rt = UiFactory.CreateRect("Label", canvas.transform, new Vector2(width, 100));
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = 20;
        text.alignment = TextAnchor.MiddleRight;
        return text;
    }

    [Fact]
    public void Characters_set_in_place_are_laid_out_and_read_back_like_a_string()
    {
        using var host = new HeadlessHost();
        var text = Label(200);
        char[] clock = ['0', '1', ':', '0', '5'];
        text.SetCharacters(clock);
        clock[4] = '9'; // the caller's buffer is its own: the label keeps a copy

        // Five characters of 11 pixels make a 55 wide line, and right alignment in a 200 wide
        // label starts it at 200 - 55 = 145.
        var line = Assert.Single(text.GetLines());
        Assert.Equal("01:05", line.text);
        Assert.Equal(5 * 11f, line.width, 3);
        Assert.Equal(200 - 55f, line.x, 3);
        Assert.Equal("01:05", text.text);
        Assert.Equal(55f, text.preferredWidth, 3);

        text.SetCharacters("01:06");
        Assert.Equal("01:06", Assert.Single(text.GetLines()).text);
        text.text = "one two three four five";
        // "one two three four" is 18 characters, 198 pixels, and just fits in 200; adding " five"
        // would make 253, so that word wraps.
        Assert.Equal(["one two three four", "five"], text.GetLines().Select(l => l.text));
    }

    [Fact]
    public void The_same_characters_again_change_nothing_and_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var text = Label(200);
        text.SetCharacters("00:00:1");
        text.SetCharacters("00:00:2");
        _ = text.GetLines();
        var firstLine = text.GetLines()[0];

        // The earlier calls have already laid out text of the same length, so one-off allocations
        // fall outside the measured span. The counter covers this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        text.SetCharacters("00:00:3");
        var line = text.GetLines()[0];
        text.SetCharacters("00:00:3");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("00:00:3", line.text);
        Assert.NotEqual(0f, firstLine.width);
    }

    [Fact]
    public void Characters_that_need_shaping_or_wrapping_take_the_full_layout()
    {
        using var host = new HeadlessHost();
        var text = Label(100);
        text.SetCharacters("one two three four");
        // At 100 pixels a line holds 9 characters: "three four" needs 10, so it splits.
        Assert.Equal(["one two", "three", "four"], text.GetLines().Select(l => l.text));
        text.SetCharacters("first\nsecond");
        Assert.Equal(["first", "second"], text.GetLines().Select(l => l.text));
        text.SetCharacters("سلام");
        Assert.True(text.isRightToLeft);
        Assert.Equal(RightToLeftText.ToVisual("سلام"), Assert.Single(text.GetLines()).text);
    }

    [Theory]
    [InlineData(5, 2, "05")]
    [InlineData(0, 1, "0")]
    [InlineData(123, 2, "123")]
    [InlineData(-7, 2, "-07")]
    [InlineData(long.MinValue, 1, "-9223372036854775808")]
    [InlineData(long.MaxValue, 1, "9223372036854775807")]
    public void Numbers_are_written_in_decimal_with_zero_padding(long value, int minDigits, string expected)
    {
        // The longest case, long.MinValue, takes 20 characters with its sign, plus one for the
        // mark. Padding counts digits without the sign, so -7 with two digits gives "-07".
        Span<char> buffer = stackalloc char[32];
        var writer = new CharacterWriter(buffer);
        writer.AppendNumber(value, minDigits);
        // The extra character shows that the writer's position ends right after the number.
        writer.Append('!');
        Assert.Equal(expected + "!", writer.Written.ToString());
    }
}
