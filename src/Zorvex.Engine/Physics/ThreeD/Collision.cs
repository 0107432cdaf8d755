using System.Numerics;

namespace Zorvex.Engine;

/// <summary>One point of a flat-arena contact (at the receiver's height); the normal points towards the receiver.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider);

/// <summary>A solid flat-arena contact as the receiving side sees it: <see cref="collider"/> is the other object's.</summary>
public sealed class Collision
{
    private ContactPoint[] points = [];
    private int count;

    private Collision() { }

    public Collider collider { get; private set; } = null!;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The receiver's velocity relative to the other body, as they met.</summary>
    public Vector3 relativeVelocity { get; private set; }
    public int contactCount => count;
    public ContactPoint[] contacts => points.AsSpan(0, count).ToArray();
    public ContactPoint GetContact(int index) => (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The report of one side of a contact, written into <paramref name="reuse"/> when given (one object while the contact lasts).</summary>
    internal static Collision From(ContactPair pair, ColliderCore own, ColliderCore other, ContactPhase phase, Collision? reuse = null)
    {
        var plane = own.world.plane;
        var ownIsA = ReferenceEquals(own, pair.a);
        var relative = plane.ToScene(ownIsA ? pair.relativeVelocity : -pair.relativeVelocity);
        var normal = plane.ToScene(ownIsA ? -pair.Normal : pair.Normal);
        var height = own.owner.transform.position.Y;
        var count = phase == ContactPhase.Exit ? 0 : pair.PointCount;
        var ownCollider = (Collider)own.owner;
        var otherCollider = (Collider)other.owner;
        var report = reuse ?? new Collision();
        if (report.points.Length < count) report.points = new ContactPoint[count];
        for (var i = 0; i < count; i++)
            report.points[i] = new ContactPoint(plane.ToScene(pair.Point(i), height), normal, ownCollider, otherCollider);
        report.count = count;
        report.collider = otherCollider;
        report.relativeVelocity = relative;
        return report;
    }
}
