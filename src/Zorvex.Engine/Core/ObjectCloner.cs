/*
 * Duplicates a GameObject with its components and live children, and hands back the counterpart of
 * whatever was passed in; for a component, the whole object that owns it is copied. CopyTree first
 * builds the complete inactive copy and fills a map from each source object to its copy. Only then
 * does Remap rewrite component fields, because a field may point to an object that the walk copies
 * later. ApplyActive comes last and restores the active flags, still inside the Lifecycle.Defer
 * scope.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Zorvex.Engine;

/// <summary>
/// Copies an object tree for Instantiate: every component is copied field by field, and fields
/// that point into the copied tree (objects, components, and arrays or lists of them) are
/// pointed at the copies, as a scene editor's instantiation does. Arrays and lists are copied.
/// </summary>
internal static class ObjectCloner
{
    [KeptAcrossResets("the fields of a type never change")]
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    internal static T Clone<T>(T original, Transform? parent, bool worldPositionStays, (Vector3 position, Quaternion rotation)? pose) where T : EngineObject
    {
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot copy {original.GetType().Name}", nameof(original)),
        };
        // Keys are compared by identity, so a type's own Equals cannot make two source objects
        // share one entry.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        using (Lifecycle.Defer())
        {
            copy = CopyTree(sourceRoot, parent, map);
            copy.name = sourceRoot.name + "(Clone)";
            // An explicit world pose wins over worldPositionStays. With neither, the copy keeps
            // the source's local values, read relative to the new parent if there is one.
            if (pose is { } p) copy.transform.SetPositionAndRotation(p.position, p.rotation);
            else if (parent is not null && worldPositionStays)
            {
                copy.transform.SetPositionAndRotation(sourceRoot.transform.position, sourceRoot.transform.rotation);
            }
            foreach (var clone in map.Values)
                if (clone is Component c and not Transform) Remap(c, map);
            ApplyActive(sourceRoot, copy);
        }
        return (T)map[original];
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var go = new GameObject(source.name, parent, source.transform is RectTransform);
        go.SetActive(false);
        go.tag = source.tag;
        go.layer = source.layer;
        go.transform.CopyFrom(source.transform);
        if (source.transform is RectTransform sr && go.transform is RectTransform dr) dr.CopyLayout(sr);
        map[source] = go;
        map[source.transform] = go.transform;
        foreach (var c in source.components)
        {
            // The new object already has its own transform, filled by CopyFrom above.
            if (c is Transform || c.isDestroyed) continue;
            var copy = c.CloneShallow();
            copy.Attach(go);
            go.components.Add(copy);
            map[c] = copy;
        }
        foreach (var child in source.transform.children)
            if (!child.isDestroyed) CopyTree(child.gameObject, go.transform, map);
        return go;
    }

    private static void ApplyActive(GameObject source, GameObject copy)
    {
        // Children come before their parent, so the root is switched on last, when the flags below
        // it are already set.
        for (var i = 0; i < source.transform.childCount && i < copy.transform.childCount; i++)
            ApplyActive(source.transform.GetChild(i).gameObject, copy.transform.GetChild(i).gameObject);
        // Components were added while inactive; activation now runs their lifecycle in order.
        copy.SetActive(source.activeSelf);
    }

    /// <summary>
    /// Null, structs, other collections and objects outside the map match no case and stay as
    /// CloneShallow left them. Only one level is searched: a reference held inside a plain object
    /// or a nested list is not rewritten.
    /// </summary>
    private static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var value = f.GetValue(c);
            switch (value)
            {
                case EngineObject eo when map.TryGetValue(eo, out var mapped):
                    f.SetValue(c, mapped);
                    break;
                case Array array when !f.IsInitOnly:
                    // The array is copied even when none of its elements is mapped, so that
                    // writing an element in the clone does not change the source.
                    var arr = (Array)array.Clone();
                    for (var i = 0; i < arr.Length; i++)
                        if (arr.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) arr.SetValue(m, i);
                    f.SetValue(c, arr);
                    break;
                case IList list when !f.IsInitOnly && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    // Order and nulls are kept: [child, outsider, null] becomes [copy of child,
                    // outsider, null].
                    foreach (var item in list) copy.Add(item is EngineObject e2 && map.TryGetValue(e2, out var m2) ? m2 : item);
                    f.SetValue(c, copy);
                    break;
            }
        }
    }

    private static FieldInfo[] Fields(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            // GetFields on a derived type leaves out the private fields of its bases, so each
            // level is read by itself, and DeclaredOnly prevents repeats. Fields declared by
            // Behaviour and Component are not remapped.
            for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            {
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.FieldType.IsPrimitive && f.FieldType != typeof(string) && !f.FieldType.IsEnum));
            }
            return fieldCache[type] = list.ToArray();
        }
    }
}
