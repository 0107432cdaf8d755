using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Games.OrbsAndRings;

namespace Zorvex.Bots;

/// <summary>
/// A deterministic player of "Orbs and rings". Whenever the orb has stopped rising it looks 1.5 s ahead: it predicts
/// the orb's flight under a few plans (tap now and climb to some height, or wait and hold lower) and where the parts
/// of other colours will be on their movers (spinning rings, swinging bars, blocks on paths), and takes the first
/// plan that touches none of them, climbing first. So it taps up through each ring when its own colour turns to the
/// orb's column. It reads the scene and feeds key presses, never changing the scene.
/// </summary>
public sealed class OrbsAndRingsBot(HeadlessHost host) : IGameBot
{
    private const float Step = 0.02f;
    private const float Horizon = 1.5f;
    private const float Margin = 0.12f;
    private const float DeadZoneMargin = 1.2f;
    /// <summary>How far past a checkpoint whose next section is not shown yet a plan may go.</summary>
    private const float UnknownAhead = 1f;

    private readonly List<Hazard> hazards = new(256);
    private Player2 orb = null!;
    private Rigidbody2D body = null!;
    private followplayer follower = null!;
    private float shownAt = float.NaN;
    private float gravity;
    private int stepsBeforeTap;
    private OnLevelTriger[] checkpoints = [];
    private float ceiling;

    public int Taps { get; private set; }

    /// <summary>Plays frames until the finish is reached or <paramref name="maxSeconds"/> of game time have passed.</summary>
    public bool PlayToTheEnd(float maxSeconds)
    {
        var frames = (int)(maxSeconds / host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (Find() && orb.gameEnd) return true;
            Act();
            host.Step();
        }
        return Find() && orb.gameEnd;
    }

    /// <summary>Decides for the coming frame and, when it taps, feeds a press of Space (down and up) to the host's input.</summary>
    public void Act()
    {
        if (!Find() || !WantsTap()) return;
        host.Input.KeyDown(KeyCode.Space);
        host.Input.KeyUp(KeyCode.Space);
        Taps++;
    }

    /// <summary>Finds the orb of the scene being played (again after a scene load).</summary>
    private bool Find()
    {
        if (orb) return true;
        var found = EngineObject.FindObjectOfType<Player2>();
        if (found is null) return false;
        orb = found;
        body = orb.GetComponent<Rigidbody2D>()!;
        follower = EngineObject.FindObjectOfType<followplayer>()!;
        checkpoints = EngineObject.FindObjectsOfType<OnLevelTriger>();
        hazards.Clear();
        shownAt = float.NaN;
        return true;
    }

    /// <summary>Heights above the orb to climb to and hold, tried highest first; the first one free for the horizon wins.</summary>
    private static readonly float[] Climbs = [float.PositiveInfinity, 6f, 5f, 4f, 3.5f, 3f, 2.5f, 2f, 1.5f, 1f, 0.5f, 0f];

    /// <summary>Depths below the orb to fall to and hold when no climb is free, tried nearest first.</summary>
    private static readonly float[] Drops = [0.3f, 0.8f, 1.3f, 1.8f, 2.5f];

