/*
 * Provides the physics tests with a host that advances in fixed 0.02 s frames, builders for balls
 * and boxes, a recorder of contact callbacks and a tolerant point comparer. A test creates the
 * scene first, builds objects through the static methods, attaches ContactLog where it wants a
 * record, steps the host and then reads the log. Disposing the scene disposes the host.
 */
using System.Numerics;

namespace Zorvex.Engine.Tests.Physics;

/// <summary>A headless host with one fixed step per frame, and builders for small physics scenes.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// Turns step counts into time: 50 steps are one simulated second, 150 are three.
    /// </summary>
    public readonly HeadlessHost host = new(frameTime: 0.02f);

    public void Steps(int n) => host.Step(n);

    /// <summary>
    /// Gives the object its own body with gravity at the default, so a test wanting level or
    /// scripted flight must set gravityScale to 0. The game object is returned, and callers fetch
    /// the body or collider from it.
    /// </summary>
    public static GameObject Ball(string name, Vector2 at, RigidbodyType2D type = RigidbodyType2D.Dynamic, float radius = 0.5f, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Adds no Rigidbody2D, so the box stays put unless something moves its transform. The size is
    /// the full extent: height 1 centred at y -0.5 has its top at 0. The position is set after
    /// parenting, so it is a world position even under a parent.
    /// </summary>
    public static BoxCollider2D Box(string name, Vector2 at, Vector2 size, bool trigger = false, string tag = "Untagged", Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.tag = tag;
        go.transform.position = new Vector3(at, 0f);
        var c = go.AddComponent<BoxCollider2D>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    public void Dispose() => host.Dispose();
}

/// <summary>Writes every contact callback it receives as "Kind:other", and keeps the last reports.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> entries = new();
    /// <summary>
    /// Set before the entry is noted, so an onEntry handler already sees the new report. Exits
    /// leave the last enter or stay report in place.
    /// </summary>
    public Collision2D? lastCollision;
    /// <summary>
    /// Taken from 3D enters only; stays and exits do not replace it.
    /// </summary>
    public Collision? lastCollision3D;
    public Action<string, string>? onEntry;

    /// <summary>
    /// Adds first and notifies second, so a handler that reads entries finds the current one last.
    /// 2D and 3D callbacks share the same kind names.
    /// </summary>
    private void Note(string kind, string other)
    {
        entries.Add($"{kind}:{other}");
        onEntry?.Invoke(kind, other);
    }

    /// <summary>
    /// Matches the whole text, as in "TriggerEnter:Player", not a prefix.
    /// </summary>
    public int Count(string entry) => entries.Count(e => e == entry);

    public override void OnTriggerEnter2D(Collider2D other) => Note("TriggerEnter", other.name);
    public override void OnTriggerStay2D(Collider2D other) => Note("TriggerStay", other.name);
    public override void OnTriggerExit2D(Collider2D other) => Note("TriggerExit", other.name);
    public override void OnCollisionEnter2D(Collision2D c) { lastCollision = c; Note("CollisionEnter", c.gameObject.name); }
    public override void OnCollisionStay2D(Collision2D c) { lastCollision = c; Note("CollisionStay", c.gameObject.name); }
    public override void OnCollisionExit2D(Collision2D c) => Note("CollisionExit", c.gameObject.name);
    public override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other.name);
    public override void OnTriggerStay(Collider other) => Note("TriggerStay", other.name);
    public override void OnTriggerExit(Collider other) => Note("TriggerExit", other.name);
    public override void OnCollisionEnter(Collision c) { lastCollision3D = c; Note("CollisionEnter", c.gameObject.name); }
    public override void OnCollisionStay(Collision c) => Note("CollisionStay", c.gameObject.name);
    public override void OnCollisionExit(Collision c) => Note("CollisionExit", c.gameObject.name);

    /// <summary>Enter and exit calls alternate per partner and kind, starting with an enter, with stays only in between.</summary>
    public void AssertBalanced(bool allEnded = true)
    {
        // Maps a kind and partner, such as "Trigger:Player", to whether its span is open; a
        // missing key reads as closed. Enter, Stay, Exit goes open, open, closed, while a second
        // Enter or a leading Stay fails at once. Partners with the same name share a key, so they
        // need distinct names.
        var open = new Dictionary<string, bool>();
        foreach (var e in entries)
        {
            var parts = e.Split(':');
            var kind = parts[0].StartsWith("Trigger") ? "Trigger" : "Collision";
            var key = kind + ":" + parts[1];
            var isOpen = open.GetValueOrDefault(key);
            if (parts[0].EndsWith("Enter")) Assert.False(isOpen, $"second enter without exit: {e}");
            else Assert.True(isOpen, $"{e} outside an enter/exit span");
            open[key] = parts[0].EndsWith("Enter") || (parts[0].EndsWith("Stay") && isOpen);
            if (parts[0].EndsWith("Exit")) open[key] = false;
        }
        // Passing false for allEnded accepts contacts still open at the end, such as a body at
        // rest.
        if (allEnded) Assert.DoesNotContain(open, kv => kv.Value);
    }
}

/// <summary>Compares points within a distance.</summary>
internal sealed class Near(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Two points may count as equal without having the same coordinates, so a hash built from the
    /// coordinates could break the rule that equal items share a hash. A constant keeps it.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
