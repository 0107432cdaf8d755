/*
 * Keeps the object hierarchy and each object's pose, and converts rotations to and from degrees.
 * Only local position, rotation and scale are stored; world values are worked out through the
 * parent chain, and the world setters convert back to local ones. The world matrix is cached:
 * local setters and SetParent mark it dirty along with the descendants, and the next read of
 * localToWorldMatrix rebuilds it. A link is held twice, in the child's parentTransform and in the
 * parent's children list, so code that relinks must change both. Objects without a parent are
 * listed by their scene instead.
 */
using System.Collections;
using System.Numerics;

namespace Zorvex.Engine;

public enum Space { World, Self }

/// <summary>Position, rotation and scale of an object, and its place in the hierarchy.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// List order is sibling order.
    /// </summary>
    internal readonly List<Transform> children = new();
    private Transform? parentTransform;
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    /// <summary>
    /// The cached matrix may be used only while this is false.
    /// </summary>
    private bool worldDirty = true;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Enumerates a snapshot, so a loop body may reparent or reorder children.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => children.ToList().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Normalizing keeps rounding errors from building up over repeated turns.
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => EulerMath.ToEuler(localRot);
        set => localRotation = EulerMath.FromEuler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = ExactMatrix.Compose(localScl, localRot, localPos);
                // Local comes first: points are treated as row vectors, so they pass through this
                // transform and then the parent's. Reading the parent's matrix also refreshes any
                // dirty ancestors.
                world = parentTransform is null ? local : ExactMatrix.Multiply(local, parentTransform.localToWorldMatrix);
                worldDirty = false;
            }
            return world;
        }
    }

    /// <summary>
    /// Inverted anew on each read. A matrix that cannot be inverted, such as one with a zero scale,
    /// gives the identity.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => ExactMatrix.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        // With an unrotated parent at (10, 0, 0) and scale 2, world (14, 0, 0) is stored as local
        // (2, 0, 0).
        set => localPosition = parentTransform is null ? value : ExactMatrix.TransformPoint(value, parentTransform.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        // Built from the rotations alone, so scale in the chain has no effect on it.
        get => parentTransform is null ? localRot : parentTransform.rotation * localRot;
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => EulerMath.ToEuler(rotation);
        set => rotation = EulerMath.FromEuler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            // Multiplies axis by axis and ignores rotation: (1, 2, 1) under (2, 2, 2) gives (2, 4,
            // 2).
            var s = localScl;
            for (var p = parentTransform; p is not null; p = p.parentTransform) s *= p.localScl;
            return s;
        }
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        rotation = r;
        position = p;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // Self turns the offset by the world rotation but does not scale it: after a quarter turn
        // about Z, (1, 0, 0) moves the object one world unit along +Y.
        if (relativeTo == Space.Self) position += Vector3.Transform(translation, rotation);
        else position += translation;
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = EulerMath.FromEuler(eulers);
        // The right-hand factor applies first, so q here turns about the object's own axes, and in
        // the other branch about the world axes.
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public Vector3 TransformPoint(Vector3 p) => ExactMatrix.TransformPoint(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => ExactMatrix.TransformPoint(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        // Starting at newParent itself also rejects making a transform its own parent. A loop
        // would make every walk up the chain endless.
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException("A transform cannot become a child of its own descendant");
        // World values must be read before relinking, because they depend on the old parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;

        var go = gameObject;
        if (parentTransform is null) go.scene.RemoveRoot(go);
        else parentTransform.children.Remove(this);

        parentTransform = newParent;
        if (newParent is null)
        {
            go.scene.AddRoot(go);
        }
        else
        {
            newParent.children.Add(this);
            // The whole subtree changes scene with its new parent; an object that becomes a root
            // stays in its current scene.
            if (go.scene != newParent.gameObject.scene) SceneManager.MoveTree(go, newParent.gameObject.scene);
        }

        if (worldPositionStays)
        {
            rotation = worldRot;
            position = worldPos;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // World scale (4, 4, 4) under parent scale (2, 2, 1) gives local (2, 2, 4).
            localScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
        }
        // Needed when the local values are kept: they are unchanged, but the world matrix now
        // depends on another parent.
        MarkDirty();
        go.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// A zero parent scale cannot be divided out, so the world value is used as it is.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex() => parentTransform is null ? gameObject.scene.RootIndex(gameObject) : parentTransform.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        // Roots are left where they are, although GetSiblingIndex does report their place.
        if (parentTransform is null) return;
        var list = parentTransform.children;
        list.Remove(this);
        // The limit is the count after removal: in [A, B, C], moving A to 5 clamps to 2 and gives
        // [B, C, A]. SetAsLastSibling relies on this clamp.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A child by name, or a path "a/b" below this transform; inactive children included.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
            {
                // The first live match is taken for good: with two children named "a", only the
                // first is searched for "b".
                if (c.gameObject.name == part && !c.isDestroyed) { next = c; break; }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // SetParent removes entries from children, so the loop needs its own copy of the list.
        foreach (var c in children.ToList()) c.SetParent(null, true);
    }

    internal void DetachForDestroy()
    {
        // Only the parent link is cut here; the scene's root list is not touched.
        parentTransform?.children.Remove(this);
        parentTransform = null;
    }

    internal void CopyFrom(Transform other)
    {
        localPos = other.localPos;
        localRot = other.localRot;
        localScl = other.localScl;
        // Sets the flag without visiting children, so call this before any are attached, as
        // CopyTree does.
        worldDirty = true;
    }

    /// <summary>Moves hierarchy links from this transform to its replacement.</summary>
    internal void HandOverTo(Transform replacement)
    {
        // The replacement takes the same sibling position and the children in their order. Only
        // links move; the pose is not copied here.
        replacement.parentTransform = parentTransform;
        if (parentTransform is not null)
        {
            var i = parentTransform.children.IndexOf(this);
            parentTransform.children[i] = replacement;
        }
        foreach (var c in children)
        {
            c.parentTransform = replacement;
            replacement.children.Add(c);
        }
        children.Clear();
        parentTransform = null;
    }

    private void MarkDirty()
    {
        // A dirty transform's descendants are dirty too, so the walk can stop here.
        if (worldDirty) return;
        // Stopping early works because reading a matrix refreshes the ancestors first, so a child
        // is not left clean below a dirty parent.
        worldDirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    /// <summary>
    /// A shallow copy would share the children list with its source.
    /// </summary>
    internal override void ResetAfterClone() => throw new InvalidOperationException("Transforms are copied by the cloner, not cloned");
}

/// <summary>Conversions between quaternions and Euler angles in degrees (Z, then X, then Y).</summary>
public static class EulerMath
{
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Mathf.Deg2Rad, degrees.X * Mathf.Deg2Rad, degrees.Z * Mathf.Deg2Rad);

    public static Quaternion FromZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of yaw (Y) * pitch (X) * roll (Z).
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        // Near ±90 degrees of pitch, yaw and roll turn about the same axis, so roll becomes 0 and
        // yaw carries both: (90, 50, 20) reads back as (90, 30, 0). The test also keeps Asin away
        // from values rounded above 1.
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(pitch * Mathf.Rad2Deg), Wrap(yaw * Mathf.Rad2Deg), Wrap(roll * Mathf.Rad2Deg));
    }

    /// <summary>
    /// Brings an angle into [0, 360): -90 becomes 270. Results from 359.9995 up become 0, so a tiny
    /// negative such as -0.0001 does not read as almost a full turn.
    /// </summary>
    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        return deg >= 359.9995f ? 0f : deg;
    }
}
