using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Games.OrbAndHoles;

namespace Zorvex.Bots;

/// <summary>
/// Plays "Orb and holes" the way a careful player does: it waits until shooting now would carry the orb
/// through a gap of the next row (or straight into the hole), then presses Space. It reads the scene, never
/// changes it, so whatever it achieves the game itself allowed.
/// </summary>
public sealed class OrbBot(HeadlessHost host) : IGameBot
{
    private const float OrbRadius = 0.35f, FlowerRadius = 0.42f, RowHalfHeight = 0.06f, HoleCatch = 0.3f;
    private const float Clearance = 0.08f, ContactLag = 0.05f, Sample = 0.004f, Upstream = 1.2f;
    private bool pressed;

    public int Shots { get; private set; }

    /// <summary>Plays frames until the run is over or <paramref name="maxSeconds"/> of game time have passed.</summary>
    public bool PlayToTheEnd(float maxSeconds)
    {
        var frames = (int)(maxSeconds / host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            var orb = EngineObject.FindObjectOfType<PlayerController12>();
            if (orb?.gameOverPanel is { activeSelf: true }) return true;
            if (pressed)
            {
                host.Input.KeyUp(KeyCode.Space);
                pressed = false;
            }
            else if (orb is not null && Steer(orb))
            {
            }
            else if (orb is not null && ShouldShoot(orb))
            {
                host.Input.KeyDown(KeyCode.Space);
                pressed = true;
                Shots++;
            }
            host.Step();
        }
        return false;
    }

    /// <summary>
    /// On the start line, walks the orb (with the arrow keys) to a little upstream of the hole, as the last row will
    /// carry it; true while it is still walking.
    /// </summary>
    private bool Steer(PlayerController12 orb)
    {
        var levels = EngineObject.FindObjectOfType<LevelManager>();
        var walking = false;
        if (orb.atStartLine && !orb.respawned && levels is not null && levels.level < levels.levelPillars.Count && levels.levelPillars[levels.level] != null)
        {
            var group = levels.levelPillars[levels.level];
            var last = group.GetComponentsInChildren<Pillar>().OrderBy(r => r.transform.position.Y).LastOrDefault();
            var hole = group.transform.parent!.Find("Hole");
            if (last is not null && hole is not null)
            {
                var target = Math.Clamp(hole.position.X - MathF.Sign(last.velocity) * Upstream, -3.5f, 3.5f);
                var gap = target - orb.transform.position.X;
                walking = MathF.Abs(gap) > 0.3f;
                host.Input.SetKey(KeyCode.LeftArrow, walking && gap < 0f);
                host.Input.SetKey(KeyCode.RightArrow, walking && gap > 0f);
            }
        }
        if (!walking)
        {
            host.Input.SetKey(KeyCode.LeftArrow, false);
            host.Input.SetKey(KeyCode.RightArrow, false);
        }
        return walking;
    }

    private static bool ShouldShoot(PlayerController12 orb)
    {
        var levels = EngineObject.FindObjectOfType<LevelManager>();
        if (levels is null || levels.onLevelChange || orb.respawned || orb.goUp || orb.shoot is { interactable: false }) return false;
        if (levels.level >= levels.levelPillars.Count || levels.levelPillars[levels.level] == null) return false;
        var group = levels.levelPillars[levels.level];
        var at = orb.transform.position;
        var next = group.GetComponentsInChildren<Pillar>()
            .Where(r => r.transform.position.Y > at.Y + Pillar.StopBelow + 0.05f)
            .OrderBy(r => r.transform.position.Y)
            .FirstOrDefault();
        if (next is null)
        {
            var hole = group.transform.parent!.Find("Hole");
            return hole is not null && MathF.Abs(hole.position.X - at.X) < HoleCatch + OrbRadius - Clearance;
        }
        return GapHolds(orb, next, at);
    }

    /// <summary>Whether no live flower of the row comes near the orb while it rises into the row's line.</summary>
    private static bool GapHolds(PlayerController12 orb, Pillar row, Vector3 at)
    {
        var speed = orb.speedModifier;
        var y = row.transform.position.Y;
        var touchFrom = (y - OrbRadius - FlowerRadius - Clearance - at.Y) / speed;
        var safeFrom = (y - RowHalfHeight - OrbRadius - at.Y) / speed + ContactLag;
        var left = row.LeftEnd.X;
        var span = row.RightEnd.X - left;
        foreach (var flower in row.GetComponentsInChildren<Obsticle>())
        {
            var start = flower.transform.position.X;
            for (var t = MathF.Max(0f, touchFrom); t <= safeFrom; t += Sample)
            {
                var x = Wrap(start + row.velocity * t, left, span);
                var dy = at.Y + speed * t - y;
                var dx = x - at.X;
                var reach = OrbRadius + FlowerRadius + Clearance;
                if (dx * dx + dy * dy < reach * reach) return false;
            }
        }
        return true;
    }

    private static float Wrap(float x, float left, float span) => left + (((x - left) % span) + span) % span;
}
