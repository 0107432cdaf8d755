/*
 * Find resolves a type and a name to a method by reflection and remembers the answer; Call invokes
 * it and turns failures into log lines. Deliver, InvokeMethod and InvokeRoutine are built on these
 * two and differ in what a missing method means: false, an error in the log, or null.
 */
using System.Collections;
using System.Reflection;

namespace Zorvex.Engine;

/// <summary>Calls operations by name (messages, Invoke, StartCoroutine by name), with the lookups cached per type.</summary>
internal static class Messages
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    [KeptAcrossResets("which method a message reaches never changes")]
    private static readonly Dictionary<(Type, string), MethodInfo?> cache = new();

    private static MethodInfo? Find(Type type, string name)
    {
        lock (cache)
        {
            // A stored null is a hit as well, so a name the type lacks is searched for only once.
            if (cache.TryGetValue((type, name), out var m)) return m;
            m = null;
            // Searching one type at a time from the most derived up lets the nearest declaration
            // win and also finds private methods of base classes. Within a type the fewest
            // parameters win: Hit() is taken before Hit(int).
            for (var t = type; t is not null && m is null; t = t.BaseType)
            {
                m = t.GetMethods(Flags | BindingFlags.DeclaredOnly)
                    .Where(x => x.Name == name && x.GetParameters().Length <= 1 && !x.IsGenericMethodDefinition)
                    .OrderBy(x => x.GetParameters().Length)
                    .FirstOrDefault();
            }
            cache[(type, name)] = m;
            return m;
        }
    }

    /// <summary>Delivers a message to every behaviour of an active object; true when one of them had the operation.</summary>
    internal static bool Deliver(GameObject go, string name, object? value)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return false;
        var received = false;
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.isDestroyed) continue;
            var m = Find(b.GetType(), name);
            if (m is null) continue;
            // Set before the call, so a method that throws still counts as having received the
            // message.
            received = true;
            Call(b, m, value);
        }
        return received;
    }

    internal static void InvokeMethod(Behaviour b, string name)
    {
        var m = Find(b.GetType(), name);
        if (m is null) Debug.LogError($"Trying to Invoke method: {b.GetType().Name}.{name} couldn't be called.");
        else Call(b, m, null);
    }

    internal static IEnumerator? InvokeRoutine(Behaviour b, string name, object? value)
    {
        var m = Find(b.GetType(), name);
        // The return type is checked first, so a method that does not return an IEnumerator is not
        // run at all.
        return m is not null && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) ? Call(b, m, value) as IEnumerator : null;
    }

    private static object? Call(Behaviour b, MethodInfo m, object? value)
    {
        try
        {
            var ps = m.GetParameters();
            // Stays null for a method without parameters, which drops the value given.
            object?[]? args = null;
            if (ps.Length == 1)
            {
                var p = ps[0].ParameterType;
                // A null value becomes the default of a value-type parameter, such as 0 for an
                // int.
                args = [value is null && p.IsValueType ? Activator.CreateInstance(p) : value];
            }
            return m.Invoke(b, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps what the method itself throws, so even its own ArgumentException is
            // logged here; the catch below sees arguments that do not fit the parameter.
            Debug.LogError($"{e.InnerException.GetType().Name} in {b.GetType().Name}.{m.Name}: {e.InnerException.Message}\n{e.InnerException.StackTrace}");
        }
        catch (ArgumentException e)
        {
            Debug.LogError($"{b.GetType().Name}.{m.Name} cannot take the value given: {e.Message}");
        }
        return null;
    }
}
