namespace Zorvex.Game.Games.Common;

/// <summary>
/// Writes the timer's display text ("mm:ss:hh") into a character buffer it keeps, and keeps the last one, so a
/// label refreshed every frame is rewritten only when the shown hundredth changes, and never makes a string.
/// </summary>
internal sealed class TimeLabelCache
{
    // Any int of minutes (with its sign), two separators, two seconds digits and two of hundredths fit.
    private readonly char[] buffer = new char[32];
    private int length;
    private int lastMinutes = -1, lastSeconds = -1, lastHundredths = -1;

    public ReadOnlySpan<char> Get(int minutes, int seconds, int hundredths)
    {
        if (minutes != lastMinutes || seconds != lastSeconds || hundredths != lastHundredths)
        {
            lastMinutes = minutes;
            lastSeconds = seconds;
            lastHundredths = hundredths;
            var writer = new CharacterWriter(buffer);
            writer.AppendNumber(minutes, 2);
            writer.Append(':');
            writer.AppendNumber(seconds, 2);
            writer.Append(':');
            writer.AppendNumber(hundredths, 2);
            length = writer.Length;
        }
        return buffer.AsSpan(0, length);
    }
}
