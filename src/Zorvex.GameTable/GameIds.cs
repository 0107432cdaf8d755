namespace Zorvex.Games;

/// <summary>The ids of the games, as the server and the stored preferences know them.</summary>
public static class GameIds
{
    public const int OrbAndHoles = 10;
    public const int RunningOrb = 11;
    public const int ColorfulOrbs = 12;
    public const int OrbsAndRings = 13;
    public const int OrbAndWalls = 14;
}
