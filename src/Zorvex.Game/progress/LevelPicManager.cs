namespace Zorvex.Game.Progress;

/// <summary>The fifteen level pictures, reached and locked, by level index.</summary>
public sealed class LevelPicManager : Behaviour
{
    public Sprite[] unlockedImages = [];
    public Sprite[] lockedImages = [];
}
