using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.UI;

[Collection("engine")]
public class TextLayoutTests
{
    private static Text Label(string content, float width, float height, int size = 20)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var rt = UiFactory.CreateRect("Label", canvas.transform, new Vector2(width, height));
        var text = rt.gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        return text;
    }

    [Fact]
    public void Text_wraps_at_spaces_and_aligns_each_line()
    {
        using var host = new HeadlessHost();
        // Approximate metrics: 11 pixels a character at size 20, so 9 characters fit in 100.
        var text = Label("one two three four", 100, 200);
        text.alignment = TextAnchor.MiddleCenter;
        var lines = text.GetLines();
        Assert.Equal(["one two", "three", "four"], lines.Select(l => l.text));
        Assert.Equal((100 - 77) / 2f, lines[0].x, 3);
        Assert.Equal((200 - 60) / 2f, lines[0].y, 3);
        Assert.Equal(lines[0].y + 20, lines[1].y, 3);

        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Single(text.GetLines());

        // A word longer than the width is split.
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.text = "abcdefghijklmnop";
        Assert.Equal(["abcdefghi", "jklmnop"], text.GetLines().Select(l => l.text));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_and_the_real_measurer_takes_over()
    {
        using var host = new HeadlessHost();
        var text = Label("Daily contest", 300, 90);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 10;
        text.resizeTextMaxSize = 80;
        // One line of 13 characters fits up to size 41 (13 × 0.55 × 41 ≤ 300); two lines fit up to 45 (2 × 45 ≤ 90).
        Assert.Equal(45f, text.drawnFontSize);
        Assert.Equal(["Daily", "contest"], text.GetLines().Select(l => l.text));

        try
        {
            TextMetrics.measurer = (s, size) => new Vector2(s.Length * size, size);
            Assert.Equal(42f, text.drawnFontSize); // "contest" is 7 × 42 = 294 wide; at 43 it would not fit
        }
        finally
        {
            TextMetrics.measurer = TextMetrics.Approximate;
        }
    }

    [Fact]
    public void Right_to_left_text_keeps_its_first_words_on_the_first_line()
    {
        using var host = new HeadlessHost();
        // 11 pixels a character: "سلام دوست" (8 characters once lam and alef join) fits in 90, "من" goes below.
        var text = Label("سلام دوست من", 90, 200);
        Assert.True(text.isRightToLeft);
        var lines = text.GetLines();
        Assert.Equal(2, lines.Count);
        Assert.Equal(RightToLeftText.ToVisual("سلام دوست"), lines[0].text);
        Assert.Equal(RightToLeftText.ToVisual("من"), lines[1].text);
    }
}