    /// <summary>True when the orb should be tapped now.</summary>
    private bool WantsTap()
    {
        if (!orb.AcceptsTaps) return false;
        var hovering = (body.constraints & RigidbodyConstraints2D.FreezePositionY) != 0;
        var v = hovering ? 0f : body.velocity.Y;
        // Every plan taps only once the orb has stopped rising.
        if (!hovering && v > 0f) return false;
        RefreshHazards();
        // The physics steps the coming frame will run: the time not yet stepped plus the frame, in whole steps.
        var pending = Time.time + host.FrameTime * Time.timeScale - Time.fixedTime;
        stepsBeforeTap = (int)((pending + 1e-6f) / Time.fixedDeltaTime);
        gravity = Physics2D.gravity.Y * body.gravityScale;
        var y = orb.transform.position.Y;
        var x = orb.transform.position.X;
        var floor = follower.transform.position.Y - OrbsAndRingsScene.DeadZoneDepth + DeadZoneMargin;
        var radius = 0.28f + Margin;
        ceiling = Ceiling(y);

        var bestTime = -1f;
        var bestTaps = false;
        foreach (var climb in Climbs)
        {
            var clear = Clear(x, y, v, hovering, tapNow: true, holdAt: y + climb, floor, radius);
            if (clear >= Horizon) return true;
            if (clear > bestTime) (bestTime, bestTaps) = (clear, true);
        }
        foreach (var drop in Drops)
        {
            var clear = Clear(x, y, v, hovering, tapNow: false, holdAt: y - drop, floor, radius);
            if (clear >= Horizon) return false;
            if (clear > bestTime) (bestTime, bestTaps) = (clear, false);
        }
        // Nothing is clear for the whole look ahead: the plan that stays clear longest.
        return bestTaps;
    }

    /// <summary>How long a plan keeps the orb clear, up to the horizon: a tap now or not, then holding at a height (tapping each time it falls below).</summary>
    private float Clear(float x, float y, float v, bool hovering, bool tapNow, float holdAt, float floor, float radius)
    {
        var falling = !hovering;
        var t = 0f;
        if (tapNow)
        {
            // The tap is read in the frame's update, after the frame's physics steps.
            for (var k = 0; k < stepsBeforeTap; k++)
            {
                t += Step;
                if (falling) Advance(ref y, ref v);
                if (y < floor || y > ceiling || Hits(x, y, t, radius)) return t;
            }
            v = orb.Forcejumpe;
            falling = true;
        }
        for (t += Step; t <= Horizon; t += Step)
        {
            if (falling) Advance(ref y, ref v);
            if (y < floor || y > ceiling || Hits(x, y, t, radius)) return t;
            if (falling && v < 0f && y < holdAt) v = orb.Forcejumpe;
        }
        return Horizon;
    }

    /// <summary>
    /// How high a plan may go: the section above the next checkpoint shows only once the orb has climbed out of it, so
    /// what it holds is unknown until then and the orb goes no further than just past the checkpoint.
    /// </summary>
    private float Ceiling(float y)
    {
        var lowest = float.PositiveInfinity;
        foreach (var checkpoint in checkpoints)
        {
            if (!checkpoint || checkpoint.Chek || checkpoint.nextLevel is not { activeSelf: false }) continue;
            var at = checkpoint.transform.position.Y;
            if (at > y - 1f && at < lowest) lowest = at;
        }
        return lowest + UnknownAhead;
    }

    private void Advance(ref float y, ref float v)
    {
        v += gravity * Step;
        y += v * Step;
    }

    private bool Hits(float x, float y, float t, float radius)
    {
        for (var i = 0; i < hazards.Count; i++)
        {
            var h = hazards[i];
            if (MathF.Abs(y - h.PivotY) > h.reach + radius) continue;
            if (h.Touches(x, y, t, radius, orb.currentcolor)) return true;
        }
        return false;
    }

    /// <summary>The coloured parts of the active sections; made again when a section shows or goes.</summary>
    private void RefreshHazards()
    {
        // Sections show as the orb passes a checkpoint, which also moves its respawn point; the one behind goes later.
        if (orb.respawnPosition.Y == shownAt && !AnyGone()) return;
        shownAt = orb.respawnPosition.Y;
        hazards.Clear();
        foreach (var box in EngineObject.FindObjectsOfType<BoxCollider2D>())
        {
            if (!box.isTrigger || !box.isActiveAndEnabled) continue;
            var tag = box.tag;
            if (tag == OrbsAndRingsScene.DeadZoneTag || !Game.Games.OrbsAndRings.RingColours.IsColour(tag)) continue;
            hazards.Add(new Hazard(box));
        }
    }

    private bool AnyGone()
    {
        for (var i = 0; i < hazards.Count; i++)
            if (!hazards[i].collider) return true;
        return false;
    }

