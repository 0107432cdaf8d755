using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbAndHoles;

namespace Zorvex.Game.Tests.Games;

/// <summary>
/// The frame alone ("GameFrame"'s builder) in a game scene world. It stands in for game 10's scene, so that the
/// launcher's ways back into the game (retry) load the frame again.
/// </summary>
internal static class FrameWorld
{
    public static GameSceneWorld Start(Action? before = null) =>
        new(OrbAndHolesGame.Descriptor.scene, GameFrameScene.Build, OrbAndHolesGame.Id, before);

    /// <summary>The run-over card's status line.</summary>
    public static Text StatusLabel() => EngineObject.FindObjectsOfType<Text>(true).First(t => t.name == "RecordStatusText");
}
