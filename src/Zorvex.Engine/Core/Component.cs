/*
 * Ties a part to the game object that owns it and passes tag, lookup and message calls on to that
 * object. Attach records the owner, and has to run before anything that goes through gameObject,
 * which throws while there is none. Instantiation copies a component with CloneShallow, which
 * returns it without an owner, so the copy needs its own Attach.
 */
namespace Zorvex.Engine;

/// <summary>A part attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    protected Component() : base("") { }

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;

    /// <summary>
    /// Hides the inherited name with the owner's. Unlike tag it tolerates a missing owner: reads
    /// give an empty string and writes are ignored.
    /// </summary>
    public new string name
    {
        get => owner?.name ?? "";
        set { if (owner is not null) owner.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal virtual void Attach(GameObject go) => owner = go;

    public bool CompareTag(string t) => gameObject.tag == t;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponentsInParent<T>() where T : class => gameObject.GetComponentsInParent<T>();

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.SendMessage(methodName, value, options);

    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.SendMessageUpwards(methodName, value, options);

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.BroadcastMessage(methodName, value, options);

    /// <summary>Makes a field-by-field copy for <see cref="EngineObject.Instantiate{T}(T, Transform?, bool)"/>; engine state is reset by <see cref="ResetAfterClone"/>.</summary>
    internal Component CloneShallow()
    {
        // Copies fields without running a constructor, so reference fields still point at the
        // source's objects until they are replaced.
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.isDestroyed = false;
        // Runs after the owner is cleared, so overrides must not use gameObject. They replace what
        // the copy would otherwise share, as AudioSource does with its history and one-shot lists.
        copy.ResetAfterClone();
        return copy;
    }

    /// <summary>Clears per-instance engine state that a copy must not share (bodies, caches, lifecycle flags).</summary>
    internal virtual void ResetAfterClone() { }
}
