namespace Zorvex.Engine;

/// <summary>
/// A list of actions run together (a button's click, a field's edit). Listeners added or removed
/// while it runs take effect from the next run; a listener that throws is logged and the rest still run.
/// </summary>
public class UiEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = [];
    private bool changed;

    public int listenerCount => listeners.Count;

    public void AddListener(Action call)
    {
        listeners.Add(call);
        changed = true;
    }

    public void RemoveListener(Action call)
    {
        if (listeners.Remove(call)) changed = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        foreach (var call in snapshot)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                UiEventErrors.Log(e);
            }
        }
    }

    /// <summary>A new event with the same listeners (copies of objects get their own list).</summary>
    internal void CopyListenersTo(UiEvent other)
    {
        other.listeners.AddRange(listeners);
        other.changed = true;
    }
}

/// <summary>An event whose actions receive a value (the new text, the new state).</summary>
public class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = [];
    private bool changed;

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> call)
    {
        listeners.Add(call);
        changed = true;
    }

    public void RemoveListener(Action<T> call)
    {
        if (listeners.Remove(call)) changed = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        foreach (var call in snapshot)
        {
            try
            {
                call(value);
            }
            catch (Exception e)
            {
                UiEventErrors.Log(e);
            }
        }
    }

    internal void CopyListenersTo(UiEvent<T> other)
    {
        other.listeners.AddRange(listeners);
        other.changed = true;
    }
}

internal static class UiEventErrors
{
    internal static void Log(Exception e) => Debug.LogError($"{e.GetType().Name} in a UI event listener: {e.Message}\n{e.StackTrace}");
}
