using System.Globalization;

namespace Zorvex.Game.Progress;

/// <summary>
/// Whether the player holds an achievement "achiv" + level index. Ball achievements follow the chosen ball;
/// every other one follows the stored user's level number. Nothing is cached: each call reads the stored state.
/// </summary>
public static class AchievementController
{
    private const string Prefix = "achiv";

    public static bool isAchievExist(string achievement)
    {
        if (achievement == Prefix + "0") return BallsController.GetCurrent() == 1;
        if (achievement == Prefix + "10") return BallsController.GetCurrent() == 2;
        if (achievement is null || achievement.Length <= Prefix.Length) return false;
        if (!int.TryParse(achievement.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            return false;
        var level = MySaveHelper.GetCurrentUserV2().level;
        return level is not null && level.level_number >= index + 1;
    }

    public static bool isDeactiveAchievementExist() =>
        MySaveHelper.GetCurrentUserV2().user_deactive_powers is { Length: > 0 };
}
