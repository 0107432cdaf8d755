using System.Globalization;

namespace Zorvex.Game.Games.Common;

/// <summary>
/// Builds the timer's display text ("mm:ss:h") and keeps the last one, so a label refreshed every
/// frame makes a new string only when the shown hundredth actually changes.
/// </summary>
internal sealed class TimeLabelCache
{
    private int lastMinutes = -1, lastSeconds = -1, lastHundredths = -1;
    private string last = "";

    public string Get(int minutes, int seconds, int hundredths)
    {
        if (minutes == lastMinutes && seconds == lastSeconds && hundredths == lastHundredths) return last;
        lastMinutes = minutes;
        lastSeconds = seconds;
        lastHundredths = hundredths;
        last = Format(minutes, seconds, hundredths);
        return last;
    }

    public static string Format(int minutes, int seconds, int hundredths) =>
        string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}:{hundredths}");
}
