using Zorvex.Engine;
using Zorvex.Game.Games.OrbAndWalls;
using Zorvex.Game.Games.OrbAndWalls.Art;

namespace Zorvex.Bots;

/// <summary>
/// Plays "Orb and walls" the way a careful player does: standing still on a floor, it works out from the orb's jump
/// and the walls' clip when the orb would be between the walls of the crusher above, and presses Space only when
/// those walls stay apart (kill zones unarmed) the whole time; in rage it waits. It reads the scene, never changes
/// it. Given <paramref name="crashAfter"/>, once it has passed that many crushers it jumps when those walls stand shut
/// the whole time the orb is between them instead, to end the run.
/// </summary>
public sealed class OrbAndWallsBot(HeadlessHost host, int crashAfter = int.MaxValue) : IGameBot
{
    private const float Step = 0.01f, Lag = 0.04f, Margin = 0.06f;
    private PlayerController4? orb;
    private CrusherManager? column;
    private bool pressed;

    public int Jumps { get; private set; }

    /// <summary>Plays frames until the run is over or <paramref name="maxSeconds"/> of game time have passed.</summary>
    public bool PlayToTheEnd(float maxSeconds)
    {
        var frames = (int)(maxSeconds / host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (PlayFrame()) return true;
        }
        return false;
    }

    /// <summary>Decides this frame's input and runs the frame; true once the run-over panel shows.</summary>
    public bool PlayFrame()
    {
        if (orb == null) orb = EngineObject.FindObjectOfType<PlayerController4>();
        if (column == null) column = EngineObject.FindObjectOfType<CrusherManager>();
        if (orb?.gameOverPanel is { activeSelf: true }) return true;
        if (pressed)
        {
            host.Input.KeyUp(KeyCode.Space);
            pressed = false;
        }
        else if (orb is not null && column is not null && ShouldJump(orb, column))
        {
            host.Input.KeyDown(KeyCode.Space);
            pressed = true;
            Jumps++;
        }
        host.Step();
        return false;
    }

    private bool ShouldJump(PlayerController4 player, CrusherManager crushers)
    {
        // A rage jump can carry the orb past several crushers, and rage can end on the way; the bot sits it out.
        if (!player.started || player.isRageMode || player.body is null) return false;
        var vy = player.body.velocity.Y;
        if (vy is < -0.1f or > 0.1f) return false;
        var at = player.transform.position;
        var above = CrusherAbove(crushers, at.Y);
        if (above is null) return true;
        if (player.platformScore >= crashAfter) return ShutsOnTheOrb(player, above, at.Y);
        return StaysOpen(player, above, at.Y);
    }

    /// <summary>The lowest crusher whose walls reach above the orb.</summary>
    public static Crusher? CrusherAbove(CrusherManager crushers, float y)
    {
        Crusher? best = null;
        var list = crushers.instances;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null) continue;
            var top = c.transform.position.Y + c.GetHeight();
            if (top <= y) continue;
            if (best is null || c.transform.position.Y < best.transform.position.Y) best = c;
        }
        return best;
    }

    /// <summary>Whether the crusher's kill zones stay unarmed while the jumping orb is between its walls.</summary>
    private static bool StaysOpen(PlayerController4 player, Crusher crusher, float y)
    {
        if (!Passage(player, crusher, y, out var walls, out var enter, out var leave)) return true;
        for (var s = enter - Margin; s <= leave + Margin; s += Step)
            if (walls.GapIn(s + Lag) < 2.1f) return false;
        return true;
    }

    /// <summary>Whether the crusher's kill zones stay armed, walls shut, the whole time the jumping orb is between its walls.</summary>
    private static bool ShutsOnTheOrb(PlayerController4 player, Crusher crusher, float y)
    {
        if (!Passage(player, crusher, y, out var walls, out var enter, out var leave)) return false;
        for (var s = enter; s <= leave; s += Step)
            if (walls.GapIn(s + Lag) > 1.6f) return false;
        return true;
    }

    /// <summary>When a jump from <paramref name="y"/> pressed now would reach and leave the crusher's walls, and how they move.</summary>
    private static bool Passage(PlayerController4 player, Crusher crusher, float y, out WallMotion walls, out float enter, out float leave)
    {
        enter = leave = 0f;
        if (!WallMotion.TryRead(crusher, out walls)) return false;
        var v0 = player.speedModifier * Time.fixedDeltaTime / player.body!.mass;
        var g = -Physics2D.gravity.Y * player.body.gravityScale;
        var bottom = crusher.transform.position.Y - OrbAndWallsArt.OrbRadius;
        var top = crusher.transform.position.Y + crusher.GetHeight() + OrbAndWallsArt.OrbRadius;
        if (!Reach(y, v0, g, bottom, out enter)) return false;
        if (!Reach(y, v0, g, top, out leave)) leave = enter + 1f;
        return true;
    }

    /// <summary>The first time a jump from <paramref name="y0"/> reaches height <paramref name="y"/>.</summary>
    private static bool Reach(float y0, float v0, float g, float y, out float time)
    {
        var d = y - y0;
        var disc = v0 * v0 - 2f * g * d;
        time = 0f;
        if (disc < 0f) return false;
        time = (v0 - MathF.Sqrt(disc)) / g;
        return true;
    }
}
