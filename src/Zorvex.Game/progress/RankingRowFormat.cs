using System.Globalization;

namespace Zorvex.Game.Progress;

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
        if (topCode == Today && IsTimed(gameOfDay) && int.TryParse(score, NumberStyles.Integer, CultureInfo.InvariantCulture, out var time))
            return changeToTimeString(time);
        return score ?? "";
    }

    /// <summary>Whether the game table scores the game by run time (lower is better).</summary>
    public static bool IsTimed(int gameId) => GameCatalog.Find(gameId)?.recordKind == RecordKind.Time;

    /// <summary>A result in units of 1/10000 second as minutes:seconds:hundredths, each part at least two digits.</summary>
    public static string changeToTimeString(int time)
    {
        var seconds = time / (double)GameEntry.TimeUnitsPerSecond;
        Debug.Log(time + " :time given timer: " + seconds.ToString(CultureInfo.InvariantCulture));
        return GameEntry.TimeText(time);
    }
}
