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
    internal int pointCount;
    internal AVector2 point0, point1, normal;
    /// <summary>Velocity of a's body minus b's, before the step.</summary>
    internal AVector2 relativeVelocity;

    internal static long Key(ColliderCore x, ColliderCore y) =>
        x.id < y.id ? ((long)x.id << 32) | (uint)y.id : ((long)y.id << 32) | (uint)x.id;

    internal void Begin(ColliderCore x, ColliderCore y)
    {
        (a, b) = x.id < y.id ? (x, y) : (y, x);
        trigger = a.trigger || b.trigger;
        entered = false;
        alive = true;
        pointCount = 0;
    }

    internal ColliderCore Other(ColliderCore side) => ReferenceEquals(side, a) ? b : a;
}
