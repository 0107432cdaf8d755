using Zorvex.Game.Art;

namespace Zorvex.Game.Games.Common;

/// <summary>
/// The scene "GameFrame": the in-game frame with no game in it (camera, sounds, run timer, every panel and the
/// run-over card), so the frame can be tested and looked at on its own.
/// </summary>
public static class GameFrameScene
{
    public const string Name = "GameFrame";

    private static readonly GameDescriptor Empty = new(new GameEntry(0, "Game frame", RecordKind.Time, null),
        "The frame every game wears.", Name, Build, () => IconArt.Get("play"), "", "");

    public static void Build()
    {
        GameSceneKit.Camera2D(8f);
        var sound = GameSceneKit.Sound<GameSoundManager>();
        var frame = GameSceneKit.Frame(Empty, sound, _ => { });
        GameSceneKit.Timer(frame);
        RunOverCard.Fill(frame, RecordKind.Time);
    }
}
