namespace Zorvex.Game.Launch;

/// <summary>
/// Everything the hub and the launcher know of one game: its entry in the game table (id, title, how its record
/// ranks and is shown), the card's text (also the tutorial's), the scene it opens and the builder of that scene,
/// the card's picture, the how-to-play text, the keyboard hint and the achievement that lists it, if any. A game
/// without a builder is listed but never opens.
/// </summary>
public sealed record GameDescriptor(
    GameEntry entry,
    string description,
    string scene,
    Action? build,
    Func<Sprite> preview,
    string howToPlay,
    string keysHint,
    string? listedWith = null)
{
    /// <summary>The game's id as the server knows it.</summary>
    public int id => entry.Id;

    public string title => entry.Title;

    public RecordKind recordKind => entry.Kind;

    /// <summary>Whether the game has a scene to open.</summary>
    public bool IsBuilt => build is not null;

    /// <summary>The scene tutorial's text: how to play (the card's text when there is none), then the keyboard hint.</summary>
    public string TutorialText
    {
        get
        {
            var rules = howToPlay == "" ? description : howToPlay;
            return keysHint == "" ? rules : rules + "\n\n" + keysHint;
        }
    }
}
