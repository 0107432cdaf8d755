namespace Zorvex.Game.Hub;

/// <summary>The countdown's display: hours:minutes:seconds, each at least two digits, rounded up to the next second.</summary>
public static class CountdownText
{
    /// <summary>Room enough for any hours a long holds, two separators and four digits.</summary>
    public const int MaxLength = 64;

    public static string Format(float secondsLeft)
    {
        Span<char> shown = stackalloc char[MaxLength];
        return shown[..Write(secondsLeft, shown)].ToString();
    }

    /// <summary>Writes the display into <paramref name="destination"/> (at least <see cref="MaxLength"/> long) and returns its length.</summary>
    public static int Write(float secondsLeft, Span<char> destination)
    {
        var t = (double)secondsLeft + 1.0;
        var writer = new CharacterWriter(destination);
        writer.AppendNumber((long)Math.Floor(t / 3600.0), 2);
        writer.Append(':');
        writer.AppendNumber((long)Math.Floor(t % 3600.0 / 60.0), 2);
        writer.Append(':');
        writer.AppendNumber((long)Math.Floor(t % 60.0), 2);
        return writer.Length;
    }
}
