using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// A label: text in a size and colour, aligned to one of nine anchors in its rectangle, wrapped at
/// the rectangle's width unless told to overflow, optionally shrunk to fit (best fit). Text holding
/// Arabic-script letters (Persian labels), or any text with <see cref="rightToLeft"/>, is shaped
/// into joined letter forms and laid out right to left. Lines are worked out once per change.
/// A label that changes often (a clock) takes its characters with <see cref="SetCharacters"/>: they are copied
/// into a buffer the label keeps, and a one-line label is laid out and drawn from it without a string.
/// </summary>
public class Text : Graphic
{
    // The characters are in content, or (content null) in the first `length` places of buffer.
    private string? content = "";
    private char[] buffer = [];
    private int length;
    private int size = 40;
    private TextAnchor anchor = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode vertical = VerticalWrapMode.Overflow;
    private bool bestFit;
    private int bestFitMin = 10;
    private int bestFitMax = 40;
    private float spacing = 1f;
    private bool forceRightToLeft;

    private bool dirty = true;
    private Vector2 laidOutSize;
    private int laidOutMetrics = -1;
    private readonly List<TextLine> lines = new();
    private float usedSize;

    // Preferred sizes are asked for every layout pass; they are kept until the text or its width changes.
    private int changes;
    private (int changes, int metrics) widthKey = (-1, -1);
    private (int changes, int metrics, float width) heightKey = (-1, -1, 0f);
    private float cachedPreferredWidth, cachedPreferredHeight;

