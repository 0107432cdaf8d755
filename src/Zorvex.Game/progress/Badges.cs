namespace Zorvex.Game.Progress;

/// <summary>One badge's count holder; the nine kinds differ only in which ranking place they count.</summary>
public abstract class BadgeCount : Component
{
    public int count;
    public string image_url = "";

    public void SetCount(int value) => count = value;
    public int ReturnCount() => count;
    public string ReturnImage() => image_url;
}

/// <summary>The nine badge kinds: first, second and third place in the daily, weekly and monthly rankings.</summary>
public static class Badges
{
    public sealed class DailyFirstWinner : BadgeCount;
    public sealed class DailySecondWinner : BadgeCount;
    public sealed class DailyThirdWinner : BadgeCount;
    public sealed class WeeklyFirstWinner : BadgeCount;
    public sealed class WeeklySecondWinner : BadgeCount;
    public sealed class WeeklyThirdWinner : BadgeCount;
    public sealed class MonthlyFirstWinner : BadgeCount;
    public sealed class MonthlySecondWinner : BadgeCount;
    public sealed class MonthlyThirdWinner : BadgeCount;

    /// <summary>The JSON member of each slot, in slot order.</summary>
    public static readonly string[] Members =
    [
        "daily_first_winner", "daily_second_winner", "daily_third_winner",
        "weekly_first_winner", "weekly_second_winner", "weekly_third_winner",
        "monthly_first_winner", "monthly_second_winner", "monthly_third_winner",
    ];

    /// <summary>Adds the count holder of <paramref name="slot"/> to <paramref name="badge"/>.</summary>
    public static BadgeCount AddHolder(GameObject badge, int slot) => slot switch
    {
        0 => badge.AddComponent<DailyFirstWinner>(),
        1 => badge.AddComponent<DailySecondWinner>(),
        2 => badge.AddComponent<DailyThirdWinner>(),
        3 => badge.AddComponent<WeeklyFirstWinner>(),
        4 => badge.AddComponent<WeeklySecondWinner>(),
        5 => badge.AddComponent<WeeklyThirdWinner>(),
        6 => badge.AddComponent<MonthlyFirstWinner>(),
        7 => badge.AddComponent<MonthlySecondWinner>(),
        8 => badge.AddComponent<MonthlyThirdWinner>(),
        _ => throw new ArgumentOutOfRangeException(nameof(slot)),
    };
}
