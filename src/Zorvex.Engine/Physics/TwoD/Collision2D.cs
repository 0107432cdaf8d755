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
    private ContactPoint2D[] points = [];
    private int count;

    private Collision2D() { }

    public Collider2D collider { get; private set; } = null!;
    public Collider2D otherCollider { get; private set; } = null!;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The receiver's velocity relative to the other body, as they met.</summary>
    public Vector2 relativeVelocity { get; private set; }
    public int contactCount => count;
    public ContactPoint2D[] contacts => points.AsSpan(0, count).ToArray();
    public ContactPoint2D GetContact(int index) => (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// The report of one side of a contact, written into <paramref name="reuse"/> when given: a contact's report is
    /// one object for as long as the contact lasts (as mobile engines reuse theirs), so a callback keeps what it needs
    /// from it, not the report itself.
    /// </summary>
    internal static Collision2D From(ContactPair pair, ColliderCore own, ColliderCore other, ContactPhase phase, Collision2D? reuse = null)
    {
        var ownIsA = ReferenceEquals(own, pair.a);
        var relative = PlaneMapping.FromAether(ownIsA ? pair.relativeVelocity : -pair.relativeVelocity);
        // The pair's normal points from a to b; each side sees it pointing towards itself.
        var normal = PlaneMapping.FromAether(ownIsA ? -pair.Normal : pair.Normal);
        var count = phase == ContactPhase.Exit ? 0 : pair.PointCount;
        var ownCollider = (Collider2D)own.owner;
        var otherCollider = (Collider2D)other.owner;
        var report = reuse ?? new Collision2D();
        if (report.points.Length < count) report.points = new ContactPoint2D[count];
        for (var i = 0; i < count; i++)
            report.points[i] = new ContactPoint2D(PlaneMapping.FromAether(pair.Point(i)), normal, otherCollider, ownCollider, relative);
        report.count = count;
        report.collider = otherCollider;
        report.otherCollider = ownCollider;
        report.relativeVelocity = relative;
        return report;
    }
}
