namespace Zorvex.Game.Hub;

/// <summary>One entry of the game list.</summary>
public sealed class Game
{
    public string title = "";
    public string description = "";
    public Sprite? screen;
    public int GameId;
    public bool isGameOfDay;

    /// <summary>The entry of a hub game with its picture.</summary>
    public static Game From(GameDescriptor game, Sprite? screen) =>
        new() { title = game.title, description = game.description, screen = screen, GameId = game.id };
}
