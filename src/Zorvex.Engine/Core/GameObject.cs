/*
 * Holds an object's components and its active state, and answers lookups by type, name and tag.
 * Whether an object is active in the hierarchy is stored, not computed on reading: SetActive
 * changes the own flag, and RefreshActiveInHierarchy carries the result down the tree, running
 * lifecycle callbacks where it changes. Lookups and messages walk the transform tree from this
 * object, down through children or up through parents. The component list starts with the
 * transform, and replacing the transform relies on that position.
 */
namespace Zorvex.Engine;

/// <summary>
/// RequireReceiver only logs an error when nobody received the message; it does not throw.
/// </summary>
public enum SendMessageOptions { DontRequireReceiver, RequireReceiver }

/// <summary>A scene object: a name, tag, layer, active flag, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    /// <summary>
    /// The object's own wish, which can be true while an inactive ancestor keeps activeInHierarchy
    /// false.
    /// </summary>
    private bool selfActive = true;

    public GameObject(string name = "GameObject") : this(name, null, false) { }

    /// <summary>Creates an object under <paramref name="parent"/>; <paramref name="ui"/> gives it a <see cref="RectTransform"/>.</summary>
    public GameObject(string name, Transform? parent, bool ui = false) : base(name)
    {
        transform = ui ? new RectTransform() : new Transform();
        transform.Attach(this);
        // First in the list, so it sits at index 0, where ReplaceTransform overwrites it. The
        // Destroyer refuses to destroy a transform, which keeps that slot in place.
        components.Add(transform);
        scene = SceneManager.CurrentSceneForNewObjects;
        if (parent is null)
        {
            scene.AddRoot(this);
            // A root has no parent to ask and starts with its own flag on. No lifecycle call is
            // needed, as it has no component but the transform.
            activeInHierarchy = true;
        }
        else
        {
            transform.SetParent(parent, false);
        }
    }

    public Transform transform { get; private set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Scene scene { get; internal set; }
    public bool activeSelf => selfActive;
    public bool activeInHierarchy { get; internal set; }
    public GameObject gameObject => this;

    public bool CompareTag(string t) => tag == t;

    /// <summary>
    /// Under an inactive parent only the own flag changes: the refresh then finds the hierarchy
    /// flag as it was and returns, and the new value counts once the parent is activated.
    /// </summary>
    public void SetActive(bool value)
    {
        if (selfActive == value || isDestroyed) return;
        selfActive = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Recomputes the hierarchy flag after a change of the own flag or of the parent, running the lifecycle on the way.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = transform.parent;
        var now = selfActive && (parent is null || parent.gameObject.activeInHierarchy);
        // Ends the walk where nothing changes. When a parent is activated, a child whose own flag
        // is off computes false, equal to what it had, and its subtree is left alone.
        if (now == activeInHierarchy) return;
        // Set before the callbacks, so they read the new state; this object's components are
        // handled before its children.
        activeInHierarchy = now;
        if (now)
        {
            Lifecycle.ActivateComponents(this);
        }
        else
        {
            Lifecycle.DeactivateComponents(this);
        }
        var children = transform.children;
        // By index with the count read anew, since callbacks may add or remove children during the
        // walk.
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].gameObject.isDestroyed) children[i].gameObject.RefreshActiveInHierarchy();
        }
    }

    /// <summary>
    /// The new transform copies the old one's state and takes over its slot and the property before
    /// the old one hands over to it, so by then this object already answers with the new transform.
    /// </summary>
    internal void ReplaceTransform(RectTransform rect)
    {
        var old = transform;
        rect.CopyFrom(old);
        rect.Attach(this);
        components[0] = rect;
        transform = rect;
        old.HandOverTo(rect);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// The type needs a public parameterless constructor and must derive from Component, or
    /// creation or the cast throws. Asking for a transform type adds no second one: a RectTransform
    /// replaces a plain Transform, and a Transform request returns whichever is there.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (type == typeof(RectTransform))
        {
            if (transform is RectTransform existing) return existing;
            var rect = new RectTransform();
            ReplaceTransform(rect);
            return rect;
        }
        if (type == typeof(Transform)) return transform;
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"Cannot create a component of type {type}", nameof(type)));
        // Attached and listed before the lifecycle hears of it, so that code run from there can
        // reach the object and find the component on it.
        component.Attach(this);
        components.Add(component);
        Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// T may be an interface or a base class; the first match in list order wins. Destroyed
    /// components are tested for explicitly, because a type pattern does not use the overloaded
    /// null comparison.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].isDestroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.isDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Looks at this object first, then depth first through the children. Skipping an inactive
    /// object skips its subtree too, which loses nothing, as an object below an inactive one is not
    /// active in the hierarchy.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Fills one list shared by the whole walk, parents before children, in place of an array for
    /// each level.
    /// </summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (isDestroyed || (!includeInactive && !activeInHierarchy)) return;
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) list.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts at this object, not at its parent, and does not look at active flags.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>() where T : class
    {
        var list = new List<T>();
        for (var t = transform; t is not null; t = t.parent) list.AddRange(t.gameObject.GetComponents<T>());
        return list.ToArray();
    }

    /// <summary>Calls the operation <paramref name="methodName"/> on every behaviour of this object, if the object is active.</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        var received = Messages.Deliver(this, methodName, value);
        if (!received && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"SendMessage {methodName} has no receiver on '{name}'!");
    }

    /// <summary>
    /// Without this overload, options passed as the second argument would be boxed and delivered as
    /// the message's value.
    /// </summary>
    public void SendMessage(string methodName, SendMessageOptions options) => SendMessage(methodName, null, options);

    /// <summary>Calls the operation on this object and on each of its active ancestors.</summary>
    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        var received = false;
        // The |= operator evaluates its right side even when received is already true, so
        // ancestors further up still get the message; || would stop at the first receiver.
        for (var t = transform; t is not null; t = t.parent) received |= Messages.Deliver(t.gameObject, methodName, value);
        if (!received && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"SendMessageUpwards {methodName} has no receiver on '{name}'!");
    }

    /// <summary>Calls the operation on this object and on all of its active descendants.</summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        var received = Broadcast(this, methodName, value);
        if (!received && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"BroadcastMessage {methodName} has no receiver on '{name}'!");
    }

    private static bool Broadcast(GameObject go, string methodName, object? value)
    {
        // An inactive object cuts off its whole subtree.
        if (!go.activeInHierarchy) return false;
        var received = Messages.Deliver(go, methodName, value);
        var children = go.transform.children;
        for (var i = 0; i < children.Count; i++) received |= Broadcast(children[i].gameObject, methodName, value);
        return received;
    }

    /// <summary>The first active object with this name, or a path "a/b/c" from a root.</summary>
    public static GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // "a/b/c" splits into "a", compared with the root names, and "b/c", searched for below
            // that root. Several roots may be called "a": the search goes on to the next one when
            // the rest of the path is missing or inactive.
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var root in SceneManager.EnumerateRoots())
            {
                if (root.name != parts[0] || !root.activeInHierarchy) continue;
                var t = root.transform.Find(parts[1]);
                if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        return SceneManager.EnumerateObjects(false).FirstOrDefault(g => g.name == name);
    }

    public static GameObject? FindWithTag(string tag) => FindGameObjectWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => SceneManager.FindActiveWithTag(tag);

    /// <summary>
    /// Active objects only, collected into a new array that is empty when none has the tag.
    /// </summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        SceneManager.EnumerateObjects(false).Where(g => g.tag == tag).ToArray();
}
