using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Games.ColorfulOrbs.Art;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Tests.Games.ColorfulOrbs;

/// <summary>The real scene "MiniGame8" in a fresh game world, with ways to stage a board above the launcher.</summary>
internal sealed class ColorfulOrbsWorld : IDisposable
{
    public ColorfulOrbsWorld(Action? before = null)
    {
        Scene = new GameSceneWorld(ColorfulOrbsGame.Descriptor, before);
        Assert.True(Host.RunUntil(() => Course.Rows.Length > 0 && Course.Rows.All(r => r.layoutDone), 2f), "the first row never started");
    }

    public GameSceneWorld Scene { get; }
    public GameWorld World => Scene.World;
    public HeadlessHost Host => Scene.Host;
    public PlayerManager8 Player => Scene.Find<PlayerManager8>();
    public LevelManager8 Course => Scene.Find<LevelManager8>();
    public SoundManager8 Sound => Scene.Find<SoundManager8>();
    public ButtonManager Buttons => Scene.Find<ButtonManager>();
    public TimeManager Timer => Scene.Timer;
    public PauseButton Pause => Scene.Pause;

    public IEnumerable<Board> Boards => Course.Rows.SelectMany(r => r.myBoards);

    /// <summary>Stops every row of the level in play and puts its first board, in the colour and state given, straight above the launcher; the others go far aside.</summary>
    public Board StageAbove(int colorId, bool painted = false)
    {
        var boards = Boards.ToList();
        for (var i = 0; i < boards.Count; i++)
        {
            var board = boards[i];
            board.start = false;
            var p = board.transform.position;
            board.transform.position = new Vector3(i == 0 ? Player.startPos.X : 20f + 2f * i, p.Y, p.Z);
        }
        var target = boards[0];
        Recolour(target, colorId);
        target.colored = painted;
        target.transform.GetChild(0).gameObject.SetActive(painted);
        return target;
    }

    public static void Recolour(Board board, int colorId)
    {
        board.SetColor(ColorfulOrbsArt.BoardMark(colorId), ColorfulOrbsArt.BoardPainted(colorId));
        board.colorID = colorId;
        board.pooler = Board.SplashPool(colorId);
    }

    /// <summary>Runs until the orb just shot is gone from play (painted a board, or died and was removed).</summary>
    public void UntilOrbGone(PlayerController8 orb) =>
        Assert.True(Host.RunUntil(() => !orb.gameObject.activeInHierarchy, 3f), "the orb stayed in play");

    /// <summary>Paints every board of the level in play (as if each had been hit), once its rows are built.</summary>
    public void PaintLevel()
    {
        Assert.True(Host.RunUntil(() => Course.Rows.All(r => r.myBoards.Length > 0), 2f), "the level's rows were not built");
        foreach (var board in Boards) board.colored = true;
    }

    public static List<string> Played(AudioSource? source) => GameSceneWorld.Played(source);

    public void Dispose() => Scene.Dispose();
}
