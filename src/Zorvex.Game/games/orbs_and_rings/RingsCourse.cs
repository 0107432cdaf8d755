namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>The course's own state shared by its checkpoints: the number the next "Level n" banner shows.</summary>
public sealed class RingsCourse : Behaviour
{
    public const int FirstAnnouncedLevel = 2;

    /// <summary>The number the next banner shows; 2 at the scene start, one more after each checkpoint passed.</summary>
    public int currentLevel = FirstAnnouncedLevel;

    public override void Awake() => currentLevel = FirstAnnouncedLevel;
}
