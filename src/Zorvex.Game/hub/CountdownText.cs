namespace Zorvex.Game.Hub;

/// <summary>The countdown's display: hours:minutes:seconds, each at least two digits, rounded up to the next second.</summary>
public static class CountdownText
{
    public static string Format(float secondsLeft)
    {
        var t = (double)secondsLeft + 1.0;
        var hours = Math.Floor(t / 3600.0);
        var minutes = Math.Floor(t % 3600.0 / 60.0);
        var seconds = Math.Floor(t % 60.0);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{2:00}:{0:00}:{1:00}", minutes, seconds, hours);
    }
}
