using System.Globalization;
using Zorvex.Server.Wire;

namespace Zorvex.Server.Domain.Progress;

/// <summary>
/// The fifteen levels. The level number is the count of thresholds the level score has reached, so
/// "level_number" and "user_score" always agree; a new player is at level 0.
/// </summary>
internal static class LevelTable
{
    public static IReadOnlyList<int> Thresholds { get; } = [50, 100, 150, 200, 250, 300, 350, 400, 500, 600, 700, 800, 900, 1000, 1100];

    private static readonly string[] Names =
    [
        "Awesome ball", "Challenger avatar", "Challenger badge", "Master avatar", "Master badge",
        "Master gun for Orb & holee", "Master style for Running orb", "Champion style", "Champion gun for Colorful orb",
        "Orb and wall (New game)!", "Royal ball", "Royal avatar", "Royal style for Orb & rings", "Royal style for Running orb", "Royal badge",
    ];

    public static int NumberFor(int score) => Thresholds.Count(t => score >= t);

    public static LevelInfo For(int score)
    {
        var number = NumberFor(score);
        var min = number == 0 ? 0 : Thresholds[number - 1];
        var max = number == Thresholds.Count ? Thresholds[^1] : Thresholds[number];
        var progress = max == min ? 100 : (int)Math.Clamp(100L * (score - min) / (max - min), 0, 100);
        return new LevelInfo
        {
            Id = number,
            LevelNumber = number,
            LevelName = number == 0 ? "Beginner" : Names[number - 1],
            LevelSlug = "level-" + number.ToString(CultureInfo.InvariantCulture),
            LevelMinScore = min.ToString(CultureInfo.InvariantCulture),
            LevelMaxScore = max.ToString(CultureInfo.InvariantCulture),
            LevelProgress = progress.ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <summary>The achievements a level number has reached: "achiv" + index for each level below it.</summary>
    public static IReadOnlyList<string> AchievementsFor(int levelNumber) =>
        Enumerable.Range(0, levelNumber).Select(i => "achiv" + i.ToString(CultureInfo.InvariantCulture)).ToList();

    /// <summary>The avatars a level number unlocks: 0 to 2 always, 3 to 6 from level 2, 7 to 11 from 4, 12 to 19 from 12.</summary>
    public static bool IsAvatarUnlocked(int avatar, int levelNumber) => avatar switch
    {
        >= 0 and <= 2 => true,
        >= 3 and <= 6 => levelNumber >= 2,
        >= 7 and <= 11 => levelNumber >= 4,
        >= 12 and <= 19 => levelNumber >= 12,
        _ => false,
    };
}
