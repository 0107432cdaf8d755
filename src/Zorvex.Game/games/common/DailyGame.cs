namespace Zorvex.Game.Games.Common;

/// <summary>Whether the game being played is today's game of the day.</summary>
public static class DailyGame
{
    /// <summary>
    /// True when a game of the day is known and it is the current game. The stored game of the day is 0 before the
    /// first fetch and -1 after a failed one; neither names a game, so no game counts as the day's then.
    /// </summary>
    public static bool IsCurrentGame()
    {
        return Is(MySaveHelper.GetCurrentUserGameID());
    }

    /// <summary>True when a game of the day is known and it is game <paramref name="gameId"/>.</summary>
    public static bool Is(int gameId)
    {
        var gameOfDay = MySaveHelper.GetGameOfDay();
        return gameOfDay > 0 && gameId == gameOfDay;
    }
}
