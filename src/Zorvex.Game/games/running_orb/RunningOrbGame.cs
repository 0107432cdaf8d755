using Zorvex.Game.Games.RunningOrb.Art;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>Game 11, "Running orb", as the hub and the launcher know it.</summary>
public static class RunningOrbGame
{
    public const int Id = GameIds.RunningOrb;

    public static readonly GameDescriptor Descriptor = new(
        GameTable.RunningOrb, "Focus and avoid red orbs to prevent collision! ", RunningOrbScene.Name, RunningOrbScene.Build,
        RunningOrbCardArt.Card,
        "Drag on the touch pad to steer the orb around the arena.\n\nCatch the goals and keep away from the red orbs: they grow in number and speed.",
        "Keys: the arrows or W, A, S, D roll the orb at full speed; let go to stop.");
}
