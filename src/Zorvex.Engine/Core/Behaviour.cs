using System.Collections;

namespace Zorvex.Engine;

/// <summary>
/// A component with a script lifecycle: Awake and OnEnable when its object first becomes active,
/// Start before its first Update, FixedUpdate on each physics step, Update and LateUpdate every
/// frame, OnDisable when it or its object is switched off, OnDestroy when it is removed.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool enabledFlag = true;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    /// <summary>True between an OnEnable and the matching OnDisable.</summary>
    internal bool live;
    internal readonly BehaviourKinds kinds;

    protected Behaviour() => kinds = BehaviourKinds.Of(GetType());

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (isDestroyed) return;
            var owner = gameObject;
            if (!owner.activeInHierarchy || !awoken) return;
            if (value) Lifecycle.Enable(this);
            else Lifecycle.Disable(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && !isDestroyed && gameObject.activeInHierarchy;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    // Coroutines and timed calls.

    /// <summary>Starts a routine; its first part runs now. It stops when this object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine, null);

    /// <summary>Starts the routine returned by the operation <paramref name="methodName"/>.</summary>
    public Coroutine StartCoroutine(string methodName, object? value = null)
    {
        var routine = Messages.InvokeRoutine(this, methodName, value);
        if (routine is null)
        {
            Debug.LogError($"Coroutine '{methodName}' couldn't be started: no such routine on {GetType().Name}");
            return Coroutine.Finished;
        }
        return Coroutines.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? routine) => Coroutines.Stop(this, routine);
    public void StopCoroutine(IEnumerator? routine) => Coroutines.Stop(this, routine);
    public void StopCoroutine(string methodName) => Coroutines.Stop(this, methodName);
    public void StopAllCoroutines() => Coroutines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time, unless this behaviour is destroyed first.</summary>
    public void Invoke(Action action, float delay) => Invokes.Add(this, action, null, delay, -1f);

    /// <summary>Calls the operation <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Invokes.Add(this, () => Messages.InvokeMethod(this, methodName), methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Invokes.Add(this, () => Messages.InvokeMethod(this, methodName), methodName, delay, repeatRate);

    public void CancelInvoke() => Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => Invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Invokes.IsPending(this, methodName);
    public bool IsInvoking() => Invokes.IsPending(this, null);

    internal override void ResetAfterClone()
    {
        awoken = started = startQueued = live = false;
    }
}

/// <summary>Which per-frame operations a behaviour type overrides, so the loop only calls those.</summary>
internal readonly struct BehaviourKinds
{
    [KeptAcrossResets("what each behaviour type overrides never changes")]
    private static readonly Dictionary<Type, BehaviourKinds> cache = new();

    public readonly bool fixedUpdate, update, lateUpdate;

    private BehaviourKinds(Type t)
    {
        fixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate));
        update = Overrides(t, nameof(Behaviour.Update));
        lateUpdate = Overrides(t, nameof(Behaviour.LateUpdate));
    }

    public static BehaviourKinds Of(Type t)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(t, out var k)) cache[t] = k = new BehaviourKinds(t);
            return k;
        }
    }

    private static bool Overrides(Type t, string method) =>
        t.GetMethod(method, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
