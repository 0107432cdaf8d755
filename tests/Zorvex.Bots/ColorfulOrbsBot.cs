using Zorvex.Engine;
using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Games.ColorfulOrbs.Art;

namespace Zorvex.Bots;

/// <summary>
/// Plays "Colorful orbs" the way a careful player does: while an orb waits, it works out which board a shot now
/// would meet (the rows and obstacles keep their pace, so where each will be is known), and when that is an
/// unpainted board on a clear path it presses the board's colour key (1, 2 or 3) and Space. It reads the scene,
/// never changes it, so whatever it achieves the game itself allowed.
/// </summary>
public sealed class ColorfulOrbsBot(HeadlessHost host) : IGameBot
{
    private const float HitMargin = 0.18f, ClearMargin = 0.06f, Lag = 1f / 30f;
    private static readonly KeyCode[] colorKeys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3];
    private readonly Dictionary<Board, float> claimed = new();
    private PlayerManager8? player;
    private LevelManager8? course;
    // The rows of the level in play, lowest first, and its obstacles; looked up again when the level changes.
    private BoardManager[] levelRows = [], rowsByHeight = [];
    private EnemyPatrol[] enemies = [];
    private KeyCode? heldColor;
    private bool heldShot;
    private float clock;

    public int Shots { get; private set; }

    /// <summary>Plays frames until the run is over or <paramref name="maxSeconds"/> of game time have passed; true when it ended.</summary>
    public bool PlayToTheEnd(float maxSeconds)
    {
        var frames = (int)(maxSeconds / host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (Step()) return true;
        }
        return false;
    }

    /// <summary>One frame of play: releases last frame's keys or presses new ones, then runs the frame. True once the run is over.</summary>
    public bool Step()
    {
        if (!player) player = EngineObject.FindObjectOfType<PlayerManager8>();
        if (!course) course = EngineObject.FindObjectOfType<LevelManager8>();
        if (player is null || player.runOver) return player is not null;
        if (heldColor is { } key) host.Input.KeyUp(key);
        if (heldShot) host.Input.KeyUp(KeyCode.Space);
        var released = heldColor is not null || heldShot;
        heldColor = null;
        heldShot = false;
        if (!released && Target(player, course) is { } board)
        {
            if (player.GetColorID() != board.colorID)
            {
                heldColor = colorKeys[board.colorID];
                host.Input.KeyDown(heldColor.Value);
            }
            host.Input.KeyDown(KeyCode.Space);
            heldShot = true;
            claimed[board] = clock;
            Shots++;
        }
        host.Step();
        clock += host.FrameTime;
        return false;
    }

    /// <summary>The unpainted board a shot now would paint, or null when the shot would be wasted or is not possible.</summary>
    private Board? Target(PlayerManager8 player, LevelManager8? course)
    {
        if (!player.playerReady || course is null || course.changingLevel || player.lastPlayer is not { } orb) return null;
        if (!ReferenceEquals(levelRows, course.Rows))
        {
            levelRows = course.Rows;
            rowsByHeight = (BoardManager[])levelRows.Clone();
            Array.Sort(rowsByHeight, (a, b) => a.transform.position.Y.CompareTo(b.transform.position.Y));
            enemies = EngineObject.FindObjectsOfType<EnemyPatrol>();
        }
        var speed = player.shootForce / (orb.body?.mass ?? 1f);
        if (speed <= 0f) return null;
        var launch = orb.transform.position;
        const float r = ColorfulOrbsArt.OrbRadius;

        foreach (var enemy in enemies)
        {
            var y = enemy.transform.position.Y;
            var reach = ColorfulOrbsArt.EnemyRadius * enemy.transform.localScale.X + r + ClearMargin;
            var (from, to) = Window(y - reach, y + reach, launch.Y, speed);
            if (y + reach < launch.Y) continue;
            for (var t = from; t <= to; t += 0.02f)
                if (MathF.Abs(enemy.XAt(t) - launch.X) < reach) return null;
        }

        foreach (var row in rowsByHeight)
        {
            if (!row.layoutDone) return null;
            var y = row.transform.position.Y;
            const float half = ColorfulOrbsArt.BoardHeight / 2f;
            var (from, to) = Window(y - half - r, y + half + r, launch.Y, speed);
            var pace = row.boardSpeed / Time.fixedDeltaTime;
            Board? hit = null;
            foreach (var board in row.myBoards)
            {
                float x0 = board.transform.position.X - pace * from, x1 = board.transform.position.X - pace * to;
                var near = MathF.Min(MathF.Abs(x0 - launch.X), MathF.Abs(x1 - launch.X));
                if (x0 > launch.X != x1 > launch.X) near = 0f;
                if (near >= ColorfulOrbsArt.BoardWidth / 2f + r + ClearMargin) continue;
                var sure = MathF.Abs(board.transform.position.X - pace * (from + 0.02f) - launch.X) < ColorfulOrbsArt.BoardWidth / 2f - HitMargin;
                if (!sure || hit is not null) return null;
                hit = board;
            }
            if (hit is null) continue;
            var fresh = !claimed.TryGetValue(hit, out var at) || clock - at > 2.5f;
            return hit.colored || !fresh ? null : hit;
        }
        return null;
    }

    /// <summary>The seconds after a shot between which the orb's centre is between two heights.</summary>
    private static (float from, float to) Window(float low, float high, float startY, float speed) =>
        (MathF.Max(0f, (low - startY) / speed) + Lag, MathF.Max(0f, (high - startY) / speed) + Lag);
}
