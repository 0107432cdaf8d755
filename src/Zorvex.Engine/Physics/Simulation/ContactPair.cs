using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorvex.Engine;

/// <summary>
/// Two colliders in contact, as the engine reports it: a trigger overlap or a solid collision,
/// with the last step's contact points (normal from <see cref="a"/> towards <see cref="b"/>).
/// </summary>
internal sealed class ContactPair
{
    internal ColliderCore a = null!;
    internal ColliderCore b = null!;
    internal bool trigger;
    /// <summary>The enter call went out, so an exit call is owed.</summary>
    internal bool entered;
    internal bool alive;
    internal int stamp;
    /// <summary>The Aether contact of this step; its points are read only when a report asks for them.</summary>
    internal Contact? source;
    private int pointCount;
    private AVector2 point0, point1, normal;
    private bool pointsRead;
    /// <summary>Velocity of a's body minus b's, before the step.</summary>
    internal AVector2 relativeVelocity;
    /// <summary>The contact reports of each side, filled again at each call, so a lasting contact makes no garbage.</summary>
    private object? reportOfA, reportOfB;

    internal ref object? ReportOf(ColliderCore side) => ref ReferenceEquals(side, a) ? ref reportOfA : ref reportOfB;

    internal static long Key(ColliderCore x, ColliderCore y) =>
        x.id < y.id ? ((long)x.id << 32) | (uint)y.id : ((long)y.id << 32) | (uint)x.id;

    internal void Begin(ColliderCore x, ColliderCore y)
    {
        (a, b) = x.id < y.id ? (x, y) : (y, x);
        trigger = a.trigger || b.trigger;
        entered = false;
        alive = true;
    }

    /// <summary>Marks the pair touched in this step by <paramref name="contact"/> (none for an overlap found outside Aether).</summary>
    internal void Touched(int step, Contact? contact)
    {
        stamp = step;
        source = trigger ? null : contact;
        pointsRead = false;
    }

    internal int PointCount
    {
        get
        {
            ReadPoints();
            return pointCount;
        }
    }

    internal AVector2 Point(int index)
    {
        ReadPoints();
        return index == 0 ? point0 : point1;
    }

    /// <summary>The contact normal, pointing from <see cref="a"/> towards <see cref="b"/>.</summary>
    internal AVector2 Normal
    {
        get
        {
            ReadPoints();
            return normal;
        }
    }

    private void ReadPoints()
    {
        if (pointsRead) return;
        pointsRead = true;
        pointCount = 0;
        var c = source;
        // A callback may have removed a fixture since the step, taking the contact with it.
        if (c is null || c.FixtureA?.Tag is not ColliderCore fa || c.FixtureB?.Tag is not ColliderCore fb) return;
        var forward = ReferenceEquals(fa, a) && ReferenceEquals(fb, b);
        if (!forward && !(ReferenceEquals(fa, b) && ReferenceEquals(fb, a))) return;
        c.GetWorldManifold(out var n, out var points);
        normal = forward ? n : -n;
        pointCount = c.Manifold.PointCount;
        point0 = points[0];
        point1 = points[1];
    }

    internal ColliderCore Other(ColliderCore side) => ReferenceEquals(side, a) ? b : a;
}
