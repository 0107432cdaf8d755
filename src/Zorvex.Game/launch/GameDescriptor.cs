namespace Zorvex.Game.Launch;

/// <summary>How a game's record is ranked: a run time (lower is better) or points (higher is better).</summary>
public enum RecordKind
{
    Time,
    Points,
}

/// <summary>
/// Everything the hub and the launcher know of one game: its id as the server knows it, the card's title and
/// text, the scene it opens and the builder of that scene, the card's picture, how its record ranks, the
/// how-to-play text (the hub's how-to page and the scene's tutorial) and the keyboard hint. A game without a
/// builder is listed but never opens.
/// </summary>
public sealed record GameDescriptor(
    int id,
    string title,
    string description,
    string scene,
    Action? build,
    Func<Sprite> preview,
    RecordKind recordKind,
    string howToPlay,
    string keysHint)
{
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
