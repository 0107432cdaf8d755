using Zorvex.Game.Progress;

namespace Zorvex.Game.Games.Common;

/// <summary>
/// The ball style the player's achievements put on the orb: 0 plain, 1 with "achiv0" (which wins), 2 with "achiv10".
/// A game keeps its looks in that order and picks the one for the style in use.
/// </summary>
public static class BallStyle
{
    public static int Current() =>
        AchievementController.isAchievExist("achiv0") ? 1 : AchievementController.isAchievExist("achiv10") ? 2 : 0;

    /// <summary>The look for a style; the plain one where the game has none for it, nothing where it has none at all.</summary>
    public static T? Pick<T>(IReadOnlyList<T?> looks, int style) where T : class =>
        looks.Count == 0 ? null : looks[style < looks.Count ? style : 0];

    /// <summary>The look for the style in use.</summary>
    public static T? Pick<T>(IReadOnlyList<T?> looks) where T : class => Pick(looks, Current());
}
