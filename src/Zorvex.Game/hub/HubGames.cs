namespace Zorvex.Game.Hub;

/// <summary>One game the hub can start: its id (as the server knows it), card texts and scene.</summary>
public sealed record HubGame(int id, string title, string description, string scene);

/// <summary>The five games the hub lists, in game-id order.</summary>
public static class HubGames
{
    public const int FirstId = 10;
    /// <summary>"Orb and walls", listed only from player level 10 on.</summary>
    public const int OrbAndWallsId = 14;

    public static readonly HubGame[] all =
    [
        new(10, "Orb and holes", "Focus and prevent collision between orb and flowers!", "MiniGame1-2D"),
        new(11, "Running orb", "Focus and avoid red orbs to prevent collision! ", "MiniGame2"),
        new(12, "Colorful orbs", "Focus and make collision between same colors!", "MiniGame8"),
        new(13, "Orbs and rings", "Focus and push the orb to prevent collision with different colors", "MiniGame6"),
        new(14, "Orb and walls", "Focus and avoid collision of orb and walls", "MiniGame4-2D"),
    ];

    /// <summary>The game with that id, or null for any other number.</summary>
    public static HubGame? Find(int id) => id >= FirstId && id < FirstId + all.Length ? all[id - FirstId] : null;
}
