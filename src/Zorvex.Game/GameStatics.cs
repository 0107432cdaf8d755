namespace Zorvex.Game;

/// <summary>Puts every static the game keeps back to its start value (tests, a fresh host).</summary>
public static class GameStatics
{
    /// <summary>Runs the resets the engine's, the platform's and the game's classes registered where their statics are declared.</summary>
    public static void ResetAll() => StaticResets.ResetAll();
}
