namespace Zorvex.Game.Launch;

/// <summary>How a game's record is ranked: a run time (lower is better) or points (higher is better).</summary>
public enum RecordKind
{
    Time,
    Points,
}

/// <summary>
/// Everything the hub and the launcher know of one game: its id as the server knows it, the card's title and
/// text (also the tutorial's), the scene it opens and the builder of that scene, the card's picture, how its
/// record ranks, the how-to-play text and the keyboard hint. A game without a builder is listed but never opens.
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

    /// <summary>The card and tutorial text followed by the keyboard hint.</summary>
    public string TutorialText => keysHint == "" ? description : description + "\n\n" + keysHint;
}
