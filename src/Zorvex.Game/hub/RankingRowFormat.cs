using System.Globalization;

namespace Zorvex.Game.Hub;

/// <summary>How a ranking row shows its player and its result.</summary>
public static class RankingRowFormat
{
    /// <summary>Ranking codes: 1 today, 2 week, 3 month, 4 all time.</summary>
    public const int Today = 1, Week = 2, Month = 3, AllTime = 4;

    /// <summary>
    /// A login that is a whole number (a phone number) shows "***" in place of its characters 5 to 7; any other
    /// login is shown unchanged. A number of four digits or fewer has nothing to hide and stays as it is.
    /// </summary>
    public static string MaskLogin(string? login)
    {
        if (string.IsNullOrEmpty(login) || !login.All(char.IsAsciiDigit) || login.Length <= 4) return login ?? "";
        return string.Concat(login.AsSpan(0, 4), "***", login.Length > 7 ? login.AsSpan(7) : ReadOnlySpan<char>.Empty);
    }

    /// <summary>
    /// The result column: the week, month and all-time lists show the summed result cut to its integer part;
    /// the today list (and any other code) shows the score, as a time text for the games scored by time.
    /// </summary>
    public static string RecordText(int topCode, int gameOfDay, string? score, string? sum)
    {
        if (topCode is Week or Month or AllTime)
        {
            var text = sum ?? "";
            var dot = text.IndexOf('.', StringComparison.Ordinal);
            return dot >= 0 ? text[..dot] : text;
        }
        if (topCode == Today && IsTimedGame(gameOfDay) && int.TryParse(score, NumberStyles.Integer, CultureInfo.InvariantCulture, out var time))
            return changeToTimeString(time);
        return score ?? "";
    }

    /// <summary>Games 10, 12 and 13 are scored by run time (lower is better).</summary>
    public static bool IsTimedGame(int gameId) => gameId is 10 or 12 or 13;

    /// <summary>A result in units of 1/10000 second as minutes:seconds:hundredths, each part at least two digits.</summary>
    public static string changeToTimeString(int time)
    {
        var seconds = time / 10000.0;
        var minutes = (long)Math.Floor(seconds / 60.0);
        var whole = (long)Math.Floor(seconds % 60.0);
        var hundredths = time / 100 % 100;
        Debug.Log(time + " :time given timer: " + seconds.ToString(CultureInfo.InvariantCulture));
        return Two(minutes) + ":" + Two(whole) + ":" + Two(hundredths);
    }

    private static string Two(long part) => part < 10 && part >= 0 ? "0" + part : part.ToString(CultureInfo.InvariantCulture);
}