    /// <summary>The characters as a string (made on first read after <see cref="SetCharacters"/>).</summary>
    public string text
    {
        get => content ??= new string(buffer, 0, length);
        set
        {
            value ??= "";
            if (content is not null ? ReferenceEquals(content, value) || content == value : characters.SequenceEqual(value)) return;
            content = value;
            Changed();
        }
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> characters => content is not null ? content.AsSpan() : buffer.AsSpan(0, length);

    private ReadOnlyMemory<char> Memory => content is not null ? content.AsMemory() : buffer.AsMemory(0, length);

    /// <summary>Shows these characters: copied into the label's own buffer (grown when too short), nothing done when they are already shown.</summary>
    public void SetCharacters(ReadOnlySpan<char> value)
    {
        // The buffer is made at the first call, even one that changes nothing, so a label written every frame from
        // the start has it before its first change in play.
        if (buffer.Length < value.Length)
        {
            var grown = new char[Math.Max(value.Length, Math.Max(16, buffer.Length * 2))];
            if (content is null) buffer.AsSpan(0, length).CopyTo(grown);
            buffer = grown;
        }
        if (value.SequenceEqual(characters)) return;
        value.CopyTo(buffer);
        length = value.Length;
        content = null;
        Changed();
    }

    /// <summary>Size in reference pixels.</summary>
    public int fontSize { get => size; set => Set(ref size, value); }

    public TextAnchor alignment { get => anchor; set => Set(ref anchor, value); }
    public HorizontalWrapMode horizontalOverflow { get => horizontal; set => Set(ref horizontal, value); }
    public VerticalWrapMode verticalOverflow { get => vertical; set => Set(ref vertical, value); }

    /// <summary>Picks the largest size between the min and max sizes at which the text fits its rectangle.</summary>
    public bool resizeTextForBestFit { get => bestFit; set => Set(ref bestFit, value); }
    public int resizeTextMinSize { get => bestFitMin; set => Set(ref bestFitMin, value); }
    public int resizeTextMaxSize { get => bestFitMax; set => Set(ref bestFitMax, value); }

    /// <summary>Distance between lines as a multiple of the line height.</summary>
    public float lineSpacing { get => spacing; set => Set(ref spacing, value); }

    /// <summary>Lays the text out right to left even without Arabic-script letters in it.</summary>
    public bool rightToLeft { get => forceRightToLeft; set => Set(ref forceRightToLeft, value); }

    /// <summary>True when the text is shaped and laid out right to left (forced, or Arabic-script letters found).</summary>
    public bool isRightToLeft => forceRightToLeft || RightToLeftText.ContainsArabicScript(characters);

    /// <summary>True when the characters are one left-to-right line as given (no line break, no shaping).</summary>
    private bool IsPlainLine(bool rtl) => !rtl && characters.IndexOfAny('\n', '\r') < 0;

    /// <summary>The lines to draw, placed inside the rectangle (reference pixels from its top-left corner, y down).</summary>
    public IReadOnlyList<TextLine> GetLines()
    {
        Layout();
        return lines;
    }

    /// <summary>The size the lines are drawn at (the font size, or the best-fit size).</summary>
    public float drawnFontSize
    {
        get
        {
            Layout();
            return usedSize;
        }
    }

    /// <summary>The width of the longest paragraph on one line.</summary>
    public float preferredWidth
    {
        get
        {
            var key = (changes, TextMetrics.version);
            if (key == widthKey) return cachedPreferredWidth;
            var rtl = isRightToLeft;
            var widest = 0f;
            if (IsPlainLine(rtl)) widest = TextMetrics.Measure(characters, size).X;
            else
                foreach (var line in TextLayout.Break(text, float.MaxValue, Settings(size, rtl) with { wrap = false }, out _))
                    widest = MathF.Max(widest, TextMetrics.Measure(line, size).X);
            widthKey = key;
            return cachedPreferredWidth = widest;
        }
    }

    /// <summary>The height of the text wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var width = rectTransform.rect.width;
            var key = (changes, TextMetrics.version, width);
            if (key == heightKey) return cachedPreferredHeight;
            var rtl = isRightToLeft;
            var lineCount = IsPlainLine(rtl) && (horizontal != HorizontalWrapMode.Wrap || TextMetrics.Measure(characters, size).X <= width)
                ? 1
                : TextLayout.Break(text, width, Settings(size, rtl), out _).Count;
            heightKey = key;
            return cachedPreferredHeight = TextLayout.BlockHeight(lineCount, size, spacing);
        }
    }

    private TextLayout.Settings Settings(float s, bool rtl) => new(s, spacing, horizontal == HorizontalWrapMode.Wrap, rtl);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        dirty = true;
        changes++;
    }

    private void Layout()
    {
        var area = rectTransform.rect.size;
        if (!dirty && area == laidOutSize && laidOutMetrics == TextMetrics.version) return;
        dirty = false;
        laidOutSize = area;
        laidOutMetrics = TextMetrics.version;

        var rtl = isRightToLeft;
        lines.Clear();
        if (!bestFit && IsPlainLine(rtl) && LayOutPlainLine(area)) return;
        usedSize = bestFit ? BestFitSize(area, rtl) : size;
        var broken = TextLayout.Break(text, area.X, Settings(usedSize, rtl), out _);
        var lineHeight = TextMetrics.LineHeight(usedSize);
        var step = lineHeight * spacing;
        var count = broken.Count;
        if (vertical == VerticalWrapMode.Truncate)
            while (count > 1 && TextLayout.BlockHeight(count, usedSize, spacing) > area.Y + 0.01f) count--;

        var block = TextLayout.BlockHeight(count, usedSize, spacing);
        var top = (area.Y - block) * anchor.Vertical();
        for (var i = 0; i < count; i++)
        {
            var visual = rtl ? BidiOrder.ToVisual(broken[i]) : broken[i];
            var width = TextMetrics.Measure(visual, usedSize).X;
            lines.Add(new TextLine(visual, (area.X - width) * anchor.Horizontal(), top + i * step, width));
        }
    }

    /// <summary>A plain line that fits (or need not) is placed straight from the characters; false when it must be wrapped.</summary>
    private bool LayOutPlainLine(Vector2 area)
    {
        usedSize = size;
        var width = TextMetrics.Measure(characters, size).X;
        if (horizontal == HorizontalWrapMode.Wrap && width > area.X) return false;
        var top = (area.Y - TextLayout.BlockHeight(1, size, spacing)) * anchor.Vertical();
        lines.Add(new TextLine(Memory, (area.X - width) * anchor.Horizontal(), top, width));
        return true;
    }

    private float BestFitSize(Vector2 area, bool rtl)
    {
        bool Fits(int s)
        {
            var broken = TextLayout.Break(text, area.X, Settings(s, rtl), out var split);
            if (split || TextLayout.BlockHeight(broken.Count, s, spacing) > area.Y + 0.01f) return false;
            foreach (var line in broken)
                if (TextMetrics.Measure(line, s).X > area.X + 0.01f) return false;
            return true;
        }

        int lo = Math.Max(1, bestFitMin), hi = Math.Max(lo, bestFitMax);
        if (!Fits(lo)) return lo;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Fits(mid)) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
