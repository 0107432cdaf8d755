namespace Zorvex.Engine;

/// <summary>
/// Writes a label's characters into a buffer the caller keeps (a clock, a countdown), for <see cref="Text.SetCharacters"/>:
/// whole numbers in decimal digits and separators, with no string and no allocation at all, optimised code or not.
/// </summary>
public ref struct CharacterWriter(Span<char> destination)
{
    private readonly Span<char> destination = destination;

    /// <summary>Characters written so far.</summary>
    public int Length { get; private set; }

    public readonly ReadOnlySpan<char> Written => destination[..Length];

    public void Append(char c) => destination[Length++] = c;

    public void Append(ReadOnlySpan<char> text)
    {
        text.CopyTo(destination[Length..]);
        Length += text.Length;
    }

    /// <summary>A whole number in decimal, padded with zeros to at least <paramref name="minDigits"/> digits (a minus sign before them).</summary>
    public void AppendNumber(long value, int minDigits = 1)
    {
        if (value < 0) Append('-');
        var magnitude = value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value;
        var digits = 1;
        for (var rest = magnitude / 10; rest > 0; rest /= 10) digits++;
        digits = Math.Max(digits, minDigits);
        for (var i = digits - 1; i >= 0; i--)
        {
            destination[Length + i] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
        }
        Length += digits;
    }
}
