using System.Numerics;

namespace Zorvex.Engine;

/// <summary>One point of a flat-arena contact (at the receiver's height); the normal points towards the receiver.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider);

/// <summary>A solid flat-arena contact as the receiving side sees it: <see cref="collider"/> is the other object's.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] points;

    internal Collision(Collider collider, Vector3 relativeVelocity, ContactPoint[] points)
    {
        this.collider = collider;
        this.relativeVelocity = relativeVelocity;
        this.points = points;
    }

    public Collider collider { get; }
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The receiver's velocity relative to the other body, as they met.</summary>
    public Vector3 relativeVelocity { get; }
    public int contactCount => points.Length;
    public ContactPoint[] contacts => (ContactPoint[])points.Clone();
    public ContactPoint GetContact(int index) => points[index];

    internal static Collision From(ContactPair pair, ColliderCore own, ColliderCore other, ContactPhase phase)
    {
        var plane = own.world.plane;
        var ownIsA = ReferenceEquals(own, pair.a);
        var relative = plane.ToScene(ownIsA ? pair.relativeVelocity : -pair.relativeVelocity);
        var normal = plane.ToScene(ownIsA ? -pair.Normal : pair.Normal);
        var height = own.owner.transform.position.Y;
        var count = phase == ContactPhase.Exit ? 0 : pair.PointCount;
        var ownCollider = (Collider)own.owner;
        var otherCollider = (Collider)other.owner;
        var points = count == 0 ? Array.Empty<ContactPoint>() : new ContactPoint[count];
        for (var i = 0; i < count; i++)
            points[i] = new ContactPoint(plane.ToScene(pair.Point(i), height), normal, ownCollider, otherCollider);
        return new Collision(otherCollider, relative, points);
    }
}
