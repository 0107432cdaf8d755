/*
 * Bundles the game's table entry, scene name, build method, card art and help texts into one
 * shared descriptor, which the scene's own build step reads back to make its frame.
 */
using Zorvex.Game.Games.RunningOrb.Art;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>Game 11, "Running orb", as the hub and the launcher know it.</summary>
public static class RunningOrbGame
{
    public const int Id = GameIds.RunningOrb;

    /// <summary>
    /// Build is passed as a delegate, not called here, so creating the descriptor builds no scene.
    /// </summary>
    public static readonly GameDescriptor Descriptor = new(
        GameTable.RunningOrb, "Focus and avoid red orbs to prevent collision! ", RunningOrbScene.Name, RunningOrbScene.Build,
        RunningOrbCardArt.Card,
        "Touch anywhere and drag to roll the orb that way, faster the farther you drag; let go to stop.\n\nCatch the green goals, each worth more than the last, and the yellow bonus balls. Keep away from the red orbs: more come, ever faster.",
        "Keys: the arrows or W, A, S, D roll the orb at full speed; let go to stop.");
}
