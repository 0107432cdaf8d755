using System.Numerics;

namespace Zorvex.Engine;

/// <summary>One point of a 2D contact; the normal points from the other collider towards this one.</summary>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal, Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity)
{
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
}

/// <summary>
/// A solid 2D contact as the receiving side sees it: <see cref="collider"/> is the other object's
/// collider, <see cref="otherCollider"/> the receiver's own.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] points;

    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ContactPoint2D[] points)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.relativeVelocity = relativeVelocity;
        this.points = points;
    }

    public Collider2D collider { get; }
    public Collider2D otherCollider { get; }
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The receiver's velocity relative to the other body, as they met.</summary>
    public Vector2 relativeVelocity { get; }
    public int contactCount => points.Length;
    public ContactPoint2D[] contacts => (ContactPoint2D[])points.Clone();
    public ContactPoint2D GetContact(int index) => points[index];

    internal static Collision2D From(ContactPair pair, ColliderCore own, ColliderCore other, ContactPhase phase)
    {
        var ownIsA = ReferenceEquals(own, pair.a);
        var relative = PlaneMapping.FromAether(ownIsA ? pair.relativeVelocity : -pair.relativeVelocity);
        // The pair's normal points from a to b; each side sees it pointing towards itself.
        var normal = PlaneMapping.FromAether(ownIsA ? -pair.Normal : pair.Normal);
        var count = phase == ContactPhase.Exit ? 0 : pair.PointCount;
        var ownCollider = (Collider2D)own.owner;
        var otherCollider = (Collider2D)other.owner;
        var points = count == 0 ? Array.Empty<ContactPoint2D>() : new ContactPoint2D[count];
        for (var i = 0; i < count; i++)
            points[i] = new ContactPoint2D(PlaneMapping.FromAether(pair.Point(i)), normal, otherCollider, ownCollider, relative);
        return new Collision2D(otherCollider, ownCollider, relative, points);
    }
}