    /// <summary>A coloured box and how its mover carries it.</summary>
    private sealed class Hazard
    {
        public readonly BoxCollider2D collider;
        public readonly float reach;
        private readonly circlerotate? spinner;
        private readonly HorizontalMover? swinger;
        private readonly FollowPath? path;
        private readonly Transform pivot;
        private readonly Vector2 half;

        public Hazard(BoxCollider2D box)
        {
            collider = box;
            spinner = box.GetComponentInParent<circlerotate>();
            swinger = box.GetComponentInParent<HorizontalMover>();
            path = box.GetComponentInParent<FollowPath>();
            pivot = spinner?.transform ?? swinger?.transform ?? path?.transform ?? box.transform;
            var scale = box.transform.lossyScale;
            half = new Vector2(box.size.X * MathF.Abs(scale.X), box.size.Y * MathF.Abs(scale.Y)) / 2f;
            var offset = new Vector2(box.transform.position.X - pivot.position.X, box.transform.position.Y - pivot.position.Y);
            reach = offset.Length() + half.Length();
        }

        public float PivotY => pivot.position.Y;

        public bool Touches(float x, float y, float t, float radius, string colour)
        {
            if (collider.tag == colour) return false;
            var centre = new Vector2(collider.transform.position.X, collider.transform.position.Y);
            var angle = Angle(collider.transform.rotation);
            var p = new Vector2(pivot.position.X, pivot.position.Y);
            if (spinner is not null)
            {
                var turn = spinner.speed * t * Mathf.Deg2Rad;
                centre = p + Rotate(centre - p, turn);
                angle += turn;
            }
            else if (swinger is not null)
            {
                centre += Swing(swinger, t);
            }
            else if (path is not null)
            {
                centre += Follow(path, t);
            }
            var local = Rotate(new Vector2(x, y) - centre, -angle);
            var nearest = Vector2.Clamp(local, -half, half);
            return Vector2.DistanceSquared(local, nearest) < radius * radius;
        }

        /// <summary>How far a swinging bar has gone after t seconds, bouncing at its bounds.</summary>
        private static Vector2 Swing(HorizontalMover mover, float t)
        {
            var axis3 = mover.transform.right;
            var axis = new Vector2(axis3.X, axis3.Y);
            var along = Vector3.Dot(mover.transform.position, axis3);
            var start = along;
            var speed = mover.speed;
            for (var s = 0f; s < t; s += Step)
            {
                along += speed * Step;
                if (along >= mover.maxX) speed = -MathF.Abs(speed);
                else if (along <= mover.minX) speed = MathF.Abs(speed);
            }
            return axis * (along - start);
        }

        /// <summary>How far a block on its path has gone after t seconds, turning at the path's ends.</summary>
        private static Vector2 Follow(FollowPath mover, float t)
        {
            if (mover.currentPoint is null || mover.Path is null) return Vector2.Zero;
            var position = new Vector2(mover.transform.position.X, mover.transform.position.Y);
            var start = position;
            var goal = new Vector2(mover.currentPoint.position.X, mover.currentPoint.position.Y);
            var points = mover.Path.Points;
            for (var s = 0f; s < t; s += Step)
            {
                var way = goal - position;
                var length = way.Length();
                var move = mover.speed * Step;
                position = length <= move ? goal : position + way / length * move;
                if (Vector2.DistanceSquared(position, goal) < mover.MaxDistanceToGoal * mover.MaxDistanceToGoal && points.Length >= 2)
                {
                    var other = points[0]!.position;
                    if (Vector2.DistanceSquared(new Vector2(other.X, other.Y), goal) < 1e-4f) other = points[^1]!.position;
                    goal = new Vector2(other.X, other.Y);
                }
            }
            return position - start;
        }

        private static float Angle(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);

        private static Vector2 Rotate(Vector2 v, float radians)
        {
            float c = MathF.Cos(radians), s = MathF.Sin(radians);
            return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
        }
    }
}
