using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Games.RunningOrb;

namespace Zorvex.Bots;

/// <summary>
/// Plays "Running orb" with the joystick, as a player's finger does: it holds the pointer on the play area
/// and drags towards the goal, bending away from enemy balls that are (or are about to be) dangerous and
/// from the walls; with nothing to do it lets go. It reads the scene, never changes it, and allocates
/// nothing per frame, so a benchmark can drive the game with it.
/// </summary>
public sealed class RunningOrbBot(HeadlessHost host) : IGameBot
{
    /// <summary>Where the finger goes down, in input points (the headless screen is the 1080×1920 reference).</summary>
    private static readonly Vector2 Centre = new(540f, 800f);
    /// <summary>How far the finger drags: past the joystick's cap, so the orb rolls at top speed.</summary>
    private const float Reach = 260f;
    /// <summary>Enemy balls nearer than this push the orb away, harder the nearer they are.</summary>
    private const float Danger = 3.2f;
    private const float WallMargin = 1.2f;
    private const float Arrived = 0.05f;

    private PlayerController2? orb;
    private GoalGenerator? goals;
    private ObsticleManager? enemies;
    private bool holding;

    /// <summary>Plays frames until the run is over (true) or <paramref name="maxSeconds"/> of game time have passed (false).</summary>
    public bool PlayToTheEnd(float maxSeconds)
    {
        var frames = (int)(maxSeconds / host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Steer();
            host.Step();
            if (orb is { over: true }) return true;
        }
        return false;
    }

    /// <summary>Sets the pointer for the next frame.</summary>
    public void Steer()
    {
        if (orb == null) Find();
        if (orb is not { started: true, over: false })
        {
            Release();
            return;
        }
        var want = Wanted(orb);
        if (want.LengthSquared() < Arrived * Arrived)
        {
            Release();
            return;
        }
        if (!holding)
        {
            host.Input.PointerDown(Centre);
            holding = true;
            return;
        }
        host.Input.SetPointer(Centre + Vector2.Normalize(want) * Reach, true);
    }

    private void Find()
    {
        orb = EngineObject.FindObjectOfType<PlayerController2>();
        goals = EngineObject.FindObjectOfType<GoalGenerator>();
        enemies = EngineObject.FindObjectOfType<ObsticleManager>();
        holding = false;
    }

    private void Release()
    {
        if (!holding) return;
        host.Input.PointerUp(Centre);
        holding = false;
    }

    /// <summary>Where the orb should head, on the arena plane (x, z): the goal, minus what the enemies and walls say.</summary>
    private Vector2 Wanted(PlayerController2 player)
    {
        var p = Plane(player.transform.position);
        var want = Vector2.Zero;
        if (Goal() is { } goal)
        {
            var towards = goal - p;
            var length = towards.Length();
            if (length > Arrived) want = towards / MathF.Max(length, 1f);
        }
        if (enemies is not null)
        {
            var balls = enemies.obsticle2s;
            for (var i = 0; i < balls.Length; i++)
            {
                if (balls[i] is not { } ball || ball == null) continue;
                var away = p - Plane(ball.transform.position);
                var distance = away.Length();
                if (distance >= Danger || distance <= 1e-4f) continue;
                want += away / distance * (3f * (Danger - distance) / Danger);
            }
        }
        var bounds = player.arenaHalfSize;
        if (p.X > bounds.X - WallMargin) want.X -= 1f;
        if (p.X < -bounds.X + WallMargin) want.X += 1f;
        if (p.Y > bounds.Y - WallMargin) want.Y -= 1f;
        if (p.Y < -bounds.Y + WallMargin) want.Y += 1f;
        return want;
    }

    /// <summary>The goal waiting to be caught (a caught one is still shrinking, its trigger off; pooled ones are inactive), if any.</summary>
    private Vector2? Goal()
    {
        if (goals is null) return null;
        var t = goals.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.activeInHierarchy && child.GetComponent<CapsuleCollider>() is { enabled: true }) return Plane(child.position);
        }
        return null;
    }

    private static Vector2 Plane(Vector3 p) => new(p.X, p.Z);
}
